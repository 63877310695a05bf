// The triangles of a textured draw cut into runs that alternately need the texture and do not
// (they sample only opaque white), so the plain ones draw without the texture fetch. A triangle
// moves to an earlier run only past runs whose triangles' boxes overlap none of its own, so every
// pixel is painted in the order the mesh gives. Boxes that merely touch do not count: valid only
// while the mesh's plane maps onto the screen without turning (the caller checks), so a shared
// edge is the same screen line for both sides and the fill rule gives its pixels to one of them.
using System.Numerics;

namespace Peliaro.Engine;

internal readonly record struct PlainRun(int Start, int Count, bool Plain);

internal sealed class PlainRuns
{
    // Box tests a plan may take (triangles against the runs above them) before the draw is left whole.
    private const long MaxTests = 2_000_000;

    private int[] _triangleRun = Array.Empty<int>();
    private bool[] _triangleEverywhere = Array.Empty<bool>();
    private Vector4[] _triangleBox = Array.Empty<Vector4>();
    private bool[] _runPlain = new bool[8];
    private int[] _runFill = new int[8];
    // Each run's triangles as a list through _next (latest first), and how many.
    private int[] _runHead = new int[8];
    private int[] _runSize = new int[8];
    private int[] _next = Array.Empty<int>();

    /// <summary>
    /// Writes the indices run by run into `order` and the runs into `runs` (grown as needed);
    /// returns the number of runs, or 0 when no triangle is plain and the draw is best left whole.
    /// </summary>
    public int Plan(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, WhiteTexels texels, Span<uint> order, ref PlainRun[] runs)
    {
        int triangles = indices.Length / 3;
        if (triangles == 0 || indices.Length % 3 != 0 || order.Length < indices.Length) return 0;
        Grow(ref _triangleRun, triangles);
        Grow(ref _triangleEverywhere, triangles);
        Grow(ref _triangleBox, triangles);

        // Each triangle's kind, and its box in the plane (or everywhere, once it leaves the plane).
        int plainCount = 0;
        float plane = positions[indices[0]].Z;
        for (int t = 0; t < triangles; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            Vector3 pa = positions[a], pb = positions[b], pc = positions[c];
            Vector2 ua = Uv(uvs, a), ub = Uv(uvs, b), uc = Uv(uvs, c);
            bool plain = texels.AllWhite(Vector2.Min(ua, Vector2.Min(ub, uc)), Vector2.Max(ua, Vector2.Max(ub, uc)));
            _triangleRun[t] = plain ? 1 : 0;
            plainCount += plain ? 1 : 0;
            var box = new Vector4(MathF.Min(pa.X, MathF.Min(pb.X, pc.X)), MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y)),
                MathF.Max(pa.X, MathF.Max(pb.X, pc.X)), MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y)));
            bool everywhere = pa.Z != plane || pb.Z != plane || pc.Z != plane || !float.IsFinite(box.X) || !float.IsFinite(box.Y) || !float.IsFinite(box.Z) || !float.IsFinite(box.W);
            _triangleEverywhere[t] = everywhere;
            _triangleBox[t] = box;
        }
        if (plainCount == 0) return 0;
        if (plainCount == triangles)
        {
            for (int i = 0; i < indices.Length; i++) order[i] = (uint)indices[i];
            Grow(ref runs, 1);
            runs[0] = new PlainRun(0, indices.Length, true);
            return 1;
        }

        int runCount = AssignRuns(triangles);
        if (runCount == 0) return 0;
        // The triangles run by run, each run in the mesh's own order.
        Grow(ref runs, runCount);
        Grow(ref _runFill, runCount);
        Array.Clear(_runFill, 0, runCount);
        for (int t = 0; t < triangles; t++) _runFill[_triangleRun[t]] += 3;
        int start = 0;
        for (int r = 0; r < runCount; r++)
        {
            runs[r] = new PlainRun(start, _runFill[r], _runPlain[r]);
            _runFill[r] = start;
            start += runs[r].Count;
        }
        for (int t = 0; t < triangles; t++)
        {
            int at = _runFill[_triangleRun[t]];
            order[at] = (uint)indices[3 * t];
            order[at + 1] = (uint)indices[3 * t + 1];
            order[at + 2] = (uint)indices[3 * t + 2];
            _runFill[_triangleRun[t]] = at + 3;
        }
        return runCount;
    }

    /// <summary>
    /// Puts each triangle (kind in _triangleRun: 1 plain) in the first run of its kind after every
    /// run holding a triangle whose box overlaps its own; 0 when that takes too long to find out.
    /// </summary>
    private int AssignRuns(int triangles)
    {
        Grow(ref _next, triangles);
        int runCount = 0;
        long tests = 0;
        for (int t = 0; t < triangles; t++)
        {
            bool plain = _triangleRun[t] == 1;
            int chosen = -1;
            for (int r = runCount - 1; r >= 0; r--)
            {
                bool overlaps = false;
                for (int other = _runHead[r]; other >= 0 && !overlaps; other = _next[other]) overlaps = Overlap(t, other);
                tests += _runSize[r];
                if (_runPlain[r] == plain) chosen = r;
                if (overlaps) break;
            }
            if (tests > MaxTests) return 0;
            if (chosen < 0)
            {
                Grow(ref _runPlain, runCount + 1);
                Grow(ref _runHead, runCount + 1);
                Grow(ref _runSize, runCount + 1);
                _runPlain[runCount] = plain;
                _runHead[runCount] = -1;
                _runSize[runCount] = 0;
                chosen = runCount++;
            }
            _triangleRun[t] = chosen;
            _next[t] = _runHead[chosen];
            _runHead[chosen] = t;
            _runSize[chosen]++;
        }
        return runCount;
    }

    // Boxes that only touch share no pixel centre under the fill rule while the plane's axes stay the screen's (see Plan).
    private bool Overlap(int a, int b)
    {
        if (_triangleEverywhere[a] || _triangleEverywhere[b]) return true;
        var p = _triangleBox[a];
        var q = _triangleBox[b];
        return p.X < q.Z && q.X < p.Z && p.Y < q.W && q.Y < p.W;
    }

    private static Vector2 Uv(ReadOnlySpan<Vector2> uvs, int index) => (uint)index < (uint)uvs.Length ? uvs[index] : default;

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length) Array.Resize(ref array, Math.Max(length, array.Length * 2));
    }
}
