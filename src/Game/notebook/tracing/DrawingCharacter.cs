// The letter-tracing widget: shows a letter drawing, marks where the current stroke starts,
// checks the polled finger against the guide strokes in order, draws the learner's trace and
// answers with the fail or success sound. Built by Create on a copy of the drawing; the caller
// calls start once, polls complete, and may call stop before destroying the widget's object.
// Call order of its parts: creation (.Create), tracing (.Tracing), animations (.Guide,
// .Demonstration), and the hub seam (.Hub).
using System.Numerics;
using System.Runtime.CompilerServices;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DrawingCharacter : Behaviour
{
    /// <summary>Flatness of the curve subdivision of guide strokes.</summary>
    public const float m_Threshold = 0.25f;
    /// <summary>Width of the learner's trace; dots are discs of half this radius.</summary>
    public const float drawingStrokeWidth = 60;
    public const float PencilDelay = 0.01f;
    public const float PencilStart = 0.5f;

    Image? m_startPointImage;
    Image? m_handImage;
    Image? m_arrowImage;
    Material? m_pencilMaterial;
    Material? m_material;
    RawImage? m_image;
    SVGDocument? m_document;
    VG[] m_vgs = [];
    MotionPath[] m_motionPathes = [];
    Graphics.Path? m_path;
    BoundRect m_bounds = BoundRect.Empty;
    BoundRect m_localBounds = BoundRect.Empty;
    Matrix4x4 m_matrix = Matrix4x4.Identity;
    VGRenderer? m_outline;
    VGRenderer? m_drawingSurface;
    VGRenderer? m_pointSurface;
    float m_length;
    // The visible letter's stroke width (0: unknown): the paint is kept within it.
    float m_letterWidth;
    // How far along the current stroke the trace is drawn (widget space).
    float m_traced;
    int m_colorMaskId;
    Color m_color = Color.black;
    Drawer? m_drawer;
    bool m_complete;
    Tween? m_startPointTween;
    PressButton? m_eraser;
    Tween? m_eraserTween;
    Canvas? m_canvas;
    Camera? w_camera;
    float m_averageDrawingDelay;
    float m_averageArrowDelay;
    float m_repeatVoiceDelay;
    Settings? m_settings;
    Coroutine? m_tuto;
    Coroutine? m_loopVoice;
    AudioSource? m_audio;
    Pencil? m_activePencils;
    Pencil? m_availablePencils;
    bool m_isReady;
    bool m_isDown;
    bool m_isDrawing;
    int m_currentMotionPath;
    Vector2 m_lastPos;

    CanvasGroup? m_group;
    GameObject? m_holder;
    Coroutine? m_arrow;
    bool m_soundsHeld;
    readonly SimpleButton.Callback m_eraseHandler;
    readonly TweenCore.EventDelegate m_onEraserHidden;
    // One boxed paint rewritten in place, so colour changes allocate nothing.
    readonly IPaint m_paintBox = new ColorPaint(0, 0, 0, 1);

    public DrawingCharacter()
    {
        m_eraseHandler = eraseHandler;
        m_onEraserHidden = _ => { if (m_eraser.IsAlive()) m_eraser!.gameObject.SetActive(false); };
    }

    /// <summary>True once the success sequence has ended.</summary>
    public bool complete => m_complete;

    /// <summary>The guide strokes in tracing order (tools and tests read them).</summary>
    public IReadOnlyList<MotionPath> motionPathes => m_motionPathes;

    public int currentMotionPath => m_currentMotionPath;

    // State for tests and tools.
    internal bool isReady => m_isReady;
    internal VGRenderer? traceSurface => m_drawingSurface;
    internal VGRenderer? dotSurface => m_pointSurface;
    internal VGRenderer? trail => m_outline;
    internal Image? startMarker => m_startPointImage;
    internal Image? hand => m_handImage;
    internal Drawer? drawer => m_drawer;
    internal Matrix4x4 textureMatrix => m_matrix;
    internal Pencil? activePencils => m_activePencils;
    internal Pencil? availablePencils => m_availablePencils;

    /// <summary>The drawing's opacity, also that of the widget's pictures.</summary>
    public float alpha
    {
        get => m_document!.alpha;
        set
        {
            if (FloatCompare.Approximately(value, m_document!.alpha)) return;
            m_document.alpha = value;
            if (m_group.IsAlive()) m_group!.alpha = value;
        }
    }

    /// <summary>Colour of the learner's trace and dots.</summary>
    public Color drawingColor
    {
        get => m_drawingSurface!.stroke is ColorPaint c ? c.toColor() : Color.clear;
        set
        {
            Unsafe.Unbox<ColorPaint>(m_paintBox).set(value);
            m_drawingSurface!.stroke = m_paintBox;
            m_pointSurface!.stroke = m_paintBox;
            m_pointSurface.fill = m_paintBox;
        }
    }

    IPaint colourPaint(Color c)
    {
        Unsafe.Unbox<ColorPaint>(m_paintBox).set(c);
        return m_paintBox;
    }

    protected override void OnDestroy()
    {
        if (m_audio.IsAlive())
        {
            m_audio!.Stop();
            m_audio.clip = null;
        }
        releaseEraser();
        // The holder made by Create goes with the widget: callers destroy only the widget.
        if (m_holder.IsAlive() && m_holder!.transform.childCount <= 1) Destroy(m_holder);
    }

    void releaseEraser()
    {
        if (m_eraser.IsAlive()) m_eraser!.onClick -= m_eraseHandler;
        m_eraser = null;
    }

    void play(AudioClip? clip)
    {
        if (clip == null || !m_audio.IsAlive()) return;
        m_audio!.clip = clip;
        m_audio.Play();
    }

    // Widget space to a renderer's own space, through world space.
    Vector2 toSurface(VGRenderer surface, Vector2 p)
    {
        Matrix4x4 m = transform.localToWorldMatrix * surface.transform.worldToLocalMatrix;
        return Vector2.Transform(p, m);
    }
}
