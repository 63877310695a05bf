// The pointer service: the first (and only) touch, in y-up screen pixels.
using System.Numerics;

namespace Peliaro.Engine;

public interface IPointerBackend
{
    Vector2 Position { get; }
    bool Held { get; }
}
