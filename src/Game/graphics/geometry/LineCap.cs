// Cap style at the two ends of an open stroke.
namespace Peliaro.Graphics;

public enum LineCap
{
    NONE = 0,
    SQUARE = 1,
    ROUND = 2,
}
