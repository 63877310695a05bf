// What a 2-D ray hit first: the collider, the point, the surface normal and the distance
// along the ray. A miss has no collider and converts to false.
using System.Numerics;

namespace Peliaro.Engine;

public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
