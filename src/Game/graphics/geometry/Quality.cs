// Flattening quality; the high nibble scales the tolerance.
namespace Peliaro.Graphics;

public enum Quality
{
    BEST = 0x12,
    HIGH = 0x22,
    MEDIUM = 0x31,
    LOW = 0x40,
}
