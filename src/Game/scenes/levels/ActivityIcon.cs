// An alternative activity icon that a scene may carry instead of the level map's own: an image
// drawn as a hexagon filled with the activity's picture, with a drawn contour, a grey ratio and
// an alpha that also gate its touch, and a few free-tween animations of its own.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class ActivityIcon : Image
{
    public const float StencilRef = 1.0f;
    public const int CLICK_EVENT = 1, DOWN_EVENT = 2, UP_EVENT = 3;
    /// <summary>
    /// The cosine of 30 degrees: in a regular hexagon, the distance from centre to side divided by
    /// the distance from centre to corner.
    /// </summary>
    const float HexMedian = 0.8660254f;

    /// <summary>
    /// The contour's thickness at a radius of 192; it scales with the radius, so 20 here gives 10
    /// at radius 96.
    /// </summary>
    public float contourThickess = 20f;

    float m_grayscale = 1f;
    bool m_visible = true;
    int m_grayScaleId;
    ActivityItem? m_item;
    ActivityStatus m_status;
    Contour? m_contour;
    PointerDelegate? m_pointer;
    Vector3 m_initialPosition;

    /// <summary>
    /// Call this before SetItem, which needs the property id, the contour and the icon's own
    /// material. The material is copied so that this icon's grey ratio does not change other users
    /// of the shared one.
    /// </summary>
    public ActivityIcon Init()
    {
        m_pointer = gameObject.AddComponent<PointerDelegate>();
        m_pointer.enabled = m_status != ActivityStatus.DISABLE;
        m_contour = Contour.Create(this, Color.white);
        if (material is { } shared) material = new Material(shared);
        m_grayScaleId = Shader.PropertyToID(LevelController.Icon.GRAYSCALE_RATIO);
        // Size changes that came before the contour existed were ignored by updateContour, so the
        // outline gets its first points here.
        updateContour();
        return this;
    }

    public ActivityIcon SetItem(ActivityItem obj)
    {
        // The status comes first because the alpha setter below reads it to decide on touch.
        m_status = obj.status;
        // Pushed directly, since the grayscale setter would skip a value equal to the stored one
        // and leave the material and contour without it.
        material?.SetFloat(m_grayScaleId, m_grayscale);
        if (m_contour != null) m_contour.grayScale = m_grayscale;
        // Transparent and almost scaled away, the icon also takes no touch until show or a
        // highlight raises its alpha.
        alpha = 0f;
        transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        m_item = obj;
        sprite = obj.icon;
        return this;
    }

    public ActivityItem? item => m_item;
    public Contour? contour => m_contour;
    public Vector3 initialPosition => m_initialPosition;
    public bool visible => m_visible;

    public ActivityStatus status
    {
        get => m_status;
        // Only stores the value: greyness and touch keep their state until a later animation or
        // setter reads the new status.
        set => m_status = value;
    }

    public float radius
    {
        get
        {
            var r = rectTransform?.rect ?? default;
            // The shorter side decides, so the hexagon fits inside the rect: 200 x 180 gives 90.
            // Without a rect the result is 0, and nothing is drawn.
            return MathF.Min(r.width, r.height) * 0.5f;
        }
    }

    public float median => radius * HexMedian;

    public float grayscale
    {
        get => m_grayscale;
        set
        {
            if (FloatCompare.Approximately(value, m_grayscale)) return;
            m_grayscale = value;
            material?.SetFloat(m_grayScaleId, value);
            if (m_contour != null) m_contour.grayScale = value;
        }
    }

    public float alpha
    {
        get => color.a;
        set
        {
            var c = color;
            c.a = value;
            color = c;
            if (m_contour != null) m_contour.alpha = value;
            // Touch needs a nearly opaque icon, so one at alpha 0.5 ignores presses. This
            // overwrites whatever touchEnabled set earlier.
            if (m_pointer != null) m_pointer.enabled = value > 0.99f && m_status != ActivityStatus.DISABLE;
        }
    }

    public float autoAlpha
    {
        get => alpha;
        set
        {
            alpha = value;
            // Below this limit the image and the contour's object are switched off, not just drawn
            // transparent.
            m_visible = value > 0.0001f;
            enabled = m_visible;
            m_contour?.gameObject.SetActive(m_visible);
        }
    }

    public bool touchEnabled
    {
        get => m_pointer != null && m_pointer.enabled;
        set
        {
            // A disabled activity stays untouchable even when true is passed.
            if (m_pointer != null) m_pointer.enabled = value && m_status != ActivityStatus.DISABLE;
        }
    }

    protected override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        updateContour();
    }

    void updateContour()
    {
        float r = radius;
        if (m_contour == null || r <= 0f) return;
        m_contour.thickness = r / 192f * contourThickess;
        m_contour.points = Contour.GetEdges(r);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        float r = radius;
        if (r <= 0f) return;
        var edges = Contour.GetEdges(r);
        Color c = color;
        for (int i = 0; i < 6; i++)
        {
            // Maps the hexagon's bounding square to the whole texture: the top corner (0, r) gets
            // (0.5, 1) and the centre would get (0.5, 0.5).
            var p = edges[i].position;
            vh.AddVert(new Vector3(p, 0f), c, new Vector2((r + p.X) / (2f * r), (r + p.Y) / (2f * r)));
        }
        // A fan of four triangles around vertex 0 covers the six corners; the seventh edge point,
        // a repeat of the first, is not needed here.
        for (int k = 2; k < 6; k++) vh.AddTriangle(0, k - 1, k);
    }

    // ----- Animations (free tweens on its own object)

    public void beginHighlight(float d)
    {
        m_initialPosition = transform.position;
        Tween.To(gameObject, d, TweenCore.LocScale(this, 1.4f, 1.4f, 1f), TweenCore.Float(this, "alpha", 1f),
            TweenCore.Float(this, "grayscale", 0f), TweenCore.BackOut);
    }

    public void endHighlight(float d) =>
        Tween.To(gameObject, d, TweenCore.LocScale(this, 1f, 1f, 1f), TweenCore.Float(this, "grayscale", statusToGrayscale), TweenCore.SineIn);

    public void show(float delay, float dur)
    {
        m_initialPosition = transform.position;
        Tween.To(gameObject, dur, TweenCore.Delay(delay), TweenCore.LocScale(this, 1f, 1f, 1f), TweenCore.Float(this, "alpha", 1f),
            TweenCore.Float(this, "grayscale", statusToGrayscale), TweenCore.BackOut);
    }

    /// <summary>
    /// Run it as a coroutine: it swells to 1.5 while taking the new status's grey level, rests,
    /// then bounces back, about 2 s in all (0.75 + 0.5 + 0.75). Both waits also end when their
    /// tween dies.
    /// </summary>
    public IEnumerator onItemChanged(ActivityItem obj)
    {
        m_status = obj.status;
        var grow = Tween.To(gameObject, 0.75f, TweenCore.Float(this, "grayscale", statusToGrayscale), TweenCore.LocScale(this, 1.5f, 1.5f, 1f), TweenCore.BackOut);
        while (grow.IsAlive() && grow.progress < 1f) yield return null;
        yield return new WaitForSeconds(0.5f);
        var back = Tween.To(gameObject, 0.75f, TweenCore.LocScale(this, 1f, 1f, 1f), TweenCore.BounceOut);
        while (back.IsAlive() && back.progress < 1f) yield return null;
    }

    float statusToGrayscale => m_status == ActivityStatus.DISABLE ? 1f : 0f;
}
