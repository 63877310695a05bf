// An axis-aligned box by centre and size, in world or local units.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Only the centre and size are stored; the corners and half-size are worked out from them at each
/// read. A default value is a zero-size box at the origin, so growing it with Encapsulate keeps the
/// origin inside.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 extents
    {
        readonly get => size * 0.5f;
        set => size = value * 2f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        center = (min + max) * 0.5f;
        size = max - min;
    }

    /// <summary>
    /// Both new corners are computed from the old box before SetMinMax overwrites its fields. A
    /// point already inside leaves the corners where they were, up to rounding.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>
    /// Points on a face count as inside; a negative size on any axis puts min above max, so nothing
    /// is contained.
    /// </summary>
    public readonly bool Contains(Vector3 point)
        => point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    /// <summary>The box that holds this one after the matrix (row-vector, as Transform's).</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        var c = Vector3.Transform(center, matrix);
        var e = extents;
        // Each half-axis becomes a scaled matrix row, without translation. Summing absolute values
        // gives the farthest reach of any corner: half-sizes (1, 1, 1) turned 45° about Z give
        // about (1.41, 1.41, 1).
        var x = Vector3.Abs(new Vector3(matrix.M11, matrix.M12, matrix.M13) * e.X);
        var y = Vector3.Abs(new Vector3(matrix.M21, matrix.M22, matrix.M23) * e.Y);
        var z = Vector3.Abs(new Vector3(matrix.M31, matrix.M32, matrix.M33) * e.Z);
        return new Bounds(c, (x + y + z) * 2f);
    }

    public static bool operator ==(Bounds p, Bounds q) => p.Equals(q);
    public static bool operator !=(Bounds p, Bounds q) => !p.Equals(q);
    /// <summary>
    /// Exact comparison, without tolerance.
    /// </summary>
    public readonly bool Equals(Bounds other) => center == other.center && size == other.size;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, size);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
