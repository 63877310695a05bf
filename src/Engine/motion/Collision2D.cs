// A collision as one side receives it: the other collider, its object, and up to two contact
// points whose normals point toward the receiver. Reused by the physics from step to step and,
// once its contact has ended, for another contact: read it during the message, keep no reference.
namespace Peliaro.Engine;

public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[2];

    internal Collision2D(Collider2D own, Collider2D other) => Reset(own, other);

    internal void Reset(Collider2D own, Collider2D other)
    {
        otherCollider = own;
        collider = other;
        contactCount = 0;
    }

    /// <summary>The collider touched (on the other object).</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public int contactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>A new array of the contact points.</summary>
    public ContactPoint2D[] contacts => _contacts.AsSpan(0, contactCount).ToArray();

    internal void SetContacts(in ContactGeometry geometry, bool flip)
    {
        contactCount = geometry.Count;
        var normal = flip ? -geometry.Normal : geometry.Normal;
        for (int i = 0; i < geometry.Count; i++)
            _contacts[i] = new ContactPoint2D(i == 0 ? geometry.Point0 : geometry.Point1, normal, collider, otherCollider);
    }
}
