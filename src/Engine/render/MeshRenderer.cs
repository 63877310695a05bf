// Draws the mesh of the MeshFilter on its object: sub-mesh i with material i (the last
// material for sub-meshes beyond the list).
namespace Peliaro.Engine;

public class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    private Mesh? Mesh
    {
        get
        {
            if (!_filter.IsAlive()) _filter = GetComponent<MeshFilter>();
            return _filter.IsAlive() ? _filter!.sharedMesh : null;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh.IsAlive() ? mesh!.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, System.Numerics.Vector3.Zero);
        }
    }

    internal override void Draw(Camera camera)
    {
        var mesh = Mesh;
        if (!mesh.IsAlive() || MaterialCount == 0) return;
        var model = transform.localToWorldMatrix;
        for (int s = 0; s < mesh!.subMeshCount; s++)
            Graphics.DrawMesh(mesh, model, MaterialAt(Math.Min(s, MaterialCount - 1)), s);
    }
}
