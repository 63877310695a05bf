// A rectangular mask: its subtree is drawn only inside this rectangle (a scissor on screen) and
// is hit by the pointer only there. Nested masks intersect.
namespace Peliaro.Engine;

public sealed class RectMask2D : UIBehaviour
{
    protected internal override void OnEnable() => CanvasUpdates.MarkChanged(this);

    protected internal override void OnDisable() => CanvasUpdates.MarkChanged(this);
}
