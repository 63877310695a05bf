// Makes its object's colliders one moving 2-D body. Dynamic bodies fall (gravity × gravityScale)
// and are pushed by contacts, and the physics writes their pose back to the transform; a
// kinematic body moves only where code puts it (its transform, or MovePosition) and reports
// contacts with every other body, static and kinematic ones included; a static one never moves
// by itself. Setting the transform by code always teleports the body there.
using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Peliaro.Engine;

public sealed class Rigidbody2D : Behaviour
{
    [Serialized] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [Serialized] private float _gravityScale = 1f;
    private Vector2 _velocity;

    internal PhysicsBody2D? Body;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            Body?.ApplyType();
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get
        {
            if (Body == null) return _velocity;
            var v = Body.Body.LinearVelocity;
            return new Vector2(v.X, v.Y);
        }
        set
        {
            _velocity = value;
            if (Body != null) Body.Body.LinearVelocity = new AVec(value.X, value.Y);
        }
    }

    /// <summary>The body's position on the XY plane.</summary>
    public Vector2 position
    {
        get
        {
            if (Body == null) return new Vector2(transform.position.X, transform.position.Y);
            var p = Body.Body.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Moves the body to `target` during the next physics step, meeting what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        if (Body == null)
        {
            Log.Warning($"MovePosition on '{name}' ignored: the body is not enabled on an active object.");
            return;
        }
        Body.MoveTarget = target;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Instance.Attach(this);

    protected internal override void OnDisable() => PhysicsWorld2D.Instance.Detach(this);

    internal Vector2 PendingVelocity => _velocity;
}
