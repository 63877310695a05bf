// A raw image whose horizontal texture window follows its rectangle's aspect, and which tells
// its material through "_Bounds" how the window maps onto the texture: the window scaled by zw
// and shifted by xy repeats the texture at its own pixel size about the rectangle's centre, so
// a small pattern tile stays a tile at any rectangle size instead of being stretched over it.
// The mesh carries that mapping in its first texture coordinates; UV set 1 carries the place
// relative to the disc inscribed in the rectangle (unit radius), where its shader draws.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class CircleDrawer : RawImage
{
    public const string ShaderName = "UI/CircleBounds";

    int m_shaderBoundsID = -1;

    protected override void Start()
    {
        m_shaderBoundsID = Shader.PropertyToID("_Bounds");
        base.Start();
        updateUvRect();
    }

    protected override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        updateUvRect();
    }

    public void updateUvRect()
    {
        Rect r = rectTransform?.rect ?? default;
        float w = r.width, h = r.height;
        if (h <= 0) return;
        Rect uv = uvRect;
        float x = (1 - w * 0.5f / h) * 0.5f;
        uvRect = new Rect(x, uv.y, 1 - 2 * x, uv.height);
        if (texture is not { } tex || material is not { } m || m_shaderBoundsID < 0) return;
        m.SetVector(m_shaderBoundsID, patternBounds(r, uvRect, tex));
    }

    /// <summary>The scale (zw) and shift (xy) from the texture window to the texture, one texture pixel per rectangle unit.</summary>
    public static Vector4 patternBounds(Rect rect, Rect window, Texture tex)
    {
        float z = rect.width / tex.width / window.width, v = rect.height / tex.height;
        return new Vector4((1 - z) / 2, (1 - v) / 2, z, v);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        Rect r = rectTransform?.rect ?? default;
        if (r.width <= 0 || r.height <= 0) return;
        Vector4 b = texture is { } tex ? patternBounds(r, uvRect, tex) : new Vector4(0, 0, 1, 1);
        Vector2 centre = r.center;
        float radius = MathF.Min(r.width, r.height) / 2;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            UIVertex v = vh.GetVertex(i);
            var p = new Vector2(v.position.X, v.position.Y);
            v.uv0 = new Vector2(b.X + v.uv0.X * b.Z, b.Y + v.uv0.Y * b.W);
            v.uv1 = (p - centre) / radius;
            vh.SetVertex(i, v);
        }
    }
}
