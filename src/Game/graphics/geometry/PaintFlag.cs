// Which parts of a shape its content can show.
namespace Peliaro.Graphics;

[Flags]
public enum PaintFlag
{
    NONE = 0,
    FILL = 1,
    STROKE = 2,
    BOTH = 3,
}
