// One vertex of an interface mesh: position in the graphic's rect space, colour and three UV sets.
using System.Numerics;

namespace Peliaro.Engine;

public struct UIVertex
{
    public Vector3 position;
    public Color color;
    public Vector2 uv0;
    public Vector2 uv1;
    public Vector2 uv2;

    public UIVertex(Vector3 position, Color color, Vector2 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
        uv1 = default;
        uv2 = default;
    }
}
