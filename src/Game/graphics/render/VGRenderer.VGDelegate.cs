// The world target: the mesh filter and mesh renderer on the renderer's object.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class VGRenderer
{
    /// <summary>
    /// Does not override setMesh: the filter gets the mesh object once, in onMeshCreate, and
    /// validate refills that same object in place.
    /// </summary>
    public class VGDelegate : IVGDelegate
    {
        public MeshFilter m_meshFilter;
        public MeshRenderer m_meshRenderer;

        public VGDelegate(VGRenderer vg)
        {
            GameObject o = vg.gameObject;
            m_meshFilter = o.GetComponent<MeshFilter>() ?? o.AddComponent<MeshFilter>();
            m_meshRenderer = o.GetComponent<MeshRenderer>() ?? o.AddComponent<MeshRenderer>();
        }

        public override void onMeshCreate(Mesh mesh)
        {
            // Stays off until setMaterials brings at least one material, so a new, still empty
            // mesh is not drawn.
            m_meshRenderer.enabled = false;
            m_meshFilter.sharedMesh = mesh;
        }

        public override void onMeshDestroy() => m_meshFilter.sharedMesh = null;

        public override void setMaterials(List<Material> materials)
        {
            m_meshRenderer.enabled = materials.Count > 0;
            if (materials.Count > 0) m_meshRenderer.sharedMaterials = materials.ToArray();
        }

        public override void removeComponents()
        {
            // The mesh belongs to the VGRenderer, which hands it to the next target on a type
            // switch, so it is detached here and not destroyed.
            m_meshFilter.sharedMesh = null;
            Destroy(m_meshFilter);
            Destroy(m_meshRenderer);
        }
    }
}
