// Kind of a path edge: a point reached by a straight segment (also every start point) or by a cubic.
namespace Peliaro.Graphics;

public enum EdgeFlag : byte
{
    LINE = 1,
    CURVE = 2,
}
