// The attribute table of one element kind: name to the function applying a value slice.
// Each table is built once and shared; a derived table starts from its base's entries.
namespace Peliaro.Graphics;

public partial class SVGNode
{
    public class AttributeParser
    {
        public delegate void Item(SVGNode e, string input, int start, int len);

        public static readonly AttributeParser Instance = new AttributeParser(null)
            .add("id", static (e, s, b, l) => e.m_id = s.Substring(b, l));

        protected readonly Dictionary<string, Item> m_items;
        readonly Dictionary<string, Item>.AlternateLookup<ReadOnlySpan<char>> m_lookup;

        public AttributeParser(AttributeParser? parent)
        {
            m_items = parent == null ? new(StringComparer.Ordinal) : new(parent.m_items, StringComparer.Ordinal);
            m_lookup = m_items.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public AttributeParser add(string name, Item item)
        {
            m_items[name] = item;
            return this;
        }

        public bool tryGetItem(ReadOnlySpan<char> name, out Item item) => m_lookup.TryGetValue(name, out item!);
    }
}
