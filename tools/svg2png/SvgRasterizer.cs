// Draws an SVG text off screen: the reader builds the drawing in the (headless) engine, the
// vector renderer builds its meshes, and the meshes are rasterized in software the way the
// vector shader draws them (slot colours, stroke offsets, one-pixel fringe ramp). The
// drawing's frame (viewBox) fills the image.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Svg2Png;

public static class SvgRasterizer
{
    public const int MaxSize = 8192;

    static readonly int Params = Shader.PropertyToID("_VGParams");

    // Renders into a new raster; frame is the drawing's viewBox (zero when it had none). A
    // width or height of 0 takes the raster's size from the viewBox.
    public static SoftwareRaster Render(string svg, int width, int height, Vector4 background, out Rect frame)
    {
        var go = new GameObject("svg2png", typeof(RectTransform), typeof(SVGDocument));
        try
        {
            var doc = go.GetComponent<SVGDocument>()!;
            doc.setSource(svg);
            // One frame: the late pass validates every renderer and uploads the paint slots.
            Engine.Engine.Step(1 / 60f);
            PaintMaterial.Validate();
            frame = doc.frame;
            if (width <= 0 || height <= 0)
            {
                width = Math.Clamp((int)MathF.Ceiling(frame.width), 1, MaxSize);
                height = Math.Clamp((int)MathF.Ceiling(frame.height), 1, MaxSize);
            }
            var raster = new SoftwareRaster(width, height, background);
            if (frame.width <= 0 || frame.height <= 0) return raster;
            Matrix4x4.Invert(go.transform.localToWorldMatrix, out var docFromWorld);
            var toPixels = new Matrix3x2(width / frame.width, 0, 0, height / frame.height,
                -frame.x * width / frame.width, frame.y * height / frame.height);
            foreach (var r in go.GetComponentsInChildren<VGRenderer>(false))
                Draw(raster, r, r.transform.localToWorldMatrix * docFromWorld, toPixels);
            return raster;
        }
        finally
        {
            EngineObject.Destroy(go);
        }
    }

    static readonly List<Vector3> s_positions = new();
    static readonly List<Vector2> s_uv0 = new(), s_uv1 = new(), s_uv2 = new();

    static void Draw(SoftwareRaster raster, VGRenderer r, Matrix4x4 toDoc, Matrix3x2 toPixels)
    {
        Mesh? mesh = r.mesh;
        if (!r.isActiveAndEnabled || mesh == null || mesh.vertexCount == 0) return;
        mesh.GetVertices(s_positions);
        mesh.GetUVs(0, s_uv0);
        mesh.GetUVs(1, s_uv1);
        mesh.GetUVs(2, s_uv2);
        PaintComponent?[] parts = [null, null];
        int n = 0;
        if ((r.tessFlag & PaintFlag.FILL) != 0) parts[n++] = r.fillComponent;
        if ((r.tessFlag & PaintFlag.STROKE) != 0) parts[n++] = r.strokeComponent;
        for (int s = 0; s < Math.Min(n, mesh.subMeshCount); s++)
        {
            float[]? slots = parts[s]?.material?.m_material.GetFloatArray(Params);
            if (slots == null) continue;
            int[] t = mesh.GetTriangles(s);
            for (int k = 0; k + 2 < t.Length; k += 3)
                raster.Triangle(Vertex(t[k], slots, toDoc, toPixels), Vertex(t[k + 1], slots, toDoc, toPixels), Vertex(t[k + 2], slots, toDoc, toPixels));
        }
    }

    // What the vertex shader does: offset, fringe move in pixels, slot colour, ramp.
    static SoftwareRaster.Vertex Vertex(int i, float[] slots, Matrix4x4 toDoc, Matrix3x2 toPixels)
    {
        Vector3 p = s_positions[i];
        Vector2 offset = s_uv1[i], a = s_uv0[i];
        Vector2 at = new(p.X + offset.X, p.Y + offset.Y);
        Vector2 pixel = Vector2.Transform(Vector2.Transform(at, toDoc), toPixels);
        if (a != Vector2.Zero)
        {
            Vector2 d = Vector2.Transform(Vector2.Transform(at + a, toDoc), toPixels) - pixel;
            float perUnit = offset != Vector2.Zero ? 0.25f : 1f;
            if (d.Length() > 0) pixel += Vector2.Normalize(d) * a.Length() * perUnit;
        }
        int slot = Math.Clamp((int)s_uv2[i].X, 0, slots.Length - 4);
        var color = new Vector4(slots[slot], slots[slot + 1], slots[slot + 2], slots[slot + 3] * (1 - p.Z));
        return new SoftwareRaster.Vertex(pixel, color);
    }
}
