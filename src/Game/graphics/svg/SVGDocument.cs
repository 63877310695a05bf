// The root node of a drawing: its frame (the source's viewBox), the render type of all its
// renderers, and the layout of its child objects (directly under it, or under one holder
// child "root"). setSource reads SVG text into child objects.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class SVGDocument : SVGComponent
{
    [Serialized] VGRenderer.RenderType m_renderType = VGRenderer.RenderType.CANVAS;
    [Serialized] Rect m_frame;
    RectTransform? m_rectTransform;
    [Serialized] SVGComponent? m_root;

    public SVGComponent root => m_root.IsAlive() ? m_root! : this;

    public void setSource(string src) => new SVGParser(src, this);

    public void setAsRoot(bool p)
    {
        bool flat = !m_root.IsAlive() || m_root == this;
        if (p == flat) return;
        Transform t = transform;
        if (p)
        {
            Transform holder = t.GetChild(0);
            while (holder.childCount > 0) holder.GetChild(0).SetParent(t, false);
            // Out of the tree now, not at the end of the frame, so no child list keeps it.
            holder.SetParent(null, false);
            Destroy(holder.gameObject);
            m_root = null;
            return;
        }
        var go = new GameObject("root", typeof(RectTransform), typeof(SVGComponent));
        Transform h = go.transform;
        h.SetParent(t, false);
        // The holder takes the drawing's own rectangle, on its origin and anchored at its pivot
        // like the other children, so that gathering them under it moves nothing on screen.
        if (h is RectTransform holderRect && t is RectTransform docRect)
        {
            holderRect.anchorMin = holderRect.anchorMax = docRect.pivot;
            holderRect.pivot = docRect.pivot;
            holderRect.sizeDelta = docRect.sizeDelta;
        }
        h.localPosition = Vector3.Zero;
        // Every child but the new holder moves under it, in order.
        while (t.childCount > 1) t.GetChild(0).SetParent(h, false);
        m_root = go.GetComponent<SVGComponent>();
    }

    public Rect frame
    {
        get => m_frame;
        set
        {
            if (value == m_frame) return;
            m_frame = value;
            if (m_renderType == VGRenderer.RenderType.CANVAS) computeBounds();
        }
    }

    public void computeBounds()
    {
        RectTransform? rt = rectTransform;
        if (rt == null) return;
        var pivot = new Vector2(m_frame.width != 0 ? m_frame.x / m_frame.width : 0, m_frame.height != 0 ? m_frame.y / m_frame.height : 0);
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++) s_childPlaces.Add(t.GetChild(i).localPosition);
        rt.sizeDelta = new Vector2(m_frame.width, m_frame.height);
        rt.pivot = pivot;
        // The drawing's objects stay where they are: anchored at the pivot, a change of the
        // rectangle no longer moves them.
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform child)
            {
                child.anchorMin = child.anchorMax = pivot;
                child.localPosition = s_childPlaces[i];
            }
        }
        s_childPlaces.Clear();
    }

    static readonly List<Vector3> s_childPlaces = new();

    public void init(SVGRoot root)
    {
        m_rectTransform = transform as RectTransform;
        m_frame = root.frame;
        computeBounds();
    }

    // Null when the object was made without an interface rectangle (a world drawing).
    public RectTransform? rectTransform => m_rectTransform ??= transform as RectTransform;

    public VGRenderer.RenderType renderType
    {
        get => m_renderType;
        set
        {
            if (value == m_renderType) return;
            m_renderType = value;
            setRenderType(this, value);
            if (value == VGRenderer.RenderType.CANVAS) computeBounds();
            else m_rectTransform = null;
        }
    }

    static void setRenderType(SVGComponent node, VGRenderer.RenderType type)
    {
        node.rebuildChildListIfDirty();
        if (node.renderer.IsAlive()) node.renderer!.renderType = type;
        for (int i = 0; i < node.childNodeCount; i++) setRenderType(node.childNode(i), type);
    }
}
