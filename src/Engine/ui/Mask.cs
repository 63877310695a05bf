// A shape mask: the graphic on the same object writes the stencil buffer and its subtree is
// drawn only where that shape was drawn. `showMaskGraphic` false keeps the shape itself unseen.
// Raycasts into the subtree are limited to this object's rectangle.
namespace Peliaro.Engine;

public sealed class Mask : UIBehaviour
{
    [Serialized] private bool _showMaskGraphic = true;

    public bool showMaskGraphic
    {
        get => _showMaskGraphic;
        set { _showMaskGraphic = value; CanvasUpdates.MarkChanged(this); }
    }

    public Graphic? graphic => gameObject.GetComponent<Graphic>();

    protected internal override void OnEnable() => CanvasUpdates.MarkChanged(this);

    protected internal override void OnDisable() => CanvasUpdates.MarkChanged(this);
}
