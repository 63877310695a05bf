// A canvas graphic drawing a line of constant thickness through points reached by straight
// segments or cubic curves: curves flattened by midpoint subdivision, joints mitred on the
// inner side and bevelled on the outer, flat ends. The rectangle is kept fitted to the
// outline's bounds so that the points are the rectangle's local coordinates.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class UILineRenderer : Graphic
{
    public enum LineCap
    {
        NONE = 0,
        SQUARE = 1,
        ROUND = 2,
    }

    public enum LineJoint
    {
        MITTER = 0,
        BEVEL = 1,
        ROUND = 2,
    }

    const float CurvedSq = 1e-10f;
    const int MaxDepth = 11;

    [Serialized] Texture? m_Texture;
    [Serialized] float m_thickness = 1;
    [Serialized] CurveEdge[] m_points = [new(0, 0), new(100, 0)];
    [Serialized] Rect m_bounds;

    // Flattened points of the last mesh build, reused.
    readonly List<Point> m_flat = new();

    public CurveEdge[] points
    {
        get => m_points;
        set
        {
            m_points = value ?? [];
            computeBounds();
            SetAllDirty();
            SetMaterialDirty();
        }
    }

    public float thickness
    {
        get => m_thickness;
        set
        {
            if (!FloatCompare.Approximately(value, m_thickness) && m_bounds.width > 0 && m_bounds.height > 0)
            {
                float d = (value - m_thickness) / 2;
                setBounds(m_bounds.x - d, m_bounds.y - d, m_bounds.width + 2 * d, m_bounds.height + 2 * d);
                m_thickness = value;
                SetAllDirty();
                SetMaterialDirty();
            }
            m_thickness = value;
        }
    }

    public Texture? texture
    {
        get => m_Texture;
        set
        {
            if (value == m_Texture) return;
            m_Texture = value;
            SetAllDirty();
            SetMaterialDirty();
        }
    }

    public override Texture? mainTexture => m_Texture;

    public Rect bounds => m_bounds;

    public bool isClosed => m_points.Length >= 3
        && Vector2.DistanceSquared(m_points[0].position, m_points[^1].position) < CurvedSq;

    protected override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        SetAllDirty();
        SetMaterialDirty();
    }

    // The values are x, y, width and height.
    public void setBounds(float left, float bottom, float right, float top)
    {
        m_bounds = new Rect(left, bottom, right, top);
        if (rectTransform is not { } rt) return;
        // A flat line (no width or height) keeps its pivot component at 0 rather than an infinite one.
        rt.pivot = new Vector2(right > 0 ? -left / right : 0, top > 0 ? -bottom / top : 0);
        rt.sizeDelta = new Vector2(right, top);
    }

    void computeBounds()
    {
        if (m_points.Length == 0)
        {
            setBounds(0, 0, 0, 0);
            return;
        }
        int first = isClosed ? 1 : 0;
        Vector2 min = m_points[first].position, max = min;
        for (int k = first + 1; k < m_points.Length; k++)
        {
            CurveEdge e = m_points[k];
            Vector2 prev = m_points[k - 1].position;
            if (e.curved)
            {
                computeCurveAxialBounds(prev.X, e.control0.X, e.control1.X, e.position.X, out float x0, out float x1);
                computeCurveAxialBounds(prev.Y, e.control0.Y, e.control1.Y, e.position.Y, out float y0, out float y1);
                min = Vector2.Min(min, new Vector2(x0, y0));
                max = Vector2.Max(max, new Vector2(x1, y1));
            }
            else
            {
                min = Vector2.Min(min, e.position);
                max = Vector2.Max(max, e.position);
            }
        }
        float t = m_thickness / 2;
        setBounds(min.X - t, min.Y - t, max.X - min.X + 2 * t, max.Y - min.Y + 2 * t);
    }

    // Extremes of one axis of a cubic whose controls are relative (c0 to p0, c1 to p1).
    internal static void computeCurveAxialBounds(float p0, float c0, float c1, float p1, out float min, out float max)
        => Path.computeCurveAxialBounds(p0, p0 + c0, p1 + c1, p1, out min, out max);
}
