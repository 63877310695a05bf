// A single-line text field fed only by the game's own on-screen keyboard: code sets `text`
// (never an OS keyboard, whatever `keyboardType` says). A click focuses it and runs onSelect;
// while focused a caret blinks after the last character.
using System.Numerics;

namespace Peliaro.Engine;

public class InputField : Selectable, IPointerClickHandler
{
    // Caret blink half-period in real seconds, and its width in local units.
    private const float BlinkSeconds = 0.5f;
    private const float CaretWidth = 3f;

    [Serialized] private string _text = "";
    [Serialized] private UIEvent<string> _onValueChanged = new();
    [Serialized] private UIEvent _onSelect = new();

    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    /// <summary>Accepted and ignored: there is no system keyboard (-1 is what the game sets).</summary>
    public int keyboardType;
    public bool shouldHideMobileInput = true;

    private Image? _caret;
    private Color _caretColor;
    private float _blinkStart;
    private bool _caretDirty = true;

    public bool isFocused { get; private set; }

    public UIEvent<string> onValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<string>(); }

    public UIEvent onSelect { get => _onSelect; set => _onSelect = value ?? new UIEvent(); }

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            if (_text == value) return;
            _text = value;
            ShowText();
            _onValueChanged.Invoke(value);
        }
    }

    public void ActivateInputField()
    {
        isFocused = true;
        _blinkStart = Time.realtimeSinceStartup;
        _caretDirty = true;
    }

    public void DeactivateInputField()
    {
        isFocused = false;
        _caretDirty = true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        isFocused = false;
        if (_caret != null && _caret.IsAlive()) _caret.enabled = false;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        ActivateInputField();
        _onSelect.Invoke();
    }

    protected internal override void LateUpdate()
    {
        if (textComponent == null || !textComponent.IsAlive()) return;
        bool visible = isFocused && ((int)((Time.realtimeSinceStartup - _blinkStart) / BlinkSeconds) & 1) == 0;
        var caret = Caret();
        // While focused the caret blinks by its colour, fully transparent in the off half: a new
        // colour is written over the old in place, where switching it would rebuild its canvas's batch.
        if (caret.enabled != isFocused) caret.enabled = isFocused;
        var colour = visible ? _caretColor : _caretColor with { a = 0f };
        if (caret.color != colour) caret.color = colour;
        if (!visible || !_caretDirty) return;
        _caretDirty = false;
        PlaceCaret(caret);
    }

    private void ShowText()
    {
        if (textComponent != null && textComponent.IsAlive()) textComponent.text = _text;
        if (placeholder != null && placeholder.IsAlive()) placeholder.enabled = _text.Length == 0;
        _caretDirty = true;
        _blinkStart = Time.realtimeSinceStartup;
    }

    private Image Caret()
    {
        if (_caret != null && _caret.IsAlive()) return _caret;
        var go = new GameObject("Caret", typeof(RectTransform));
        go.transform.SetParent(textComponent!.transform, false);
        _caret = go.AddComponent<Image>();
        _caret.raycastTarget = false;
        _caret.color = _caretColor = textComponent.color;
        _caret.enabled = false;
        return _caret;
    }

    private void PlaceCaret(Image caret)
    {
        var t = textComponent!;
        var rt = (RectTransform)caret.transform;
        var rects = t.characterRects;
        var textRect = t.rectTransform?.rect ?? default;
        float lineHeight = t.font?.LineHeight(t.fontSize) * t.lineSpacing ?? t.fontSize;
        var cell = rects.Count > 0 ? rects[^1] : new Rect(textRect.xMin, textRect.yMax - lineHeight, 0f, lineHeight);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(CaretWidth, cell.height);
        rt.localPosition = new Vector3(cell.xMax + CaretWidth * 0.5f, cell.y + cell.height * 0.5f, 0f);
    }
}
