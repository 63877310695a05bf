// A raw image whose horizontal texture window follows its rectangle's aspect, and which tells
// its material through "_Bounds" where, in the rectangle, the texture lies. Its shader draws
// the texture inside the disc inscribed in the rectangle and within those bounds: UV set 1
// carries the place relative to the disc (unit radius), UV set 2 the rectangle's own 0-1 place.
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
        float z = w / tex.width / uvRect.width, v = h / tex.height;
        m.SetVector(m_shaderBoundsID, new Vector4((1 - z) / 2, (1 - v) / 2, z, v));
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        Rect r = rectTransform?.rect ?? default;
        if (r.width <= 0 || r.height <= 0) return;
        Vector2 centre = r.center;
        float radius = MathF.Min(r.width, r.height) / 2;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            UIVertex v = vh.GetVertex(i);
            var p = new Vector2(v.position.X, v.position.Y);
            v.uv1 = (p - centre) / radius;
            v.uv2 = new Vector2((p.X - r.x) / r.width, (p.Y - r.y) / r.height);
            vh.SetVertex(i, v);
        }
    }
}
