// Fill rule; the values are the polygon tessellator's winding rules (NONE = positive winding).
namespace Peliaro.Graphics;

public enum FillRule
{
    EVEN_ODD = 0,
    NON_ZERO = 1,
    NONE = 2,
}
