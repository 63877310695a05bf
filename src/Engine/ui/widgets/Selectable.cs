// The base of widgets the learner operates: usable when `interactable` and every canvas group
// above allows interaction. Its target graphic is tinted while pressed or disabled.
namespace Peliaro.Engine;

public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    [Serialized] private bool _interactable = true;
    [Serialized] private Graphic? _targetGraphic;

    private bool _pressed;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; ApplyTint(); } }
    }

    /// <summary>The graphic tinted by state; also what the pointer must hit.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set { _targetGraphic = value; ApplyTint(); }
    }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected internal override void Awake() => _targetGraphic ??= gameObject.GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (_targetGraphic == null || !_targetGraphic.IsAlive() || !IsAttached) return;
        var tint = !IsInteractable() ? disabledColor : _pressed ? pressedColor : normalColor;
        _targetGraphic.SetTint(tint);
    }
}
