// What a paint component tells when the visibility of its part changes (the renderer).
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class IPaintDelegate : Behaviour
{
    public virtual void onPaintChange(PaintFlag flag) { }
}
