// A half-line from an origin along a unit direction.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Normalises the direction on construction and on each set, so GetPoint measures distance in the
/// units of origin.
/// </summary>
public struct Ray
{
    public Vector3 origin;
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = Normalised(direction);
    }

    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = Normalised(value);
    }

    /// <summary>
    /// Direction (0, 0, 5) is stored as (0, 0, 1), so distance 2 moves 2 along Z, not 10.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;

    /// <summary>
    /// Dividing by a zero length would give NaN; a zero direction stays zero and GetPoint then
    /// returns origin.
    /// </summary>
    private static Vector3 Normalised(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {_direction}";
}
