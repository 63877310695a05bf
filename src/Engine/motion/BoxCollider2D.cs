// A rectangle of `size` (object units) centred on the offset.
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Peliaro.Engine;

/// <summary>
/// Describes a box by half extents, size times scale halved, around the scaled offset. The point
/// test, the rescaling and the shape building each compute them alike and refuse a half extent
/// below 1e-4; keep the three in step, or the point test will disagree with the built fixture.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    [Serialized] private System.Numerics.Vector2 _size = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// Answers from the transform alone, without a built shape. Size (2, 1) at scale (3, 1) reaches
    /// 3 and 0.5 from the centre.
    /// </summary>
    internal override bool TryOverlapFromTransform(System.Numerics.Vector2 worldPoint, out bool inside)
    {
        var local = InBodyFrame(worldPoint, out var scale);
        float hx = MathF.Abs(_size.X * scale.X) * 0.5f, hy = MathF.Abs(_size.Y * scale.Y) * 0.5f;
        var c = ScaledOffset(scale);
        // The edge counts, as the fixture's own test counts it; a shape too thin to build has none.
        inside = hx >= 1e-4f && hy >= 1e-4f && MathF.Abs(local.X - c.X) <= hx && MathF.Abs(local.Y - c.Y) <= hy;
        return true;
    }

    /// <summary>
    /// A box too thin to build returns false before any polygon is touched.
    /// </summary>
    internal override bool TryRescale(System.Numerics.Vector2 scale)
    {
        float hx = MathF.Abs(_size.X * scale.X) * 0.5f, hy = MathF.Abs(_size.Y * scale.Y) * 0.5f;
        return hx >= 1e-4f && hy >= 1e-4f && RescalePolygons(scale, 0f);
    }

    internal override void AddShapes(List<Shape> into, System.Numerics.Vector2 scale)
    {
        // Abs keeps the extents positive under a mirrored scale, so the corners below stay
        // counter-clockwise.
        float hx = MathF.Abs(_size.X * scale.X) * 0.5f, hy = MathF.Abs(_size.Y * scale.Y) * 0.5f;
        if (hx < 1e-4f || hy < 1e-4f) return;
        var c = ScaledOffset(scale);
        var corners = new Vertices(4)
        {
            new AVec(c.X - hx, c.Y - hy),
            new AVec(c.X + hx, c.Y - hy),
            new AVec(c.X + hx, c.Y + hy),
            new AVec(c.X - hx, c.Y + hy),
        };
        into.Add(new PolygonShape(corners, 1f));
    }
}
