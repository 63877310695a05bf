// The meshes of an Image, as pure functions of a rectangle, UV window and colour: a simple quad,
// a nine-slice from borders (shrunk proportionally when the rect is smaller than the borders),
// and fills along an axis or around a corner, edge midpoint or centre.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Appends quads or triangle fans to the VertexHelper it is given and never clears it, so
/// successive calls add to one mesh. Simple, Sliced and the two axis fills all end in Quad. The
/// other fill methods go from Filled through RadialSetup, which picks a centre, start angle and
/// direction, to Radial, which builds the fan. Vertex and Sub turn positions into UVs by the same
/// linear mapping over the full rect, so a partial fill crops the texture instead of squeezing it.
/// </summary>
public static class ImageGeometry
{
    /// <summary>A slicing border in rect units: left, bottom, right, top.</summary>
    public static Vector4 AdjustBorders(Vector4 border, Rect rect)
    {
        // Each axis is scaled on its own. With width 30, left 20 and right 40, k is 0.5 and the
        // borders become 10 and 20, so they just meet and leave no middle column.
        float w = MathF.Abs(rect.width), h = MathF.Abs(rect.height);
        float hx = border.X + border.Z, vy = border.Y + border.W;
        if (hx > w && hx > 0f) { float k = w / hx; border.X *= k; border.Z *= k; }
        if (vy > h && vy > 0f) { float k = h / vy; border.Y *= k; border.W *= k; }
        return border;
    }

    /// <summary>Nine quads (eight without the centre); `uvBorder` is the border as fractions of the UV window.</summary>
    public static void Sliced(VertexHelper vh, Rect rect, Vector4 border, Rect uv, Vector4 uvBorder, Color color, bool fillCenter)
    {
        border = AdjustBorders(border, rect);
        Span<float> xs = stackalloc float[4] { rect.xMin, rect.xMin + border.X, rect.xMax - border.Z, rect.xMax };
        Span<float> ys = stackalloc float[4] { rect.yMin, rect.yMin + border.Y, rect.yMax - border.W, rect.yMax };
        // The UV cuts are added to the window's edges as given, without the shrinking applied to
        // `border`, so a shrunk corner still shows its whole corner texture, only smaller.
        Span<float> us = stackalloc float[4] { uv.xMin, uv.xMin + uvBorder.X, uv.xMax - uvBorder.Z, uv.xMax };
        Span<float> vs = stackalloc float[4] { uv.yMin, uv.yMin + uvBorder.Y, uv.yMax - uvBorder.W, uv.yMax };
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (!fillCenter && x == 1 && y == 1) continue;
                // A zero border or a fully squeezed middle gives a cell without area, which adds
                // no vertices.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                Quad(vh, Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), color);
            }
        }
    }

    public static void Simple(VertexHelper vh, Rect rect, Rect uv, Color color) => Quad(vh, rect, uv, color);

    public static void Filled(VertexHelper vh, Rect rect, Rect uv, Color color, Image.FillMethod method, int origin, float amount, bool clockwise)
    {
        // NaN would pass through Clamp and also fail the `<= 0` test below, so it is turned into
        // an empty fill first.
        amount = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                float w = rect.width * amount;
                // Origin 1 grows from the far edge, any other value from the near one. For x 0,
                // width 200 and amount 0.25, origin 1 covers 150 to 200 and samples the last
                // quarter of the UV window.
                var part = origin == 1 ? new Rect(rect.xMax - w, rect.y, w, rect.height) : new Rect(rect.x, rect.y, w, rect.height);
                Quad(vh, part, Sub(uv, rect, part), color);
                return;
            }
            case Image.FillMethod.Vertical:
            {
                float h = rect.height * amount;
                var part = origin == 1 ? new Rect(rect.x, rect.yMax - h, rect.width, h) : new Rect(rect.x, rect.y, rect.width, h);
                Quad(vh, part, Sub(uv, rect, part), color);
                return;
            }
        }
        // The mask keeps origin within 0 to 3, so 5 acts as 1 and the last arm of each switch
        // below stands for 3 alone.
        RadialSetup(rect, method, origin & 3, clockwise, out var center, out float start, out float range, out float dir);
        Radial(vh, rect, uv, color, center, start, dir, range * amount);
    }

    private static void RadialSetup(Rect r, Image.FillMethod method, int origin, bool clockwise, out Vector2 center, out float start, out float range, out float dir)
    {
        // Start angles are for clockwise sweeps (decreasing angle, y up); counter-clockwise
        // sweeps start from the other end of the same sector.
        switch (method)
        {
            case Image.FillMethod.Radial90:
                range = 90f;
                (center, start) = origin switch
                {
                    0 => (new Vector2(r.xMin, r.yMin), 90f),
                    1 => (new Vector2(r.xMin, r.yMax), 0f),
                    2 => (new Vector2(r.xMax, r.yMax), -90f),
                    _ => (new Vector2(r.xMax, r.yMin), 180f),
                };
                break;
            case Image.FillMethod.Radial180:
                range = 180f;
                (center, start) = origin switch
                {
                    0 => (new Vector2(r.center.X, r.yMin), 180f),
                    1 => (new Vector2(r.xMin, r.center.Y), 90f),
                    2 => (new Vector2(r.center.X, r.yMax), 0f),
                    _ => (new Vector2(r.xMax, r.center.Y), -90f),
                };
                break;
            // Any method not matched above sweeps the full circle from the centre, starting at the
            // bottom, right, top or left for origins 0 to 3.
            default:
                range = 360f;
                center = r.center;
                start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
        dir = clockwise ? -1f : 1f;
        // For Radial90 at origin 0, clockwise runs from 90 down to 0; counter-clockwise starts at
        // 0 and runs up to 90, covering the same quarter.
        if (!clockwise) start -= range;
    }

    /// <summary>
    /// Builds a fan: the centre, the rim point at the start angle, the rect corners passed on the
    /// way in sweep order, then the rim point at the end angle. Without the corners the fan would
    /// cut straight across them.
    /// </summary>
    private static void Radial(VertexHelper vh, Rect rect, Rect uv, Color color, Vector2 center, float start, float dir, float sweep)
    {
        int first = vh.currentVertCount;
        vh.AddVert(Vertex(rect, uv, center, color));
        vh.AddVert(Vertex(rect, uv, Boundary(rect, center, start), color));
        Span<float> ts = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4] { rect.min, new Vector2(rect.xMin, rect.yMax), rect.max, new Vector2(rect.xMax, rect.yMin) };
        int n = 0;
        Span<Vector2> chosen = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - center;
            // In a corner fill one corner is the centre itself and has no direction to measure.
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Degrees travelled from the start in the sweep's direction, so one ascending order
            // serves both directions.
            float t = Wrap(dir * (angle - start));
            // Corners at either end would repeat the rim points. On a square, a full clockwise
            // Radial90 from the bottom left meets corners at 0, 45 and 90 degrees and keeps only
            // the one at 45; at amount 0.25 the sweep is 22.5 and none is kept.
            if (t <= 1e-3f || t >= sweep - 1e-3f) continue;
            int j = n++;
            // Insertion sort by travel, moving both spans together; out of order, the fan's
            // triangles would overlap.
            while (j > 0 && ts[j - 1] > t) { ts[j] = ts[j - 1]; chosen[j] = chosen[j - 1]; j--; }
            ts[j] = t;
            chosen[j] = corners[i];
        }
        for (int i = 0; i < n; i++) vh.AddVert(Vertex(rect, uv, chosen[i], color));
        vh.AddVert(Vertex(rect, uv, Boundary(rect, center, start + dir * sweep), color));
        int last = vh.currentVertCount - 1;
        for (int i = first + 1; i < last; i++)
        {
            // The swapped indices give counter-clockwise sweeps the same winding as clockwise ones
            // and as the quads.
            if (dir < 0) vh.AddTriangle(first, i, i + 1);
            else vh.AddTriangle(first, i + 1, i);
        }
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its operand, so -90 stays -90 here and becomes 270
        // below.
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Where the ray from `from` at `degrees` leaves the rectangle.</summary>
    private static Vector2 Boundary(Rect r, Vector2 from, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float best = float.MaxValue;
        // The nearest side the ray faces wins. The 1e-6 margin drops an axis the ray runs along:
        // at 180 degrees from the bottom-right corner, a rounding-sized negative sine would give
        // distance 0 to the bottom edge and pull the point back onto the corner.
        if (d.X > 1e-6f) best = MathF.Min(best, (r.xMax - from.X) / d.X);
        else if (d.X < -1e-6f) best = MathF.Min(best, (r.xMin - from.X) / d.X);
        if (d.Y > 1e-6f) best = MathF.Min(best, (r.yMax - from.Y) / d.Y);
        else if (d.Y < -1e-6f) best = MathF.Min(best, (r.yMin - from.Y) / d.Y);
        if (best == float.MaxValue) best = 0f;
        var p = from + d * best;
        // Keeps rounding from pushing the point slightly outside the rect.
        return new Vector2(Math.Clamp(p.X, r.xMin, r.xMax), Math.Clamp(p.Y, r.yMin, r.yMax));
    }

    private static UIVertex Vertex(Rect rect, Rect uv, Vector2 p, Color color)
    {
        // A rect without width or height takes the window's near edge instead of dividing by zero.
        float u = rect.width == 0 ? 0 : (p.X - rect.x) / rect.width;
        float v = rect.height == 0 ? 0 : (p.Y - rect.y) / rect.height;
        return new UIVertex(new Vector3(p, 0f), color, new Vector2(uv.x + u * uv.width, uv.y + v * uv.height));
    }

    private static Rect Sub(Rect uv, Rect rect, Rect part)
    {
        float u0 = rect.width == 0 ? 0 : (part.xMin - rect.x) / rect.width;
        float u1 = rect.width == 0 ? 0 : (part.xMax - rect.x) / rect.width;
        float v0 = rect.height == 0 ? 0 : (part.yMin - rect.y) / rect.height;
        float v1 = rect.height == 0 ? 0 : (part.yMax - rect.y) / rect.height;
        return Rect.MinMaxRect(uv.x + u0 * uv.width, uv.y + v0 * uv.height, uv.x + u1 * uv.width, uv.y + v1 * uv.height);
    }

    private static void Quad(VertexHelper vh, Rect position, Rect uv, Color color)
    {
        vh.AddQuad(
            new UIVertex(new Vector3(position.xMin, position.yMin, 0), color, new Vector2(uv.xMin, uv.yMin)),
            new UIVertex(new Vector3(position.xMin, position.yMax, 0), color, new Vector2(uv.xMin, uv.yMax)),
            new UIVertex(new Vector3(position.xMax, position.yMax, 0), color, new Vector2(uv.xMax, uv.yMax)),
            new UIVertex(new Vector3(position.xMax, position.yMin, 0), color, new Vector2(uv.xMax, uv.yMin)));
    }
}
