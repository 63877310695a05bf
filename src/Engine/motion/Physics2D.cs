// Queries and settings of the 2-D physics. Units are world units (1 physics metre = 1 world
// unit), on the XY plane; angles in degrees at the API. Gravity defaults to 9.81 units/s² down.
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Peliaro.Engine;

public static class Physics2D
{
    public static NVec gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The first enabled collider that contains the world point, or null.</summary>
    public static Collider2D? OverlapPoint(NVec point)
    {
        var world = PhysicsWorld2D.Instance;
        world.SyncAll();
        var p = new AVec(point.X, point.Y);
        var box = new AABB(p - new AVec(1e-3f), p + new AVec(1e-3f));
        Collider2D? found = null;
        world.World.QueryAABB(f =>
        {
            if (f.Tag is Collider2D c && f.TestPoint(ref p))
            {
                found = c;
                return false;
            }
            return true;
        }, ref box);
        return found;
    }

    /// <summary>The nearest collider along the ray (triggers included) within `distance`.</summary>
    public static RaycastHit2D Raycast(NVec origin, NVec direction, float distance = float.PositiveInfinity)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f)) return default;
        var world = PhysicsWorld2D.Instance;
        world.SyncAll();
        float reach = float.IsFinite(distance) ? distance : 1e6f;
        var dir = NVec.Normalize(direction);
        var from = new AVec(origin.X, origin.Y);
        var to = new AVec(origin.X + dir.X * reach, origin.Y + dir.Y * reach);
        RaycastHit2D best = default;
        world.World.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D c) return -1f;
            best = new RaycastHit2D(c, new NVec(point.X, point.Y), new NVec(normal.X, normal.Y), fraction * reach, fraction);
            return fraction;
        }, from, to);
        return best;
    }
}
