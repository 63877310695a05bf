// How a texture is sampled outside 0..1: clamped to its edge texels, or repeated (tiling, for
// a background with a uvRect beyond 0..1).
namespace Peliaro.Engine;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
