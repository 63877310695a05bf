// A circle of `radius` (object units; the larger of the two world scales applies) at the offset.
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Peliaro.Engine;

/// <summary>
/// Works out a circle's radius and centre at a world scale for three uses that must agree: a direct
/// point test, an in-place refit of the built fixture, and a new shape.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    [Serialized] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override bool TryOverlapFromTransform(System.Numerics.Vector2 worldPoint, out bool inside)
    {
        var local = InBodyFrame(worldPoint, out var scale);
        // The larger absolute scale keeps the circle round: radius 0.5 at scale (2, -3) gives 1.5.
        float r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var c = ScaledOffset(scale);
        float dx = local.X - c.X, dy = local.Y - c.Y;
        inside = r >= 1e-4f && dx * dx + dy * dy <= r * r;
        // True means answered, even on a miss, so OverlapPoint skips the fixtures.
        return true;
    }

    internal override bool TryRescale(System.Numerics.Vector2 scale)
    {
        float r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // With no fixture built, growing back from a tiny size also needs a rebuild.
        if (r < 1e-4f || Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle) return false;
        circle.Radius = r;
        circle.Position = ScaledOffset(scale);
        return true;
    }

    internal override void AddShapes(List<Shape> into, System.Numerics.Vector2 scale)
    {
        float r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // Adds no shape here, which is why the point test misses below the same limit.
        if (r < 1e-4f) return;
        into.Add(new CircleShape(r, 1f) { Position = ScaledOffset(scale) });
    }
}
