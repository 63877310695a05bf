// The edges a mesh's edge lines need, as line indices in the order GL draws a triangle's edges
// when it draws triangles as lines: every edge but one between two triangles of the sub-mesh that
// lie in one plane on either side of it. Drawn under an opaque fill of the same triangles, such an
// edge's line ends under that fill, whatever the view (a plane maps onto the screen keeping sides),
// so only the outline's lines leave the soft fringe they are drawn for. The scratch is kept, so a
// mesh built again at a size seen before allocates nothing.
using System.Numerics;

namespace Peliaro.Engine;

internal sealed class EdgeLines
{
    // Triangles this near one plane count as one (the cosine between their normals).
    private const float SamePlane = 0.99999f;

    // What the edge table holds for an edge of two triangles (Paired - the first's slot) and of more.
    private const int Paired = -2;
    private const int Many = int.MinValue;

    private readonly Dictionary<(Vector3, Vector3), int> _firstTriangle = new();
    private int[] _otherTriangle = Array.Empty<int>();
    private bool[] _hidden = Array.Empty<bool>();

    /// <summary>
    /// Appends to `into` the line indices (pairs) of the triangles `indices` over `positions`; returns
    /// how many it appended.
    /// </summary>
    public int Append(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> positions, List<uint> into)
    {
        int triangles = indices.Length / 3;
        Grow(triangles);
        _firstTriangle.Clear();
        // Each edge (by where its ends are, either way round) and the one triangle across it; an
        // edge of three or more triangles keeps all its lines.
        for (int slot = 0; slot < 3 * triangles; slot++)
        {
            _otherTriangle[slot] = -1;
            _hidden[slot] = false;
            if (!Ends(indices, positions, slot, out var a, out var b)) continue;
            var key = Key(a, b);
            if (!_firstTriangle.TryGetValue(key, out int seen)) _firstTriangle[key] = slot;
            else if (seen >= 0)
            {
                (_otherTriangle[seen], _otherTriangle[slot]) = (slot, seen);
                _firstTriangle[key] = Paired - seen;
            }
            else if (seen != Many)
            {
                int first = Paired - seen;
                _otherTriangle[_otherTriangle[first]] = -1;
                _otherTriangle[first] = -1;
                _firstTriangle[key] = Many;
            }
        }
        for (int slot = 0; slot < 3 * triangles; slot++)
        {
            int other = _otherTriangle[slot];
            if (other > slot && OneSideEach(indices, positions, slot, other)) _hidden[slot] = _hidden[other] = true;
        }
        int count = 0;
        for (int t = 0; t < triangles; t++)
        {
            // GL walks a triangle's edges from its last corner: (2, 0), (0, 1), (1, 2).
            for (int step = 0; step < 3; step++)
            {
                int k = (step + 2) % 3;
                if (_hidden[3 * t + k]) continue;
                into.Add((uint)indices[3 * t + k]);
                into.Add((uint)indices[3 * t + (k + 1) % 3]);
                count += 2;
            }
        }
        return count;
    }

    // Edge slot 3t + k runs from corner k of triangle t to corner k + 1.
    private static bool Ends(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> positions, int slot, out Vector3 a, out Vector3 b)
    {
        int i = indices[slot], j = indices[slot - slot % 3 + (slot % 3 + 1) % 3];
        a = b = default;
        if ((uint)i >= (uint)positions.Length || (uint)j >= (uint)positions.Length) return false;
        (a, b) = (positions[i], positions[j]);
        return a != b;
    }

    private static (Vector3, Vector3) Key(Vector3 a, Vector3 b)
        => a.X < b.X || a.X == b.X && (a.Y < b.Y || a.Y == b.Y && a.Z < b.Z) ? (a, b) : (b, a);

    /// <summary>Whether the triangles of two edge slots over one edge lie in one plane, their third corners on either side.</summary>
    private static bool OneSideEach(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> positions, int slot, int other)
    {
        Ends(indices, positions, slot, out var a, out var b);
        int ci = indices[slot - slot % 3 + (slot % 3 + 2) % 3], di = indices[other - other % 3 + (other % 3 + 2) % 3];
        if ((uint)ci >= (uint)positions.Length || (uint)di >= (uint)positions.Length) return false;
        var (c, d) = (positions[ci], positions[di]);
        var edge = b - a;
        var n1 = Vector3.Cross(edge, c - a);
        var n2 = Vector3.Cross(edge, d - a);
        float l1 = n1.Length(), l2 = n2.Length();
        if (!(l1 > 0f) || !(l2 > 0f)) return false;
        // The same normal up to sign is one plane; opposite normals from one edge put the corners on either side.
        return Vector3.Dot(n1, n2) / (l1 * l2) < -SamePlane;
    }

    private void Grow(int triangles)
    {
        if (_otherTriangle.Length >= 3 * triangles) return;
        int size = Math.Max(3 * triangles, 2 * _otherTriangle.Length);
        _otherTriangle = new int[size];
        _hidden = new bool[size];
    }
}
