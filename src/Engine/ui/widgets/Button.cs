// A push button: `onClick` runs its listeners when a press is released over it while it is
// interactable.
namespace Peliaro.Engine;

public class Button : Selectable, IPointerClickHandler
{
    [Serialized] private UIEvent _onClick = new();

    public UIEvent onClick
    {
        get => _onClick;
        set => _onClick = value ?? new UIEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        _onClick.Invoke();
    }
}
