// Cached classification of a sub-path ring for the fill.
namespace Peliaro.Graphics;

public enum TessFlag
{
    UNSET = 0,
    CONVEX = 1,
    CONCAVE = 2,
    INTERSECTS = 3,
}
