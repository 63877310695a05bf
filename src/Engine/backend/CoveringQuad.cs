// A draw that starts with one opaque, single-coloured quad over its whole viewport (a screen's
// background) can send that quad as a clear: software GL fills a clear far faster than it shades
// the same pixels, and the pixels come out the same.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>The first two triangles of a sub-mesh when they make one quad of one opaque colour.</summary>
internal readonly struct CoveringQuad
{
    // Corners in the order around the quad.
    public readonly Vector3 A, B, C, D;
    public readonly Color32 Color;

    private CoveringQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        A = a;
        B = b;
        C = c;
        D = d;
        Color = color;
    }

    /// <summary>The quad the indices start with, or null when their first two triangles are not one opaque quad of one colour.</summary>
    public static CoveringQuad? Find(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors)
    {
        if (indices.Length < 6) return null;
        int n = positions.Length;
        Span<int> t = stackalloc int[6];
        for (int i = 0; i < 6; i++)
        {
            if ((uint)indices[i] >= (uint)n) return null;
            t[i] = indices[i];
        }
        // The triangles share exactly one edge, the quad's diagonal; each keeps one corner of its own.
        int ownA = -1, ownB = -1, shared = 0;
        Span<int> diagonal = stackalloc int[2];
        for (int i = 0; i < 3; i++)
        {
            int v = t[i];
            if (v == t[(i + 1) % 3] || v == t[(i + 2) % 3]) return null;
            bool inSecond = v == t[3] || v == t[4] || v == t[5];
            if (!inSecond) ownA = v;
            else if (shared < 2) diagonal[shared++] = v;
        }
        for (int i = 3; i < 6; i++)
        {
            int v = t[i];
            if (v == t[3 + (i - 2) % 3] || v == t[3 + (i - 1) % 3]) return null;
            if (v != t[0] && v != t[1] && v != t[2]) ownB = v;
        }
        if (shared != 2 || ownA < 0 || ownB < 0) return null;

        var color = Color32.Of(colors, ownA);
        if (color.A != 255 || !color.Equals(Color32.Of(colors, ownB))
            || !color.Equals(Color32.Of(colors, diagonal[0])) || !color.Equals(Color32.Of(colors, diagonal[1]))) return null;
        // The own corners lie on opposite sides of the diagonal, so the quad is the two triangles' union.
        Vector3 a = positions[ownA], b = positions[diagonal[0]], c = positions[ownB], d = positions[diagonal[1]];
        var normal = Vector3.Cross(d - b, a - b);
        if (normal == Vector3.Zero || Vector3.Dot(normal, Vector3.Cross(d - b, c - b)) >= 0f) return null;
        // Coplanar, so clipping and the perspective act on one plane.
        if (MathF.Abs(Vector3.Dot(normal, c - b)) > 1e-6f * normal.Length() * (c - b).Length()) return null;
        return new CoveringQuad(a, b, c, d, color);
    }

    /// <summary>
    /// Whether the quad, drawn with the matrix (row-vector), fills every pixel of a viewport of the
    /// size, with nothing clipped away by depth and none of its pixels left to the fill rule.
    /// </summary>
    public bool Covers(in Matrix4x4 mvp, float width, float height)
    {
        if (width <= 0 || height <= 0) return false;
        Span<Vector2> ndc = stackalloc Vector2[4];
        if (!Project(A, mvp, out ndc[0]) || !Project(B, mvp, out ndc[1]) || !Project(C, mvp, out ndc[2]) || !Project(D, mvp, out ndc[3])) return false;
        // Convex (a quad with corners on both sides of its diagonal is, once projected in front of the eye) and
        // wound one way; the probes sit a quarter pixel inside the viewport's edges, outside every pixel centre.
        float winding = 0f;
        for (int i = 0; i < 4; i++)
        {
            float turn = Cross(ndc[(i + 1) % 4] - ndc[i], ndc[(i + 2) % 4] - ndc[(i + 1) % 4]);
            if (turn == 0f || (winding != 0f && MathF.Sign(turn) != MathF.Sign(winding))) return false;
            winding = turn;
        }
        float px = 1f - 0.5f / width, py = 1f - 0.5f / height;
        Span<Vector2> probes = [new(-px, -py), new(px, -py), new(px, py), new(-px, py)];
        foreach (var p in probes)
            for (int i = 0; i < 4; i++)
                if (MathF.Sign(Cross(ndc[(i + 1) % 4] - ndc[i], p - ndc[i])) != MathF.Sign(winding)) return false;
        return true;
    }

    // In front of the eye and within the depth range, so the quad is not clipped anywhere on screen.
    private static bool Project(Vector3 corner, in Matrix4x4 mvp, out Vector2 ndc)
    {
        var clip = Vector4.Transform(new Vector4(corner, 1f), mvp);
        ndc = default;
        if (!(clip.W > 0f) || MathF.Abs(clip.Z) > clip.W) return false;
        ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return float.IsFinite(ndc.X) && float.IsFinite(ndc.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

/// <summary>A vertex colour as the backend uploads it, one byte a channel.</summary>
internal readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 Of(ReadOnlySpan<Color> colors, int index)
    {
        var c = (uint)index < (uint)colors.Length ? colors[index] : Peliaro.Engine.Color.white;
        return new Color32(Peliaro.Engine.Color.ToByte(c.r), Peliaro.Engine.Color.ToByte(c.g), Peliaro.Engine.Color.ToByte(c.b), Peliaro.Engine.Color.ToByte(c.a));
    }
}
