// The offscreen painter of the demonstration, added to the widget for its duration. Its texture
// gathers the letter's fill coverage in alpha (once) and every tick's pencil stamps in red
// (never cleared); the drawing material turns the two into the painted letter.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Gfx = Peliaro.Engine.Graphics;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    public class Drawer : Behaviour
    {
        const int AlphaOnly = 1;
        const int RedOnly = 8;

        DrawingCharacter? m_behaviour;
        RenderTexture? m_texture;
        Mesh? mesh;
        public readonly List<Vector3> vertices = new();
        // Kept as lists so that the stamp count can change every tick without new arrays.
        readonly List<Vector2> uvs = new();
        readonly List<int> triangles = new();
        bool m_drawingDirty;
        bool m_erasingDirty = true;

        public RenderTexture? texture => m_texture;

        // Made at once rather than at the first frame, so the image shows the texture as soon as
        // the demonstration begins.
        protected override void Awake()
        {
            m_behaviour = GetComponent<DrawingCharacter>();
            if (m_behaviour == null) return;
            BoundRect b = m_behaviour.m_bounds;
            int w = Math.Max(1, (int)b.width), h = Math.Max(1, (int)b.height);
            m_texture = new RenderTexture(w, h) { name = "tracing demonstration" };
            if (m_behaviour.m_image.IsAlive()) m_behaviour.m_image!.texture = m_texture;
        }

        /// <summary>Fits uvs and triangles to the vertex list and marks the stamps to be drawn.</summary>
        public void draw()
        {
            int n = vertices.Count / 4 * 4;
            for (int i = uvs.Count; i < n; i += 4)
            {
                triangles.Add(i);
                triangles.Add(i + 1);
                triangles.Add(i + 2);
                triangles.Add(i + 2);
                triangles.Add(i + 3);
                triangles.Add(i);
                uvs.Add(new Vector2(0, 0));
                uvs.Add(new Vector2(0, 1));
                uvs.Add(new Vector2(1, 1));
                uvs.Add(new Vector2(1, 0));
            }
            if (uvs.Count > n)
            {
                uvs.RemoveRange(n, uvs.Count - n);
                triangles.RemoveRange(n / 4 * 6, triangles.Count - n / 4 * 6);
            }
            m_drawingDirty = true;
        }

        public void clear()
        {
            vertices.Clear();
            mesh?.Clear();
        }

        protected override void LateUpdate()
        {
            if (m_behaviour == null || m_texture == null) return;
            if (m_erasingDirty) drawMask();
            if (m_drawingDirty) drawStamps();
            m_erasingDirty = m_drawingDirty = false;
        }

        void drawMask()
        {
            mesh ??= new Mesh("pencil stamps");
            RenderTexture? previous = Gfx.activeRenderTarget;
            Gfx.SetRenderTarget(m_texture);
            Gfx.SetViewProjection(Matrix4x4.Identity, Gfx.PixelProjection(m_texture!.width, m_texture.height));
            Gfx.Clear(Color.clear, ClearMask.Color | ClearMask.Depth);
            foreach (VG vg in m_behaviour!.m_vgs)
            {
                if (!vg.m_renderer.IsAlive()) continue;
                Matrix4x4 m = vg.m_localMatrix * m_behaviour.m_matrix;
                vg.m_renderer.drawPreview(ref m, AlphaOnly);
            }
            Gfx.SetRenderTarget(previous);
        }

        void drawStamps()
        {
            Material? pencil = m_behaviour!.m_pencilMaterial;
            if (pencil == null || vertices.Count == 0) return;
            mesh ??= new Mesh("pencil stamps");
            mesh.Clear();
            mesh.SetVertices(vertices);
            mesh.SetUVs(0, uvs);
            mesh.SetTriangles(triangles, 0);
            RenderTexture? previous = Gfx.activeRenderTarget;
            Gfx.SetRenderTarget(m_texture);
            Gfx.SetViewProjection(Matrix4x4.Identity, Gfx.PixelProjection(m_behaviour.m_bounds.width, m_behaviour.m_bounds.height));
            pencil.SetFloat(m_behaviour.m_colorMaskId, RedOnly);
            Gfx.DrawMesh(mesh, m_behaviour.m_matrix, pencil, 0);
            Gfx.SetRenderTarget(previous);
        }

        protected override void OnDestroy()
        {
            m_texture?.Dispose();
            if (mesh != null) Destroy(mesh);
        }
    }
}
