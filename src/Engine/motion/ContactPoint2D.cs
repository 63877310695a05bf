// One point where two colliders touch, seen from `otherCollider`'s side: `normal` points from
// `collider` (the one touched) toward `otherCollider` (the one receiving the message).
using System.Numerics;

namespace Peliaro.Engine;

public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider);
