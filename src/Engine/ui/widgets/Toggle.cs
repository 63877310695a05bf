// An on/off switch: a click flips `isOn`, its mark graphic shows the state, and onValueChanged
// runs with the new value whenever it changes (also when code sets it).
namespace Peliaro.Engine;

public class Toggle : Selectable, IPointerClickHandler
{
    [Serialized] private bool _isOn;
    [Serialized] private UIEvent<bool> _onValueChanged = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UIEvent<bool>();
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        isOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowMark();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (graphic != null && graphic.IsAlive()) graphic.enabled = _isOn;
    }
}
