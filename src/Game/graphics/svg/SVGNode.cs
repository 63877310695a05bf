// One element of the parse tree the reader builds. Names and values stay slices of the source
// text; a node of an unknown tag keeps its place in the tree but makes no object.
namespace Peliaro.Graphics;

public partial class SVGNode
{
    public enum Flag
    {
        NONE = 0,
        AUTOCLOSING = 1,
        IS_DATA = 2,
    }

    public Flag flag;
    public SVGNode? m_parent;
    public SVGRoot m_root;
    public int m_nodeName;
    public string m_id = "";
    public AttributeParser m_attributeParser = AttributeParser.Instance;
    public readonly Array<SVGNode> m_children = new(1, 0);

    // The root passes null and sets m_root itself.
    public SVGNode(SVGNode? parent, int nodeName)
    {
        m_parent = parent;
        m_root = parent?.m_root!;
        m_nodeName = nodeName;
        parent?.m_children.push(this);
    }

    // Called once the start tag and its attributes are read; true when the element takes no children.
    public virtual bool onTagParsingComplete() => (flag & Flag.AUTOCLOSING) != 0;

    // Unknown elements and everything inside them produce no objects.
    public virtual void attach(SVGComponent e) { }

    public void setAttribute(string input, int key, int klen, int val, int vlen)
    {
        if (m_attributeParser.tryGetItem(input.AsSpan(key, klen), out var item)) item(this, input, val, vlen);
    }
}
