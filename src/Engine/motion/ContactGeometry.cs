// Where a pair touches in world space: up to two points and the normal from collider A to B.
using System.Numerics;

namespace Peliaro.Engine;

internal struct ContactGeometry
{
    public int Count;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
}
