// How a curve goes from one key to the next.
namespace Peliaro.Engine;

public enum KeyMode
{
    /// <summary>Cubic Hermite through the keys' tangents (automatic when not given).</summary>
    Smooth,
    Linear,

    /// <summary>Holds the key's value until the next key (steps, on/off flags, swaps).</summary>
    Constant,
}
