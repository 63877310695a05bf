// Base of every item of a tween's argument list: property items, option items and tweener
// nodes. Items that form a list (property items, nodes) link forwards through m_next.
namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public class IProperty
    {
        /// <summary>The next item of the list this item belongs to.</summary>
        public IProperty? m_next;

        public virtual bool isTweenable => false;

        /// <summary>Called by the tween's initialisation for each item of its argument list.</summary>
        public virtual void onAttach(TweenCore t) { }

        /// <summary>Appends the item to an outside first/last pair.</summary>
        public virtual void onAttach(ref IProperty? first, ref IProperty? last) { }

        /// <summary>Reads the start values (the rest of the list first).</summary>
        public virtual void initialize(bool backwards) { }

        /// <summary>Writes the values at `ratio` (the rest of the list first).</summary>
        public virtual void update(float ratio) { }

        protected internal static void append(IProperty item, ref IProperty? first, ref IProperty? last)
        {
            if (last != null) last.m_next = item;
            else first = item;
            last = item;
        }
    }
}
