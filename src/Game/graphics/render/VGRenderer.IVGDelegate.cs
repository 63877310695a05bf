// A render target of a vector renderer: world mesh or interface canvas.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class VGRenderer
{
    public abstract class IVGDelegate
    {
        public virtual void onMeshCreate(Mesh mesh) { }
        public virtual void onMeshDestroy() { }
        public virtual void setMesh(Mesh mesh, BoundRect bnds, float stroke) { }
        public virtual void setMaterials(List<Material> materials) { }
        public virtual void removeComponents() { }
        public virtual RectTransform? rectTransform => null;
    }
}
