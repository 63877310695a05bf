// A node of a drawing in the scene: its own opacity, its child nodes and dirty bits. A change
// marks the chain to the root; the root, in the late pass, walks only the marked branches,
// multiplies opacities and lets each renderer validate, so a drawing is rebuilt at most once
// per frame.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class SVGComponent : Behaviour, IVGComponent
{
    /// <summary>
    /// HIERARCHY_DIRTY: the child list must be read anew from the transform. CHILDREN_DIRTY: this
    /// node or one below it needs the late walk. A new node starts with both.
    /// </summary>
    [Flags]
    public enum DirtyInvalidation
    {
        NONE = 0,
        HIERARCHY_DIRTY = 1,
        CHILDREN_DIRTY = 2,
        ALL = 3,
    }

    [Serialized] int m_sibblingIndex = -1;
    VGRenderer? m_renderer;
    [Serialized] float m_alpha = 1;
    float m_galpha = 1;
    readonly Array<SVGComponent> m_children = new(1, 0);
    /// <summary>
    /// Set by the parent's validateHierarchy; null makes this node a root, which runs the walk
    /// itself.
    /// </summary>
    SVGComponent? m_parent;
    DirtyInvalidation m_invalidation = DirtyInvalidation.ALL;

    public float alpha
    {
        get => m_alpha;
        set
        {
            if (FloatCompare.Approximately(value, m_alpha)) return;
            m_alpha = value;
            invalidate();
        }
    }

    /// <summary>
    /// The climb starts even if this node was already marked, since a new node is marked before it
    /// has a parent. It stops at the first marked ancestor, relying on the marks above that one
    /// being set already.
    /// </summary>
    public virtual void invalidate()
    {
        m_invalidation |= DirtyInvalidation.CHILDREN_DIRTY;
        for (SVGComponent? p = m_parent; p != null; p = p.m_parent)
        {
            if ((p.m_invalidation & DirtyInvalidation.CHILDREN_DIRTY) != 0) return;
            p.m_invalidation |= DirtyInvalidation.CHILDREN_DIRTY;
        }
    }

    public VGRenderer? renderer => m_renderer;

    public int sibblingIndex
    {
        get => m_sibblingIndex;
        set
        {
            if (value == m_sibblingIndex) return;
            m_sibblingIndex = value;
            if (value >= 0) transform.SetSiblingIndex(value);
        }
    }

    public void onRendererChanged(VGRenderer? e)
    {
        m_renderer = e;
        if (e != null) e.vgComponent = this;
    }

    public void init(float a) => m_alpha = a;

    // State for tests and tools.
    public float globalAlpha => m_galpha;
    public DirtyInvalidation invalidation => m_invalidation;
    public SVGComponent? parentNode => m_parent;
    public int childNodeCount => m_children.length;
    public SVGComponent childNode(int i) => m_children.m_data[i];

    protected override void Awake()
    {
        if (m_sibblingIndex >= 0) transform.SetSiblingIndex(m_sibblingIndex);
        var r = GetComponent<VGRenderer>();
        if (r != null) onRendererChanged(r);
        validateHierarchy();
    }

    protected override void OnEnable() => invalidate();

    protected override void OnTransformChildrenChanged()
    {
        // Only a mark: the list is rebuilt later, once for however many changes came before.
        m_invalidation |= DirtyInvalidation.HIERARCHY_DIRTY;
        invalidate();
    }

    void validateHierarchy()
    {
        m_invalidation = (m_invalidation & ~DirtyInvalidation.HIERARCHY_DIRTY) | DirtyInvalidation.CHILDREN_DIRTY;
        // Nodes moved away become roots of their own.
        for (int i = 0; i < m_children.length; i++)
        {
            SVGComponent old = m_children.m_data[i];
            // A child that another node has claimed meanwhile keeps its new parent.
            if (old.m_parent == this) old.forgetParent();
            m_children.m_data[i] = null!;
        }
        m_children.clear();
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject.GetComponent<SVGComponent>();
            // Only direct children count, so a node below a plain object stays a root of its own.
            if (c == null || !c.IsAlive()) continue;
            c.m_parent = this;
            m_children.push(c);
        }
    }

    /// <summary>
    /// For callers that walk the list before the late pass, as SVGDocument does when it changes the
    /// render type.
    /// </summary>
    internal void rebuildChildListIfDirty()
    {
        if ((m_invalidation & DirtyInvalidation.HIERARCHY_DIRTY) != 0) validateHierarchy();
    }

    /// <summary>
    /// The mark makes a node that stays parentless walk itself with factor 1, shedding the old
    /// parent's opacity; one that is listed again is walked by its parent.
    /// </summary>
    void forgetParent()
    {
        m_parent = null;
        m_invalidation |= DirtyInvalidation.CHILDREN_DIRTY;
    }

    protected override void LateUpdate()
    {
        if (m_parent != null && !m_parent.IsAlive()) m_parent = null;
        if (m_parent == null && m_invalidation != DirtyInvalidation.NONE) propagate(1);
    }

    /// <summary>
    /// Opacities multiply on the way down: 0.5 at the root and 0.5 here give 0.25. A changed
    /// product marks the node, so the change reaches descendants that carry no mark. The hierarchy
    /// step comes before the loop because it renews the list and sets CHILDREN_DIRTY; an unchanged,
    /// unmarked node ends its branch.
    /// </summary>
    void propagate(float a)
    {
        float g = m_alpha * a;
        if (g != m_galpha)
        {
            m_galpha = g;
            m_invalidation |= DirtyInvalidation.CHILDREN_DIRTY;
        }
        if ((m_invalidation & DirtyInvalidation.HIERARCHY_DIRTY) != 0) validateHierarchy();
        if ((m_invalidation & DirtyInvalidation.CHILDREN_DIRTY) != 0)
        {
            for (int i = 0; i < m_children.length; i++)
            {
                SVGComponent c = m_children.m_data[i];
                if (c.IsAlive()) c.propagate(m_galpha);
            }
            if (m_renderer.IsAlive()) m_renderer!.onClearInvalidation(m_galpha);
        }
        m_invalidation = DirtyInvalidation.NONE;
    }

    public void drawPreview(ref Matrix4x4 mat)
    {
        if (m_renderer.IsAlive()) m_renderer!.drawPreview(ref mat, 15);
        Transform t = transform;
        int n = t.childCount;
        // Children by their wanted place, then those without a valid one in object order.
        for (int place = 0; place < n; place++)
            for (int i = 0; i < n; i++)
                if (childAt(t, i) is { } c && c.m_sibblingIndex == place) drawChild(c, ref mat);
        // With three children wanting places 2, -1 and 0, the loops above draw the third, then the
        // first, and this one the second. Equal places are drawn in object order.
        for (int i = 0; i < n; i++)
            if (childAt(t, i) is { } c && (c.m_sibblingIndex < 0 || c.m_sibblingIndex >= n)) drawChild(c, ref mat);
    }

    static SVGComponent? childAt(Transform t, int i) => t.GetChild(i).gameObject.GetComponent<SVGComponent>();

    static void drawChild(SVGComponent c, ref Matrix4x4 mat)
    {
        Transform ct = c.transform;
        // Row-vector order: scale applies first, then rotation, translation and the parent's
        // matrix.
        Matrix4x4 m = Matrix4x4.CreateScale(ct.localScale) * Matrix4x4.CreateFromQuaternion(ct.localRotation)
            * Matrix4x4.CreateTranslation(ct.localPosition) * mat;
        c.drawPreview(ref m);
    }
}
