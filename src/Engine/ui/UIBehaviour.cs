// The base of interface components: a behaviour that hears when its rectangle changes size.
namespace Peliaro.Engine;

public abstract class UIBehaviour : Behaviour
{
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The object's rectangle changed size (called on active objects only).</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }
}
