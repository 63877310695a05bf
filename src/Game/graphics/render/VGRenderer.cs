// Turns one path into an anti-aliased mesh of up to two parts (fill, stroke) coloured by
// paint components, and hands it to a world mesh or the interface canvas. Setters only mark
// work (bits cleared in m_tessFlag / m_paintFlag); validation rebuilds what they cleared.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class VGRenderer : IPaintDelegate
{
    public enum RenderType
    {
        DEFAULT = 0,
        CANVAS = 1,
    }

    Mesh? m_mesh;
    PaintFlag m_paintFlag;
    PaintFlag m_tessFlag;
    IVGDelegate? m_delegate;
    bool m_invalidation;
    static readonly List<Material> m_MaterialList = new(2);
    readonly PaintHandler[] m_paintHandlers = new PaintHandler[2];
    int m_paintHandlerCount;
    IVGComponent? m_vgComponent;
    public bool updatePivot = true;
    [Serialized] Path? m_path;
    [Serialized] PaintComponent? m_fill;
    [Serialized] PaintComponent? m_stroke;
    [Serialized] RenderType m_renderType = RenderType.DEFAULT;
    [Serialized] FillRule m_fillRule = FillRule.EVEN_ODD;
    [Serialized] Quality m_quality = Quality.BEST;
    [Serialized] float m_strokeWidth = 1;
    [Serialized] LineCap m_strokeCap = LineCap.NONE;
    [Serialized] LineJoint m_strokeJoint = LineJoint.MITTER;
    [Serialized] float m_strokeMitterLimit = 3;
    public bool drawEnabled = true;

    public void init(SVGShape shape)
    {
        renderType = RenderType.CANVAS;
        m_path = shape.path;
        m_strokeWidth = shape.m_strokeWidth;
        m_strokeJoint = LineJoint.BEVEL;
        m_strokeMitterLimit = shape.m_strokeMitter;
        m_strokeCap = LineCap.NONE;
        m_fillRule = shape.m_fillRule;
        if (m_fill == null) m_fill = shape.m_fill.create(gameObject, this, PaintFlag.FILL);
        else fill = shape.m_fill;
        if (m_stroke == null) m_stroke = shape.m_stroke.create(gameObject, this, PaintFlag.STROKE);
        else stroke = shape.m_stroke;
        invalidate();
    }

    // The SVG node told after every change.
    internal IVGComponent? vgComponent
    {
        get => m_vgComponent;
        set => m_vgComponent = value;
    }

    protected override void OnEnable()
    {
        m_fill ??= ColorPaint.Black.create(gameObject, this, PaintFlag.FILL);
        m_stroke ??= Paint.None.create(gameObject, this, PaintFlag.STROKE);
        m_paintHandlerCount = 0;
        m_invalidation = true;
    }

    protected override void OnDisable() => clearResources();

    public void clearResources()
    {
        if (m_mesh != null)
        {
            m_delegate?.onMeshDestroy();
            Destroy(m_mesh);
            m_mesh = null;
        }
        m_paintFlag = PaintFlag.NONE;
        m_tessFlag = PaintFlag.NONE;
    }

    public IPaint fill
    {
        get => m_fill!.paint;
        set => m_fill = swap(m_fill, value, PaintFlag.FILL);
    }

    public IPaint stroke
    {
        get => m_stroke!.paint;
        set => m_stroke = swap(m_stroke, value, PaintFlag.STROKE);
    }

    // A renderer added under an inactive parent has no paints until it is enabled: a paint set
    // before then is created as the first one.
    PaintComponent swap(PaintComponent? current, IPaint value, PaintFlag part)
    {
        if (current == null) return value.create(gameObject, this, part);
        if (value.type == current.type)
        {
            current.paint = value;
            return current;
        }
        // The old component gives its slot back as it goes.
        current.enabled = false;
        Destroy(current);
        return value.create(gameObject, this, part);
    }

    /// <summary>The stroke's colour (clear when the stroke is not a colour). Setting it changes a
    /// colour stroke in place and allocates nothing, for outlines that pulse every frame (a
    /// `ColorPaint` handed to `stroke` is boxed on the way); a stroke of another kind becomes a
    /// colour stroke.</summary>
    public Color strokeColor
    {
        get => m_stroke is ColorPaintComponent c ? c.color : Color.clear;
        set
        {
            if (m_stroke is ColorPaintComponent c) c.color = value;
            else stroke = new ColorPaint(value);
        }
    }

    public PaintComponent? fillComponent => m_fill;
    public PaintComponent? strokeComponent => m_stroke;

    public float strokeWidth
    {
        get => m_strokeWidth;
        set
        {
            if (FloatCompare.Approximately(value, m_strokeWidth)) return;
            m_strokeWidth = value;
            m_tessFlag &= ~PaintFlag.STROKE;
            markDue();
        }
    }

    public LineCap strokeCap
    {
        get => m_strokeCap;
        set
        {
            if (value == m_strokeCap) return;
            m_strokeCap = value;
            strokeChanged();
        }
    }

    public LineJoint strokeJoint
    {
        get => m_strokeJoint;
        set
        {
            if (value == m_strokeJoint) return;
            m_strokeJoint = value;
            strokeChanged();
        }
    }

    public float strokeMitterLimit
    {
        get => m_strokeMitterLimit;
        set
        {
            if (value == m_strokeMitterLimit) return;
            m_strokeMitterLimit = value;
            strokeChanged();
        }
    }

    void strokeChanged()
    {
        if ((m_tessFlag & PaintFlag.STROKE) == 0) return;
        m_tessFlag &= ~PaintFlag.STROKE;
        markDue();
    }

    public FillRule fillRule
    {
        get => m_fillRule;
        set
        {
            if (value == m_fillRule) return;
            m_fillRule = value;
            if ((m_tessFlag & PaintFlag.FILL) == 0) return;
            m_tessFlag = PaintFlag.NONE;
            markDue();
        }
    }

    public Quality quality
    {
        get => m_quality;
        set
        {
            if (value == m_quality) return;
            m_quality = value;
            m_tessFlag = PaintFlag.NONE;
            markDue();
        }
    }

    public Path path => m_path ??= new Path();

    public void invalidate()
    {
        m_tessFlag = PaintFlag.NONE;
        markDue();
    }

    public override void onPaintChange(PaintFlag flag)
    {
        m_paintFlag &= ~flag;
        markDue();
    }

    void markDue()
    {
        m_invalidation = true;
        m_vgComponent?.invalidate();
    }

    public void onClearInvalidation(float a)
    {
        if (m_stroke != null) m_stroke.alpha = a;
        if (m_fill != null) m_fill.alpha = a;
        if (m_invalidation) validate();
    }

    public Mesh? mesh
    {
        get
        {
            if (m_invalidation) validate();
            return m_mesh;
        }
    }

    // What the mesh holds now (tests and tools).
    public PaintFlag tessFlag => m_tessFlag;
    public PaintFlag paintFlag => m_paintFlag;
    public bool invalidationDue => m_invalidation;
    internal PaintHandler part(int i) => m_paintHandlers[i];
}
