// A stroke output: an offset (x, y) from input vertex v of the flattened buffer.
namespace Peliaro.Graphics;

public struct StrokePoint
{
    public float x;
    public float y;
    public int v;

    public void set(float x, float y, int v)
    {
        this.x = x;
        this.y = y;
        this.v = v;
    }
}
