// One pulse: the item's motion played forth and back once under the highlighter's controller.
// Destroyed when done; its item then stops referring to it.
namespace Peliaro.Core;

public partial class HilightItem
{
    public partial class Hilighter
    {
        public class Tweener : Peliaro.Toolkit.Tweener
        {
            internal HilightItem? m_item;

            public override bool isYoyo => true;

            protected override void OnDestroy()
            {
                if (m_item != null && m_item.m_activeTween == this) m_item.m_activeTween = null;
                m_item = null;
                base.OnDestroy();
            }
        }
    }
}
