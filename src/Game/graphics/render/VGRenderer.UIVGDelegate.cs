// The canvas target: a canvas renderer for the mesh and the object's interface rectangle,
// sized to the path's bounds (the pivot at the path's origin when updatePivot is set).
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class VGRenderer
{
    /// <summary>
    /// Expects setMaterials before setMesh, the order validate and the renderType setter keep.
    /// m_visible starts false and only setMaterials sets it, so a mesh handed over earlier would
    /// not reach the canvas renderer.
    /// </summary>
    public class UIVGDelegate : IVGDelegate
    {
        public VGCanvasRenderer m_renderer;
        public RectTransform? m_rectTransform;
        public bool m_visible;
        public VGRenderer m_vg;

        public UIVGDelegate(VGRenderer vg)
        {
            m_vg = vg;
            GameObject o = vg.gameObject;
            m_renderer = o.GetComponent<VGCanvasRenderer>() ?? o.AddComponent<VGCanvasRenderer>();
            m_rectTransform = o.transform as RectTransform;
            if (m_rectTransform == null) Log.Warning($"'{o.name}' draws a vector shape on a canvas without a RectTransform; it is not sized to the shape.");
        }

        public override void onMeshDestroy() => m_renderer.Clear();

        public override void setMaterials(List<Material> materials)
        {
            m_visible = materials.Count > 0;
            if (!m_visible) m_renderer.Clear();
            m_renderer.materialCount = materials.Count;
            for (int i = 0; i < materials.Count; i++) m_renderer.SetMaterial(materials[i], i);
        }

        public override void setMesh(Mesh mesh, BoundRect bnds, float stroke)
        {
            // An invisible shape skips the mesh, but the rectangle below is still sized.
            if (m_visible) m_renderer.SetMesh(mesh);
            // The stroke counts only for this emptiness test, so a flat line with a stroke still
            // sizes the rectangle. The size itself comes from the bare path bounds.
            if (BoundRect.Expand(bnds, stroke).isEmpty || m_rectTransform == null) return;
            float w = bnds.width, h = bnds.height;
            m_rectTransform.sizeDelta = new Vector2(w, h);
            // Bounds with left -10 and width 40 give a pivot x of 0.25, which puts the path's
            // origin on the pivot. A flat path would divide by zero, so both coordinates become 0.
            if (m_vg.updatePivot)
                m_rectTransform.pivot = new Vector2(w > 0 && h > 0 ? -bnds.left / w : 0, w > 0 && h > 0 ? -bnds.bottom / h : 0);
            m_renderer.placePart();
        }

        public override void removeComponents()
        {
            if (m_visible) m_renderer.Clear();
            Destroy(m_renderer);
        }

        public override RectTransform? rectTransform => m_rectTransform;
    }
}
