// The paint kinds, and the no-paint value: a part painted with Paint.None is never drawn.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class Paint
{
    public enum Type
    {
        NONE = 0,
        COLOR = 1,
        LINEAR_GRADIENT = 2,
        RADIAL_GRADIENT = 3,
        TEXTURE = 4,
    }

    public struct _None_ : IPaint
    {
        public readonly Type type => Type.NONE;

        public readonly PaintComponent create(GameObject o, IPaintDelegate d, PaintFlag f)
        {
            var c = o.AddComponent<PaintComponent>().init(f, d);
            d.onPaintChange(f);
            return c;
        }
    }

    // Boxed once, so handing it around allocates nothing.
    public static readonly IPaint None = new _None_();
}
