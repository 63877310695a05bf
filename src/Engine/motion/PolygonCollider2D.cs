// A polygon through `points` (object units, either winding). A concave outline, or one with
// more corners than a convex piece may have, is split into convex pieces; a degenerate one
// (fewer than three distinct corners, no area) collides with nothing and is reported once.
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Peliaro.Engine;

public sealed class PolygonCollider2D : Collider2D
{
    [Serialized] private System.Numerics.Vector2[] _points = Array.Empty<System.Numerics.Vector2>();
    private bool _reported;

    public System.Numerics.Vector2[] points
    {
        get => (System.Numerics.Vector2[])_points.Clone();
        set
        {
            _points = value == null ? Array.Empty<System.Numerics.Vector2>() : (System.Numerics.Vector2[])value.Clone();
            _reported = false;
            MarkShapeDirty();
        }
    }

    // Scaling keeps a convex piece convex, so the pieces built once are refitted; a piece now
    // too small to build is not.
    internal override bool TryRescale(System.Numerics.Vector2 scale) => RescalePolygons(scale, 1e-6f);

    internal override void AddShapes(List<Shape> into, System.Numerics.Vector2 scale)
    {
        var outline = new Vertices(_points.Length);
        var c = ScaledOffset(scale);
        foreach (var p in _points) outline.Add(new AVec(c.X + p.X * scale.X, c.Y + p.Y * scale.Y));
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < 1e-6f)
        {
            Report("has no area");
            return;
        }
        outline.ForceCounterClockWise();
        if (outline.IsConvex() && outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            into.Add(new PolygonShape(outline, 1f));
            return;
        }
        if (!outline.IsSimple())
        {
            Report("crosses itself");
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false))
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= 1e-6f) into.Add(new PolygonShape(piece, 1f));
    }

    private void Report(string problem)
    {
        if (_reported) return;
        _reported = true;
        Log.Warning($"Polygon collider on '{name}' {problem}; it collides with nothing.");
    }
}
