// A custom-mesh graphic for the gallery: a five-pointed star filled by the component itself,
// with a colour per vertex and three UV sets (position in the rect, angle and radius, point index).
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class GalleryStar : Graphic
{
    private const int Points = 5;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform!.rect;
        var center = r.center;
        float outer = MathF.Min(r.width, r.height) * 0.5f, inner = outer * 0.45f;
        vh.AddVert(new Vector3(center, 0), Color.white * color, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < Points * 2; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / Points;
            float radius = i % 2 == 0 ? outer : inner;
            var p = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var tint = i % 2 == 0 ? new Color(0.95f, 0.75f, 0.1f) : new Color(0.9f, 0.2f, 0.3f);
            var uv = new Vector2((p.X - r.x) / r.width, (p.Y - r.y) / r.height);
            vh.AddVert(new Vector3(p, 0), tint * color, uv, new Vector2(angle, radius / outer), new Vector2(i / 2, 0));
        }
        for (int i = 0; i < Points * 2; i++) vh.AddTriangle(0, 1 + i, 1 + (i + 1) % (Points * 2));
    }
}
