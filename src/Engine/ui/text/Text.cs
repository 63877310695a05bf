// A text graphic: rich text laid out in its rectangle with the SIL Andika font by default.
// Layout is redone only when the text, its settings or its rectangle size changed; the read-out
// (preferred size, characters, lines, visible count) is available headless and on inactive objects.
// Character and line positions are in generator units (local units × pixelsPerUnit).
using System.Numerics;

namespace Peliaro.Engine;

public class Text : Graphic, ILayoutElement
{
    public enum FontStyle { Normal, Bold }

    [Serialized] private string _text = "";
    [Serialized] private Font? _font;
    [Serialized] private int _fontSize = 14;
    [Serialized] private FontStyle _fontStyle;
    [Serialized] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Serialized] private float _lineSpacing = 1f;
    [Serialized] private bool _supportRichText = true;
    [Serialized] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [Serialized] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;

    private readonly List<StyledChar> _chars = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private bool _parsed;
    private bool _laidOut;
    private Rect _laidRect;
    private float _laidPpu;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Changed();
        }
    }

    /// <summary>The font; null means Font.Default.</summary>
    public Font? font
    {
        get => _font ?? Font.Default;
        set { _font = value; Changed(); }
    }

    public int fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = Math.Max(0, value); Changed(); } }
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set { if (_fontStyle != value) { _fontStyle = value; Changed(); } }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Changed(); } }
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } }
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set { if (_supportRichText != value) { _supportRichText = value; Changed(); } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow != value) { _horizontalOverflow = value; Changed(); } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set { if (_verticalOverflow != value) { _verticalOverflow = value; Changed(); } }
    }

    public override Color color
    {
        get => base.color;
        set { if (base.color != value) { base.color = value; _parsed = false; _laidOut = false; } }
    }

    public override Texture? mainTexture => font?.atlas;

    /// <summary>Generator units per local unit: the canvas scale factor on screen-space canvases, else 1.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var c = canvas;
            return c != null && c.renderMode != RenderMode.WorldSpace ? c.scaleFactor : 1f;
        }
    }

    /// <summary>The width of the text on one line per paragraph, in local units.</summary>
    public float preferredWidth => Measure(HorizontalWrapMode.Overflow, default).X;

    /// <summary>The height of the text wrapped at the current rectangle width, in local units.</summary>
    public float preferredHeight => Measure(_horizontalOverflow, rectTransform?.rect ?? default).Y;

    /// <summary>Every displayed character (tags removed) in order, with its cell.</summary>
    public IReadOnlyList<UICharInfo> characters { get { EnsureLayout(); return _layout.Characters; } }

    /// <summary>Each displayed character's cell in local units, in order.</summary>
    public IReadOnlyList<Rect> characterRects { get { EnsureLayout(); return _layout.CharacterRects; } }

    public IReadOnlyList<UILineInfo> lines { get { EnsureLayout(); return _layout.Lines; } }

    public int characterCount { get { EnsureLayout(); return _layout.Characters.Count; } }

    public int characterCountVisible { get { EnsureLayout(); return _layout.VisibleCharacterCount; } }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var f = font;
        if (f == null) return;
        EnsureParsed();
        _laidRect = rectTransform?.rect ?? default;
        _laidPpu = pixelsPerUnit;
        _layout.Run(f, _chars, Settings(_laidPpu), _laidRect, vh);
        _laidOut = true;
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        _laidOut = false;
        base.OnRectTransformDimensionsChange();
    }

    private void EnsureLayout()
    {
        var f = font;
        if (f == null) return;
        var rect = rectTransform?.rect ?? default;
        float ppu = pixelsPerUnit;
        if (_laidOut && rect == _laidRect && ppu == _laidPpu) return;
        EnsureParsed();
        _laidRect = rect;
        _laidPpu = ppu;
        _layout.Run(f, _chars, Settings(ppu), rect, null);
        _laidOut = true;
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        RichText.Parse(_text, _supportRichText, color, _chars);
        if (_fontStyle == FontStyle.Bold)
            for (int i = 0; i < _chars.Count; i++) _chars[i] = _chars[i] with { Bold = true };
        _parsed = true;
    }

    private Vector2 Measure(HorizontalWrapMode wrap, Rect rect)
    {
        var f = font;
        if (f == null) return Vector2.Zero;
        EnsureParsed();
        var settings = Settings(1f);
        settings.horizontalOverflow = wrap;
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        _measure.Run(f, _chars, settings, rect, null);
        return _measure.Size;
    }

    private TextSettings Settings(float ppu) => new()
    {
        fontSize = _fontSize,
        lineSpacing = _lineSpacing,
        alignment = _alignment,
        horizontalOverflow = _horizontalOverflow,
        verticalOverflow = _verticalOverflow,
        pixelsPerUnit = ppu,
    };

    private void Changed()
    {
        _parsed = false;
        _laidOut = false;
        SetVerticesDirty();
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
