// Two colliders that touched in the last physics step (A has the lower id), with where they
// touch and the reused messages for each side. The physics world pools pairs: an ended pair is
// reset for the next two colliders that meet, messages included, so a new contact allocates nothing.
namespace Peliaro.Engine;

internal sealed class ContactPair2D
{
    public enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private Collision2D? _forA;
    private Collision2D? _forB;

    public Collider2D A { get; private set; } = null!;
    public Collider2D B { get; private set; } = null!;
    public ContactGeometry Geometry;
    public int SeenStamp = -1;
    public bool Touching;

    /// <summary>Takes this pair (new or from the pool) for `a` and `b`, not touching yet.</summary>
    public ContactPair2D Reset(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        Geometry = default;
        SeenStamp = -1;
        Touching = false;
        _forA?.Reset(a, b);
        _forB?.Reset(b, a);
        return this;
    }

    /// <summary>Forgets the colliders, so a pooled pair holds on to nothing.</summary>
    public void Release()
    {
        A = B = null!;
        _forA?.Reset(null!, null!);
        _forB?.Reset(null!, null!);
    }

    public void Send(Phase phase)
    {
        // A pair is a trigger pair when either side is a trigger now (the flag may change at run time).
        if (A.isTrigger || B.isTrigger)
        {
            SendTrigger(A, B, phase);
            SendTrigger(B, A, phase);
            return;
        }
        _forA ??= new Collision2D(A, B);
        _forB ??= new Collision2D(B, A);
        // The geometry's normal points from A to B; each side gets it pointing toward itself.
        _forA.SetContacts(Geometry, flip: true);
        _forB.SetContacts(Geometry, flip: false);
        SendCollision(A, _forA, phase);
        SendCollision(B, _forB, phase);
    }

    private static void SendCollision(Collider2D receiver, Collision2D collision, Phase phase)
        => Deliver<ICollisionHandler2D, Collision2D>(receiver, collision, phase, static (h, c, p) =>
        {
            if (p == Phase.Enter) h.OnCollisionEnter2D(c);
            else if (p == Phase.Stay) h.OnCollisionStay2D(c);
            else h.OnCollisionExit2D(c);
        });

    private static void SendTrigger(Collider2D receiver, Collider2D other, Phase phase)
        => Deliver<ITriggerHandler2D, Collider2D>(receiver, other, phase, static (h, o, p) =>
        {
            if (p == Phase.Enter) h.OnTriggerEnter2D(o);
            else if (p == Phase.Stay) h.OnTriggerStay2D(o);
            else h.OnTriggerExit2D(o);
        });

    private static void Deliver<THandler, TArg>(Collider2D receiver, TArg argument, Phase phase, Action<THandler, TArg, Phase> call)
        where THandler : class
    {
        var obj = receiver.gameObject;
        if (!obj.IsAlive() || !obj.activeInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler handler || components[i].IsDestroyed) continue;
            try
            {
                call(handler, argument, phase);
            }
            catch (Exception e)
            {
                Log.Error($"{phase} message to {components[i].GetType().Name} on '{obj.name}' threw: {e}");
            }
        }
    }
}
