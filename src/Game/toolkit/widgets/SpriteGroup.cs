// Fades, tints and orders a tree of world sprites as one. Every object under a group gets a
// group; after each frame's updates the root numbers the sorting orders depth-first from its
// own (a group's sprite under its children, the first child's subtree on top) and writes each
// sprite's alpha as the product of the alphas on its way from the root.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Toolkit;

public class SpriteGroup : Behaviour
{
    private readonly List<SpriteGroup> m_children = new();
    private SpriteRenderer? m_renderer;
    private bool m_rendererFound;
    private SpriteGroup? m_parent;
    private bool m_invalidation = true;
    [Serialized] private float m_alpha = 1f;
    private float m_p_alpha = 1f;
    [Serialized] private Color m_color = Color.white;
    private int m_sortIndex;

    public float alpha
    {
        get => m_alpha;
        set
        {
            if (FloatCompare.Approximately(value, m_alpha)) return;
            m_alpha = value;
            m_p_alpha = value;
            invalidate();
        }
    }

    public Color color
    {
        get => m_color;
        set
        {
            m_color = value;
            if (m_renderer != null) m_renderer.color = new Color(value.r, value.g, value.b, value.a * m_alpha);
        }
    }

    protected override void OnEnable()
    {
        if (!m_rendererFound)
        {
            m_renderer = GetComponent<SpriteRenderer>();
            m_rendererFound = true;
        }
        if (m_invalidation) rebuildChildren();
        if (m_renderer != null)
        {
            var c = m_renderer.color;
            m_color = new Color(c.r, c.g, c.b, 1f);
        }
    }

    protected override void OnTransformChildrenChanged()
    {
        invalidate();
        rebuildChildren();
    }

    protected override void OnBeforeTransformParentChanged()
    {
        m_invalidation = true;
        m_parent = null;
    }

    protected override void Update()
    {
        if (m_alpha == m_p_alpha) return;
        m_p_alpha = m_alpha;
        invalidate();
    }

    protected override void LateUpdate()
    {
        if (m_parent != null) return;
        bool reordered = m_renderer != null && m_renderer.sortingOrder != m_sortIndex;
        if (reordered || m_alpha != m_p_alpha)
        {
            m_invalidation = true;
            m_p_alpha = m_alpha;
            if (m_renderer != null) m_sortIndex = m_renderer.sortingOrder;
        }
        if (m_invalidation) pass(m_sortIndex, 1f);
    }

    private void rebuildChildren()
    {
        m_invalidation = true;
        m_children.Clear();
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            var group = child.GetComponent<SpriteGroup>() ?? child.AddComponent<SpriteGroup>();
            m_children.Add(group);
            group.m_parent = this;
        }
    }

    /// <summary>Marks the way up to the root, stopping at a group already marked.</summary>
    private void invalidate()
    {
        m_invalidation = true;
        for (var g = m_parent; g != null && !g.m_invalidation; g = g.m_parent) g.m_invalidation = true;
    }

    /// <summary>Numbers and fades this subtree from `order`; returns the next free order.</summary>
    private int pass(int order, float inherited)
    {
        m_invalidation = false;
        float accumulated = m_alpha * inherited;
        if (m_renderer != null)
        {
            if (m_renderer.sortingOrder != order) m_renderer.sortingOrder = order;
            var c = new Color(m_color.r, m_color.g, m_color.b, accumulated);
            if (m_renderer.color != c) m_renderer.color = c;
            order++;
        }
        for (int i = 0; i < m_children.Count; i++) order = m_children[i].pass(order, accumulated);
        return order;
    }
}
