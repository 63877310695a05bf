// The physics side of one GameObject: one Aether body carrying the fixtures of the object's
// enabled colliders, typed by its enabled Rigidbody2D (static without one), and the pose it
// last took from or gave to the transform, so that a move by code is noticed.
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Peliaro.Engine;

internal sealed class PhysicsBody2D
{
    private static readonly List<Shape> ShapeBuffer = new(4);

    public PhysicsBody2D(GameObject owner, Body body)
    {
        Owner = owner;
        Body = body;
        body.Tag = this;
        body.SleepingAllowed = false;
    }

    public GameObject Owner { get; }
    public Body Body { get; }
    public Rigidbody2D? Rigidbody;
    public readonly List<Collider2D> Colliders = new(1);
    public Vector2 SyncedPosition = new(float.NaN);
    public float SyncedAngle = float.NaN;
    public Vector2? MoveTarget;

    public bool IsEmpty => Rigidbody == null && Colliders.Count == 0;

    public RigidbodyType2D Type => Rigidbody != null ? Rigidbody.bodyType : RigidbodyType2D.Static;

    public void ApplyType()
    {
        var wanted = Type switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        if (Body.BodyType != wanted) Body.BodyType = wanted;
    }

    /// <summary>Takes the transform's pose when code moved it, and refits or rebuilds shapes whose size or scale changed.</summary>
    public void PullFromTransform()
    {
        var t = Owner.transform;
        var p = t.position;
        var position = new Vector2(p.X, p.Y);
        float angle = AngleOf(t.rotation);
        if (position != SyncedPosition || angle != SyncedAngle)
        {
            Body.SetTransform(new AVec(position.X, position.Y), angle);
            SyncedPosition = position;
            SyncedAngle = angle;
        }
        var lossy = t.lossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        bool refitted = false;
        foreach (var c in Colliders)
        {
            if (!c.ShapeDirty && c.BuiltScale == scale) continue;
            // A change of scale alone reshapes the fixtures it has: no new fixture, no lost contact.
            if (!c.ShapeDirty && c.TryRescale(scale))
            {
                c.BuiltScale = scale;
                refitted = true;
            }
            else Rebuild(c, scale);
        }
        if (!refitted) return;
        Body.ResetMassData();
        // Setting the pose it has moves the fixtures' boxes in the broad phase to their new size.
        Body.SetTransform(Body.Position, Body.Rotation);
    }

    /// <summary>Writes a moving body's pose back to the transform after a step.</summary>
    public void PushToTransform()
    {
        var bp = Body.Position;
        var position = new Vector2(bp.X, bp.Y);
        float angle = Body.Rotation;
        if (position == SyncedPosition && angle == SyncedAngle) return;
        var t = Owner.transform;
        var old = t.position;
        t.position = new Vector3(position.X, position.Y, old.Z);
        if (MathF.Abs(angle - SyncedAngle) > 1e-6f || float.IsNaN(SyncedAngle))
            t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // Read back what the transform holds so that rounding through parents is not taken for a move.
        var now = t.position;
        SyncedPosition = new Vector2(now.X, now.Y);
        SyncedAngle = AngleOf(t.rotation);
        if (SyncedPosition != position || MathF.Abs(SyncedAngle - angle) > 1e-6f)
            Body.SetTransform(new AVec(SyncedPosition.X, SyncedPosition.Y), SyncedAngle);
    }

    public void RemoveFixtures(Collider2D collider)
    {
        foreach (var f in collider.Fixtures) Body.Remove(f);
        collider.Fixtures.Clear();
        collider.ShapeDirty = true;
    }

    private void Rebuild(Collider2D collider, Vector2 scale)
    {
        RemoveFixtures(collider);
        ShapeBuffer.Clear();
        collider.AddShapes(ShapeBuffer, scale);
        foreach (var shape in ShapeBuffer)
        {
            var fixture = Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.isTrigger;
            collider.Fixtures.Add(fixture);
        }
        ShapeBuffer.Clear();
        collider.KeepBase(scale);
        collider.ShapeDirty = false;
        collider.BuiltScale = scale;
    }

    /// <summary>The rotation about z of a (mostly planar) rotation, in radians.</summary>
    public static float AngleOf(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }
}
