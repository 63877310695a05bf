// Holds the mesh that the MeshRenderer on the same object draws.
namespace Peliaro.Engine;

public class MeshFilter : Component
{
    [Serialized] private Mesh? _mesh;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    public Mesh? mesh
    {
        get => _mesh;
        set => _mesh = value;
    }
}
