// The ring window's shape: an interface graphic filled with the triangles of the vector ring's
// path, tessellated once as the ring renderer would (its quality and fill rule, no fringe). Its
// vertices carry nothing but their place (every colour is clear), so it is seen only as a stencil:
// the engine's mask on the same object cuts what lies under it to the ring (the window's content
// is moved there when the mask is made), and its material's shader must draw clear vertices (the
// default one drops them).
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Activities.Work;

public partial class PhoneCoordianteActivity
{
    public const string MASK = "mask";

    public sealed class Mask : Graphic
    {
        public Vector3[] m_vertices = [];
        public int[] m_indices = [];

        /// <summary>A new mask shaped by `vg`'s path, with material `mat`, in `vg`'s place under its parent.</summary>
        public static Mask Create(VGRenderer vg, Material? mat)
        {
            var go = new GameObject(MASK, typeof(RectTransform));
            var mask = go.AddComponent<Mask>();
            var tess = Tesselator.Instance.setScaleFactor(1);
            var raster = tess.compute(vg.path, vg.quality);
            raster.clear();
            tess.tesselate(vg.fillRule, raster, false);
            raster.addSubMesh();
            mask.m_vertices = raster.vertices.m_data.AsSpan(0, raster.vertices.m_length).ToArray();
            var triangles = raster.subMeshes[0];
            mask.m_indices = triangles.m_data.AsSpan(0, triangles.m_length).ToArray();
            mask.material = mat;
            mask.raycastTarget = false;
            var t = go.transform;
            t.SetParent(vg.transform.parent, false);
            t.localPosition = vg.transform.localPosition;
            t.localScale = vg.transform.localScale;
            t.localRotation = vg.transform.localRotation;
            var bounds = vg.path.bounds;
            ((RectTransform)t).sizeDelta = new Vector2(bounds.width, bounds.height);
            go.AddComponent<Peliaro.Engine.Mask>().showMaskGraphic = false;
            // The engine's mask cuts only what lies under it: the window's content (the ring
            // renderer's siblings) goes under it, where it is seen now.
            var window = vg.transform.parent;
            var content = new List<Transform>();
            for (int i = 0; window != null && i < window.childCount; i++)
                if (window.GetChild(i) is var child && child != vg.transform && child != t) content.Add(child);
            foreach (var child in content) child.SetParent(t, true);
            mask.SetVerticesDirty();
            return mask;
        }

        protected override void OnPopulateMesh(VertexHelper vh) => fillMesh(vh);

        /// <summary>The mesh fill: the shape's triangles, every vertex clear; nothing with fewer than 3 vertices.</summary>
        public void fillMesh(VertexHelper vh)
        {
            vh.Clear();
            if (m_vertices.Length < 3) return;
            foreach (var v in m_vertices) vh.AddVert(v, Color.clear, Vector2.Zero);
            for (int i = 0; i + 2 < m_indices.Length; i += 3) vh.AddTriangle(m_indices[i], m_indices[i + 1], m_indices[i + 2]);
        }
    }
}
