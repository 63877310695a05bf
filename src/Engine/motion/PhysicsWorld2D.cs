// The 2-D physics world (Aether.Physics2D). Each frame (step 6) it takes poses moved by code,
// then the motion system runs its fixed steps of Time.fixedDeltaTime; after every step it
// writes moving bodies back to their transforms and diffs the touching pairs into enter, stay
// and exit messages. Aether finds contacts that involve a dynamic body; pairs of a kinematic
// body with a static or kinematic one (a ball moved by its position) are tested here, with
// the same contact points and normals. Units are world units; gravity is Physics2D.gravity.
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using NVec = System.Numerics.Vector2;

namespace Peliaro.Engine;

internal sealed class PhysicsWorld2D
{
    public static readonly PhysicsWorld2D Instance = new();

    private AWorld _world = new(AVec.Zero);
    private readonly Dictionary<GameObject, PhysicsBody2D> _byObject = new();
    private readonly List<PhysicsBody2D> _bodies = new(64);
    private readonly Dictionary<(int, int), ContactPair2D> _pairsByKey = new();
    private readonly List<ContactPair2D> _pairs = new(64);
    private readonly List<(ContactPair2D Pair, ContactPair2D.Phase Phase)> _messages = new(64);
    // Ended pairs wait here until their last messages are sent, then go back to the pool.
    private readonly List<ContactPair2D> _ended = new(16);
    private readonly Stack<ContactPair2D> _pairPool = new(16);
    private readonly List<Fixture> _candidates = new(16);
    private readonly QueryReportFixtureDelegate _collect;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private int _stepStamp;
    private AVec _queryPoint;
    private Collider2D? _queryFound;
    private RaycastHit2D _rayHit;
    private float _rayReach;

    private PhysicsWorld2D()
    {
        // Made once so that queries and steps allocate no delegates.
        _collect = f =>
        {
            _candidates.Add(f);
            return true;
        };
        _pointQuery = f =>
        {
            if (f.Tag is not Collider2D c || !f.TestPoint(ref _queryPoint)) return true;
            _queryFound = c;
            return false;
        };
        _rayQuery = (fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D c) return -1f;
            _rayHit = new RaycastHit2D(c, new NVec(point.X, point.Y), new NVec(normal.X, normal.Y), fraction * _rayReach, fraction);
            return fraction;
        };
    }

    internal AWorld World => _world;

    public void Attach(Collider2D collider)
    {
        var body = BodyFor(collider.gameObject);
        if (!body.Colliders.Contains(collider)) body.Colliders.Add(collider);
        collider.Body = body;
        collider.ShapeDirty = true;
    }

    public void Detach(Collider2D collider)
    {
        var body = collider.Body;
        if (body == null) return;
        body.RemoveFixtures(collider);
        body.Colliders.Remove(collider);
        collider.Body = null;
        if (body.IsEmpty) Remove(body);
    }

    public void Attach(Rigidbody2D rigidbody)
    {
        var body = BodyFor(rigidbody.gameObject);
        body.Rigidbody = rigidbody;
        rigidbody.Body = body;
        body.ApplyType();
        var v = rigidbody.PendingVelocity;
        body.Body.LinearVelocity = new AVec(v.X, v.Y);
    }

    public void Detach(Rigidbody2D rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null) return;
        rigidbody.Body = null;
        if (body.Rigidbody == rigidbody) body.Rigidbody = null;
        body.ApplyType();
        body.Body.LinearVelocity = AVec.Zero;
        if (body.IsEmpty) Remove(body);
    }

    /// <summary>Brings one collider's body up to date with its transform (picking between steps).</summary>
    public void SyncCollider(Collider2D collider)
    {
        if (collider.Body != null && collider.Body.Owner.IsAlive()) collider.Body.PullFromTransform();
    }

    public void SyncAll()
    {
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (!body.Owner.IsAlive()) Remove(body);
            else body.PullFromTransform();
        }
    }

    public Collider2D? OverlapPoint(NVec point)
    {
        SyncAll();
        _queryPoint = new AVec(point.X, point.Y);
        _queryFound = null;
        var box = new AABB(_queryPoint - new AVec(1e-3f), _queryPoint + new AVec(1e-3f));
        _world.QueryAABB(_pointQuery, ref box);
        var found = _queryFound;
        _queryFound = null;
        return found;
    }

    /// <summary>
    /// The collider met first along a 3-D ray, each body's shapes tested on the plane z of its
    /// object (picking through a perspective view, where colliders at other depths shift).
    /// </summary>
    public Collider2D? NearestAlong(Ray ray, out System.Numerics.Vector3 point)
    {
        // Each collider's own test brings what it needs up to date: a pick shapes nothing anew.
        Collider2D? nearest = null;
        float best = float.PositiveInfinity;
        point = default;
        float along = ray.direction.Z;
        if (MathF.Abs(along) < 1e-9f) return null;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.Owner.IsAlive()) continue;
            float t = (body.Owner.transform.position.Z - ray.origin.Z) / along;
            if (!(t >= 0f) || t >= best) continue;
            var at = ray.GetPoint(t);
            var colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                if (!colliders[c].OverlapPoint(new NVec(at.X, at.Y))) continue;
                nearest = colliders[c];
                best = t;
                point = at;
                break;
            }
        }
        return nearest;
    }

    public RaycastHit2D Raycast(NVec origin, NVec direction, float reach)
    {
        SyncAll();
        _rayReach = reach;
        _rayHit = default;
        var to = origin + direction * reach;
        _world.RayCast(_rayQuery, new AVec(origin.X, origin.Y), new AVec(to.X, to.Y));
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    /// <summary>Frame step 6, before the fixed steps: takes the poses that code moved. Without a
    /// moving body nothing can touch (two static colliders never meet), so nothing is taken:
    /// queries bring the bodies up to date themselves, and a collider whose object is scaled
    /// (a pulsing card) is not shaped anew each frame.</summary>
    public void TakePoses()
    {
        if (AnyMoving()) SyncAll();
    }

    private bool AnyMoving()
    {
        foreach (var body in _bodies)
            if (body.Rigidbody != null) return true;
        return false;
    }

    public void Reset()
    {
        _world = new AWorld(AVec.Zero);
        _byObject.Clear();
        _bodies.Clear();
        _pairsByKey.Clear();
        _pairs.Clear();
        _messages.Clear();
        _ended.Clear();
        _pairPool.Clear();
        Physics2D.gravity = Physics2D.DefaultGravity;
    }

    /// <summary>One fixed step of `h` seconds.</summary>
    public void FixedStep(float h)
    {
        if (_bodies.Count == 0) return;
        var gravity = Physics2D.gravity;
        foreach (var b in _bodies)
        {
            var rb = b.Rigidbody;
            if (rb == null) continue;
            if (b.MoveTarget is { } target)
            {
                var p = b.Body.Position;
                b.Body.LinearVelocity = new AVec((target.X - p.X) / h, (target.Y - p.Y) / h);
            }
            else if (rb.bodyType == RigidbodyType2D.Dynamic && rb.gravityScale != 0f)
            {
                b.Body.LinearVelocity += new AVec(gravity.X, gravity.Y) * (rb.gravityScale * h);
            }
        }
        _world.Step(h);
        foreach (var b in _bodies)
        {
            if (b.Type == RigidbodyType2D.Static) continue;
            if (b.MoveTarget != null)
            {
                b.MoveTarget = null;
                if (b.Type == RigidbodyType2D.Kinematic) b.Body.LinearVelocity = AVec.Zero;
            }
            b.PushToTransform();
        }
        _stepStamp++;
        CollectAetherContacts();
        CollectKinematicContacts();
        Dispatch();
    }

    private void CollectAetherContacts()
    {
        var head = _world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            var geometry = default(ContactGeometry);
            int count = c.Manifold.PointCount;
            if (count > 0 && !c.FixtureA.IsSensor && !c.FixtureB.IsSensor)
            {
                c.GetWorldManifold(out var normal, out var points);
                geometry.Count = count;
                geometry.Normal = new NVec(normal.X, normal.Y);
                geometry.Point0 = new NVec(points[0].X, points[0].Y);
                if (count > 1) geometry.Point1 = new NVec(points[1].X, points[1].Y);
            }
            Mark(a, b, geometry);
        }
    }

    private void CollectKinematicContacts()
    {
        foreach (var body in _bodies)
        {
            if (body.Type != RigidbodyType2D.Kinematic) continue;
            body.Body.GetTransform(out var xf);
            foreach (var collider in body.Colliders)
                foreach (var fixture in collider.Fixtures)
                {
                    // The fixture's own box can lag a teleport; the shape at the body's pose does not.
                    fixture.Shape.ComputeAABB(out var box, ref xf, 0);
                    _candidates.Clear();
                    _world.QueryAABB(_collect, ref box);
                    foreach (var other in _candidates)
                    {
                        if (other.Body == fixture.Body || other.Body.BodyType == BodyType.Dynamic) continue;
                        if (other.Tag is not Collider2D otherCollider) continue;
                        // A kinematic pair is found from both sides; the lower id tests it.
                        if (other.Body.BodyType == BodyType.Kinematic && otherCollider.Id < collider.Id) continue;
                        if (ContactTester.Touch(fixture, other, out var geometry)) Mark(collider, otherCollider, geometry);
                    }
                }
        }
        _candidates.Clear();
    }

    private void Mark(Collider2D a, Collider2D b, ContactGeometry geometry)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            geometry.Normal = -geometry.Normal;
        }
        var key = (a.Id, b.Id);
        if (!_pairsByKey.TryGetValue(key, out var pair))
        {
            pair = (_pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair2D()).Reset(a, b);
            _pairsByKey[key] = pair;
            _pairs.Add(pair);
        }
        // Two fixtures of one collider may touch the other: keep the first with points.
        if (pair.SeenStamp != _stepStamp || (pair.Geometry.Count == 0 && geometry.Count > 0)) pair.Geometry = geometry;
        pair.SeenStamp = _stepStamp;
    }

    private void Dispatch()
    {
        _messages.Clear();
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            bool seen = pair.SeenStamp == _stepStamp;
            if (seen)
            {
                _messages.Add((pair, pair.Touching ? ContactPair2D.Phase.Stay : ContactPair2D.Phase.Enter));
                pair.Touching = true;
                continue;
            }
            if (pair.Touching) _messages.Add((pair, ContactPair2D.Phase.Exit));
            _pairs.RemoveAt(i);
            _pairsByKey.Remove((pair.A.Id, pair.B.Id));
            _ended.Add(pair);
        }
        for (int i = _messages.Count - 1; i >= 0; i--)
        {
            var (pair, phase) = _messages[i];
            pair.Send(phase);
        }
        _messages.Clear();
        foreach (var pair in _ended)
        {
            pair.Release();
            _pairPool.Push(pair);
        }
        _ended.Clear();
    }

    private PhysicsBody2D BodyFor(GameObject obj)
    {
        if (_byObject.TryGetValue(obj, out var body)) return body;
        var p = obj.transform.position;
        var aether = _world.CreateBody(new AVec(p.X, p.Y), PhysicsBody2D.AngleOf(obj.transform.rotation), BodyType.Static);
        body = new PhysicsBody2D(obj, aether);
        _byObject[obj] = body;
        _bodies.Add(body);
        return body;
    }

    private void Remove(PhysicsBody2D body)
    {
        foreach (var c in body.Colliders)
        {
            c.Fixtures.Clear();
            c.Body = null;
        }
        body.Colliders.Clear();
        if (body.Rigidbody != null) body.Rigidbody.Body = null;
        body.Rigidbody = null;
        _world.Remove(body.Body);
        _byObject.Remove(body.Owner);
        _bodies.Remove(body);
    }
}
