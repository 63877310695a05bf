// Queries and settings of the 2-D physics. Units are world units (1 physics metre = 1 world
// unit), on the XY plane. Gravity defaults to 9.81 units/s² down (and returns to it on reset).
using NVec = System.Numerics.Vector2;

namespace Peliaro.Engine;

public static class Physics2D
{
    public static readonly NVec DefaultGravity = new(0f, -9.81f);

    public static NVec gravity { get; set; } = DefaultGravity;

    /// <summary>The first enabled collider that contains the world point, or null.</summary>
    public static Collider2D? OverlapPoint(NVec point) => PhysicsWorld2D.Instance.OverlapPoint(point);

    /// <summary>The nearest collider along the ray (triggers included) within `distance`.</summary>
    public static RaycastHit2D Raycast(NVec origin, NVec direction, float distance = float.PositiveInfinity)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f)) return default;
        float reach = float.IsFinite(distance) ? distance : 1e6f;
        return PhysicsWorld2D.Instance.Raycast(origin, NVec.Normalize(direction), reach);
    }
}
