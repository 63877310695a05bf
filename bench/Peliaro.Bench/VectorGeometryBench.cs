// Fill and stroke tessellation of a drawing of 3,000 cubic segments: 50 wavy blobs of 60
// curves each, laid apart (fans, ear clipping) or overlapping (the GLU tessellator).
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peliaro.Graphics;

namespace Peliaro.Bench;

/// <summary>
/// Times how long path tessellation takes and what it allocates. Both paths are built once, in
/// field initializers, so building them is not measured. Each benchmark sends a path through
/// Compute, which hands back an emptied mesh, and then through Stroke; the two fill benchmarks fill
/// that mesh in between.
/// </summary>
[MemoryDiagnoser]
public class VectorGeometryBench
{
    const int Blobs = 50;
    const int CurvesPerBlob = 60;

    /// <summary>
    /// Radii run from 44 to 56, so centres 120 apart leave at least 120 - 2 * 56 = 8 units between
    /// blobs, while at 70 even two smallest radii (88) overlap.
    /// </summary>
    readonly Peliaro.Graphics.Path m_apart = Drawing(spacing: 120);
    readonly Peliaro.Graphics.Path m_overlapping = Drawing(spacing: 70);

    static Peliaro.Graphics.Path Drawing(float spacing)
    {
        var path = new Peliaro.Graphics.Path();
        for (int b = 0; b < Blobs; b++)
        {
            var centre = new Vector2(b % 10 * spacing, b / 10 * spacing);
            path.moveTo(centre + Radius(0) * new Vector2(1, 0));
            for (int i = 1; i <= CurvesPerBlob; i++)
            {
                float a0 = (i - 1) * MathF.Tau / CurvesPerBlob, a1 = i * MathF.Tau / CurvesPerBlob;
                Vector2 p0 = centre + Radius(a0) * Dir(a0), p1 = centre + Radius(a1) * Dir(a1);
                // Control points sit a third of the angle step along the circle's tangent, leaving
                // out the change of radius, so two curves meet with the same direction.
                Vector2 t0 = Radius(a0) * Dir(a0 + MathF.PI / 2) * (a1 - a0) / 3, t1 = Radius(a1) * Dir(a1 + MathF.PI / 2) * (a1 - a0) / 3;
                path.curveTo(p0 + t0, p1 - t1, p1);
            }
            path.close();
        }
        return path;
    }

    static float Radius(float a) => 50 + 6 * MathF.Sin(5 * a);

    static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));

    [Benchmark]
    public int FillAndStrokeApart() => Draw(m_apart, FillRule.NON_ZERO);

    [Benchmark]
    public int FillAndStrokeOverlapping() => Draw(m_overlapping, FillRule.EVEN_ODD);

    [Benchmark]
    public int StrokeOnly() => Stroke(m_apart, Compute(m_apart));

    static RasterMesh Compute(Peliaro.Graphics.Path path)
    {
        RasterMesh mesh = Tesselator.Instance.setScaleFactor(1).compute(path, Quality.HIGH);
        mesh.clear();
        return mesh;
    }

    static int Draw(Peliaro.Graphics.Path path, FillRule rule)
    {
        RasterMesh mesh = Compute(path);
        Tesselator.Instance.tesselate(rule, mesh, true);
        mesh.addSubMesh();
        return Stroke(path, mesh);
    }

    static int Stroke(Peliaro.Graphics.Path path, RasterMesh mesh)
    {
        for (int s = 0; s < path.m_pathCount; s++)
        {
            int e0 = (int)path.m_list[s].m_ptr;
            // The end index is inclusive: with starts 0 and 200 the first subpath ends at 199, and
            // the last one at m_length - 1.
            int e1 = (s + 1 < path.m_pathCount ? (int)path.m_list[s + 1].m_ptr : (int)path.m_length) - 1;
            Tesselator.Instance.tesselate(mesh, path.m_data, e0, e1, 2, LineJoint.ROUND, LineCap.ROUND, 4);
        }
        mesh.resizeUVs();
        return mesh.vertices.length;
    }
}
