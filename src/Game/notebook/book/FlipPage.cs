// One sheet of the notebook: a copy of the sheet template, turned about the spine in 3-D. Its
// front face (view 0) shows while it lies on the left half, its back face (view 1) on the right;
// each face holds one scrolling column. Writing `flip` (0 on the left, 1 on the right) lays the
// sheet out: rotation, paper colour, shadow, light, and the header and footer pushed out while
// it stands up. Invariant: at rest exactly two sheets live (CanExit); a turn adds a third under
// the turning one, and its end kills whichever of the two lies covered. Turning is in
// FlipPage.Turning.cs.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class FlipPage : Behaviour, IPointerDownHandler
{
    public const string SHEET = "sheet";

    /// <summary>Flips this close to 0 or 1 lie at rest.</summary>
    public const float RestEpsilon = 1e-5f;

    /// <summary>The sheet that finished the last turn (the left one after the opening).</summary>
    public static FlipPage? Main;

    /// <summary>Live sheets.</summary>
    public static int m_ActiveCount;

    public RectTransform? m_background;
    public RectTransform? m_foreground;
    public RectTransform?[] m_innerViews = new RectTransform?[2];
    public Image? m_pageShadow;
    public Image? m_lightReceiver;
    public CanvasGroup? m_rings;

    private FlipPage? m_prev;
    private FlipPage? m_next;
    private Image[] m_sheets = [];
    private Tween? m_flipTween;
    private int m_activeView = -1;
    private float m_flip;
    private int m_activeOffset;
    private readonly ScrollColumn?[] m_views = new ScrollColumn?[2];
    private Vector2 m_pos;
    private float m_radius;
    private bool m_dragging;
    private bool m_down;
    private float m_velocity;
    private NoteBookController.MouseUpHandler? m_onMouseUp;
    private TweenCore.EventDelegate? m_onTweenFlipComplete;

    public static bool CanExit => m_ActiveCount == 2;

    public float flip
    {
        get => m_flip;
        set => layout(value);
    }

    public RectTransform? activeView => m_activeView >= 0 ? m_innerViews[m_activeView] : null;
    public bool isFlipping => m_flip > 0f && m_flip < 1f;
    public FlipPage? next => m_next;
    public FlipPage? previous => m_prev;
    public ScrollColumn? front => m_views[0];
    public ScrollColumn? back => m_views[1];

    /// <summary>Prepares a new sheet lying at `flp` for page i.</summary>
    public FlipPage init(float flp, int i)
    {
        m_onMouseUp = onMouseUp;
        m_onTweenFlipComplete = onTweenFlipComplete;
        setLifted(false);
        for (int k = 0; k < 2; k++)
            if (m_innerViews[k] != null) m_views[k] = new ScrollColumn(m_innerViews[k]!, this);
        m_sheets = collectSheets();
        m_flip = 9f;
        flip = flp;
        var page = pageAt(i);
        if (page != null) setColor(ref flp < 0.5f ? ref page.leftColor : ref page.rightColor);
        m_activeOffset = 1;
        m_ActiveCount++;
        return this;
    }

    /// <summary>The opening: this sheet and a second one stand up at the spine and fall open onto page 0.</summary>
    public Tween init()
    {
        init(0.499f, 0);
        var nb = NoteBookController.Instance!;
        var second = nb.instantiate(0.501f, 0);
        m_next = second;
        second.m_prev = this;
        Main = this;
        if (m_rings != null) m_rings.alpha = 0f;
        if (second.m_rings != null) second.m_rings.alpha = 0f;
        nb.pages[0].setScrollColumns(m_views[0]!, second.m_views[1]!);
        return Tween.To(gameObject, 1.5f,
            TweenCore.Float(this, "flip", 0f), TweenCore.Float(second, "flip", 1f),
            TweenCore.Float(m_rings!, "alpha", 1f), TweenCore.Float(second.m_rings!, "alpha", 1f),
            TweenCore.BounceOut);
    }

    public void setColor(ref Color c)
    {
        foreach (var sheet in m_sheets) sheet.color = c;
    }

    /// <summary>Clears both columns and destroys the sheet; returns null for the caller's link.</summary>
    public FlipPage? kill()
    {
        m_views[0]?.clear();
        m_views[1]?.clear();
        Destroy(gameObject);
        return null;
    }

    protected override void OnDestroy()
    {
        if (m_activeOffset == 1) m_ActiveCount--;
        m_activeOffset = 0;
        if (m_down) unsubscribe();
        if (ReferenceEquals(Main, this)) Main = null;
    }

    private void layout(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        // An eased end value may miss 0 or 1 by a rounding error; a sheet that far down is at rest.
        if (v < RestEpsilon) v = 0f;
        else if (v > 1f - RestEpsilon) v = 1f;
        if (FloatCompare.Approximately(v, m_flip)) return;
        float previous = m_flip;
        bool wasLifted = previous > 0f && previous < 1f;
        int face = v >= 0.5f ? 1 : 0;
        if (face != m_activeView) showFace(face, v, wasLifted);
        bool lifted = v > 0f && v < 1f;
        if (lifted != wasLifted) setLifted(lifted);
        m_flip = v;

        var euler = new Vector3(0f, -180f * v, 0f);
        if (m_background != null) m_background.localEulerAngles = euler;
        if (m_foreground != null) m_foreground.localEulerAngles = euler;
        foreach (var view in m_innerViews)
            if (view != null) view.localEulerAngles = euler;

        float lift = (v - 0.5f) * -3f;
        if (m_pageShadow != null)
        {
            m_pageShadow.transform.localScale = new Vector3(lift, 1f, 1f);
            m_pageShadow.color = new Color(0f, 0f, 0f, MathF.Abs(lift) * 0.5f);
        }
        float light = 0.5f - MathF.Abs(v - 0.5f);
        if (m_lightReceiver != null)
        {
            m_lightReceiver.transform.localEulerAngles = euler;
            var c = m_lightReceiver.color;
            m_lightReceiver.color = new Color(c.r, c.g, c.b, light);
        }
        pushBands(light);
    }

    private void showFace(int face, float v, bool wasLifted)
    {
        m_activeView = face;
        m_innerViews[face]?.gameObject.SetActive(true);
        m_innerViews[1 - face]?.gameObject.SetActive(false);
        var column = m_views[face];
        if (column == null) return;
        var page = pageAt(column.m_pageIndex);
        if (page != null) setColor(ref v < 0.5f ? ref page.leftColor : ref page.rightColor);
        // The header goes over to the target page as the turning sheet passes the vertical.
        if (wasLifted) NoteBookController.Instance?.setActivePageIndex(column.m_pageIndex);
    }

    /// <summary>While a sheet stands up the header and footer move out by up to their full height.</summary>
    private static void pushBands(float light)
    {
        var nb = NoteBookController.Instance;
        if (nb == null) return;
        float half = nb.height * 0.5f;
        if (nb.header != null)
            nb.header.transform.localPosition = new Vector3(0f, half + 2f * light * nb.header.rectTransform!.rect.height, 0f);
        if (nb.footer != null)
            nb.footer.transform.localPosition = new Vector3(0f, -half - 2f * light * nb.footer.rectTransform!.rect.height, 0f);
    }

    private void setLifted(bool lifted)
    {
        m_pageShadow?.gameObject.SetActive(lifted);
        m_lightReceiver?.gameObject.SetActive(lifted);
    }

    private Image[] collectSheets()
    {
        var found = new List<Image>();
        collectSheets(m_background, found);
        collectSheets(m_foreground, found);
        return found.ToArray();
    }

    private static void collectSheets(Transform? layer, List<Image> found)
    {
        if (layer == null) return;
        for (int k = 0; k < layer.childCount; k++)
        {
            var child = layer.GetChild(k);
            if (child.name == SHEET && child.GetComponent<Image>() is Image image) found.Add(image);
        }
    }

    private static NoteBookController.Page? pageAt(int i)
    {
        var pages = NoteBookController.Instance?.pages;
        return pages != null && i >= 0 && i < pages.Length ? pages[i] : null;
    }
}
