// One stored material value. Floats and colours live in Vector (a float in X); float arrays
// are the material's own copy, sized by the first set.
using System.Numerics;

namespace Peliaro.Engine;

internal enum MaterialPropertyKind
{
    Float,
    Vector,
    FloatArray,
    Texture,
}

internal struct MaterialProperty
{
    public MaterialPropertyKind Kind;
    public Vector4 Vector;
    public float[]? Array;
    public Texture? Texture;
}
