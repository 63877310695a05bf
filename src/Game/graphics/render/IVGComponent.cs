// The node that owns a vector renderer: told after every change so that its drawing is
// revisited in the next late pass.
namespace Peliaro.Graphics;

public interface IVGComponent
{
    void invalidate();
}
