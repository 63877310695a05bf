// Joint style of a stroke at a corner between path edges.
namespace Peliaro.Graphics;

public enum LineJoint
{
    MITTER = 0,
    BEVEL = 1,
    ROUND = 2,
}
