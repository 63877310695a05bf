// A drawable element of the parse tree (a group, and the base of the root, svg and shapes):
// presentation values inherited from the parent element, and the raw paints resolved when
// the start tag is complete. attach makes one object per element under the given node.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class SVGElement : SVGNode
{
    // A slice of the source text.
    public struct CString
    {
        public string? src;
        public int start;
        public int len;

        public readonly int end => start + len;

        public void clear() => len = 0;

        public void set(string s, int b, int l)
        {
            src = s;
            start = b;
            len = l;
        }
    }

    public SVGElement? m_parentElement;
    public bool m_visible = true;
    public CString m_fillRef;
    public CString m_strokeRef;
    public float m_fillOpacity = 1;
    public float m_strokeOpacity = 1;
    public float m_opacity = 1;
    public IPaint m_fill = ColorPaint.Black;
    public IPaint m_stroke = Paint.None;
    public float m_strokeMitter = 1;
    public int m_strokeWidth = 1;
    public FillRule m_fillRule = FillRule.EVEN_ODD;
    public LineCap m_lineCap = LineCap.NONE;
    public LineJoint m_lineJoint = LineJoint.MITTER;

    public SVGElement(SVGNode? parent, int nodeName) : base(parent, nodeName)
    {
        m_parentElement = parent as SVGElement;
        if (m_parentElement is not { } p) return;
        m_attributeParser = ElementAttributeParser.Instance;
        m_fillOpacity = p.m_fillOpacity;
        m_strokeOpacity = p.m_strokeOpacity;
        m_strokeWidth = p.m_strokeWidth;
        m_strokeMitter = p.m_strokeMitter;
        m_fillRule = p.m_fillRule;
        m_lineCap = p.m_lineCap;
        m_lineJoint = p.m_lineJoint;
    }

    // The flip height: coordinates read now become H - y.
    protected float H => m_root.frame.height;

    public override bool onTagParsingComplete()
    {
        if (m_parentElement is { } p)
        {
            m_fill = resolve(m_fillRef, m_fillOpacity, p.m_fill);
            m_stroke = resolve(m_strokeRef, m_strokeOpacity, p.m_stroke);
        }
        return base.onTagParsingComplete();
    }

    static IPaint resolve(CString r, float opacity, IPaint inherited)
        => r.len > 0 && SVGParser.parsePaint(r.src!, r.start, r.end, opacity, out IPaint paint) ? paint : inherited;

    public virtual void onAttach(SVGComponent e) { }

    public override void attach(SVGComponent e)
    {
        var go = new GameObject(m_id, typeof(RectTransform));
        go.SetActive(m_visible);
        var node = go.AddComponent<SVGComponent>();
        node.init(m_opacity);
        go.transform.SetParent(e.transform, true);
        node.sibblingIndex = e.transform.childCount - 1;
        onAttach(node);
        attachChildren(node);
    }

    protected void attachChildren(SVGComponent e)
    {
        for (int i = 0; i < m_children.length; i++) m_children.m_data[i].attach(e);
    }
}
