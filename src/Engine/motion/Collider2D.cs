// Base of the 2-D colliders: a shape on the XY plane of its object, scaled by the object's
// world scale, moved by `offset` (object units), solid or a trigger. The object's Rigidbody2D,
// when enabled, decides how the shape moves; without one the collider is static (it still
// follows its transform when code moves it). Units are world units (see Physics2D).
// `OverlapPoint` also serves picking (pointer events on scene colliders).
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Peliaro.Engine;

public abstract class Collider2D : Behaviour
{
    private static int _nextId;

    [Serialized] private Vector2 _offset;
    [Serialized] private bool _isTrigger;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal readonly List<Fixture> Fixtures = new(1);
    internal PhysicsBody2D? Body;
    internal bool ShapeDirty = true;
    internal Vector2 BuiltScale;
    // The world scale the fixtures were built at and their polygons' corners then: a change of
    // scale alone refits the same fixtures from these instead of building new ones.
    private Vector2 _baseScale;
    private AVec[][] _baseCorners = Array.Empty<AVec[]>();
    private float _baseMinArea;

    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>A trigger reports overlaps (OnTrigger… messages) and pushes nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            foreach (var f in Fixtures) f.IsSensor = value;
        }
    }

    public Rigidbody2D? attachedRigidbody => gameObject.GetComponent<Rigidbody2D>();

    /// <summary>Whether the world point lies inside this enabled collider as it stands now.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!isActiveAndEnabled) return false;
        if (TryOverlapFromTransform(worldPoint, out bool inside)) return inside;
        PhysicsWorld2D.Instance.SyncCollider(this);
        var p = new AVec(worldPoint.X, worldPoint.Y);
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The point test of a simple shape, worked out from the transform as the collider's
    /// body takes it (its position, its turn about z, its world scale), so that picking a
    /// collider whose object is scaling (a pulsing piece) does not shape it anew each frame.
    /// False when the shape has no such test and the body's fixtures answer.</summary>
    internal virtual bool TryOverlapFromTransform(Vector2 worldPoint, out bool inside)
    {
        inside = false;
        return false;
    }

    /// <summary>The world point in the frame of the collider's body, and the world scale the shape takes.</summary>
    internal Vector2 InBodyFrame(Vector2 worldPoint, out Vector2 scale)
    {
        var t = transform;
        var lossy = t.lossyScale;
        scale = new Vector2(lossy.X, lossy.Y);
        var p = t.position;
        float angle = PhysicsBody2D.AngleOf(t.rotation);
        float dx = worldPoint.X - p.X, dy = worldPoint.Y - p.Y;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(dx * cos + dy * sin, -dx * sin + dy * cos);
    }

    /// <summary>The collider's shapes in its body's frame for this world scale (offset included).</summary>
    internal abstract void AddShapes(List<Shape> into, Vector2 scale);

    /// <summary>Refits the built fixtures to a new world scale in place; false when only a rebuild
    /// makes the right shapes (none built, a mirror, a shape now too small to build).</summary>
    internal virtual bool TryRescale(Vector2 scale) => false;

    /// <summary>Notes the fixtures just built at `scale` as the base of later refits.</summary>
    internal void KeepBase(Vector2 scale)
    {
        _baseScale = scale;
        if (_baseCorners.Length != Fixtures.Count) _baseCorners = new AVec[Fixtures.Count][];
        _baseMinArea = float.MaxValue;
        for (int i = 0; i < Fixtures.Count; i++)
        {
            if (Fixtures[i].Shape is not PolygonShape polygon) continue;
            var corners = polygon.Vertices;
            if (_baseCorners[i]?.Length != corners.Count) _baseCorners[i] = new AVec[corners.Count];
            corners.CopyTo(_baseCorners[i]);
            _baseMinArea = MathF.Min(_baseMinArea, polygon.MassData.Area);
        }
    }

    /// <summary>Scales every polygon fixture's corners from the base, as a rebuild at `scale` would
    /// place them; false (nothing changed) where the result would differ from a rebuild.</summary>
    private protected bool RescalePolygons(Vector2 scale, float minArea)
    {
        if (Fixtures.Count == 0 || Fixtures.Count != _baseCorners.Length) return false;
        // A mirrored axis turns the winding over, and a zero one flattens the shape.
        if (!(scale.X * _baseScale.X > 0f) || !(scale.Y * _baseScale.Y > 0f)) return false;
        float rx = scale.X / _baseScale.X, ry = scale.Y / _baseScale.Y;
        if (_baseMinArea * rx * ry < minArea) return false;
        for (int i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].Shape is not PolygonShape polygon || polygon.Vertices.Count != _baseCorners[i].Length) return false;
        for (int i = 0; i < Fixtures.Count; i++)
        {
            var polygon = (PolygonShape)Fixtures[i].Shape;
            var corners = polygon.Vertices;
            var normals = polygon.Normals;
            var from = _baseCorners[i];
            for (int j = 0; j < from.Length; j++) corners[j] = new AVec(from[j].X * rx, from[j].Y * ry);
            for (int j = 0; j < from.Length; j++)
            {
                var edge = corners[j + 1 < from.Length ? j + 1 : 0] - corners[j];
                var normal = new AVec(edge.Y, -edge.X);
                normal.Normalize();
                normals[j] = normal;
            }
            // Setting the density works the area, centroid and inertia out again.
            polygon.Density = polygon.Density;
        }
        return true;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Instance.Attach(this);

    protected internal override void OnDisable() => PhysicsWorld2D.Instance.Detach(this);

    protected void MarkShapeDirty() => ShapeDirty = true;

    internal AVec ScaledOffset(Vector2 scale) => new(_offset.X * scale.X, _offset.Y * scale.Y);
}
