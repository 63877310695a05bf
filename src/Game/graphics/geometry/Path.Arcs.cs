// Arcs appended to a path: centre arcs (drawArc) built from rotated quarter-circle cubics,
// and the endpoint arcs of SVG path data (arcTo) built from degree-raised quadratics.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Path
{
    const float TwoPi = 6.2831855f;
    const float Rad2Deg = 57.29578f;

    public void drawArc(Vector2 center, float rad, float beginAngle, float endAngle, bool clockwise)
    {
        float b = ClampDeg2Rad(beginAngle), e = ClampDeg2Rad(endAngle);
        var start = center + rad * new Vector2(MathF.Cos(b), MathF.Sin(b));
        if (m_lastList.m_closed) addList(lastPoint);
        if (!lastPoint.Approximately(start, Epsilon)) lineTo(start);

        float theta = e - b;
        if (theta < 0 && clockwise) theta += TwoPi;
        if (theta > 0 && !clockwise) theta -= TwoPi;

        var arc = new EllipticArc(b, theta, rad, 1);
        uint pieces = 1;
        while (MathF.Abs(arc.m_a1) < arc.m_theta)
        {
            arc.emit(out var c0, out var c1, out var p1);
            allocCurve(center + c0, center + c1, center + p1);
            arc.turn();
            pieces++;
        }
        arc.emitCut(theta, out var l0, out var l1, out var end);
        allocCurve(center + l0, center + l1, center + end);

        m_minVertexCount += 9 * pieces;
        closingTest(8 * pieces, center + end);
        m_paintFlag = PaintFlag.BOTH;
    }

    // Degrees to radians through thousandths, wrapped to one turn (sign of the angle kept).
    // The product is formed in double: in float, 90° comes out a hair above a quarter turn
    // and the arc would end with a sliver piece.
    static float ClampDeg2Rad(float angle) => (float)((int)(angle * 1000) % 360000 * 0.001 * Deg2Rad);

    public void arcTo(Vector2 pos, float rx, float ry, float a, bool largeF, bool sweepF)
        => arcTo(pos, rx, ry, a, largeF, sweepF, false, 0);

    // Computes on y' = flip - y, as the SVG document does, and maps the results back.
    public void arcTo(Vector2 pos, float rx, float ry, float a, bool largeF, bool sweepF, float flip)
        => arcTo(pos, rx, ry, a, largeF, sweepF, true, flip);

    void arcTo(Vector2 pos, float rx, float ry, float a, bool largeF, bool sweepF, bool flipped, float flip)
    {
        Vector2 p0 = lastPoint;
        if (pos.Approximately(p0, Epsilon)) return;
        // As in SVG, a zero radius is a straight line (it would otherwise divide by zero).
        if (rx == 0 || ry == 0 || !float.IsFinite(rx) || !float.IsFinite(ry))
        {
            lineTo(pos);
            return;
        }
        if (m_lastList.m_closed) addList(p0);

        Vector2 s = flipped ? new Vector2(p0.X, flip - p0.Y) : p0;
        Vector2 t = flipped ? new Vector2(pos.X, flip - pos.Y) : pos;
        float phi = a * Deg2Rad, cos = MathF.Cos(phi), sin = MathF.Sin(phi);
        Vector2 d = (s - t) / 2;
        float x1 = cos * d.X + sin * d.Y, y1 = -sin * d.X + cos * d.Y;

        rx = MathF.Abs(rx);
        ry = MathF.Abs(ry);
        float lambda = x1 * x1 / (rx * rx) + y1 * y1 / (ry * ry);
        if (lambda > 1)
        {
            rx *= MathF.Sqrt(lambda);
            ry *= MathF.Sqrt(lambda);
        }
        float rx2 = rx * rx, ry2 = ry * ry;
        float q = (rx2 * ry2 - rx2 * y1 * y1 - ry2 * x1 * x1) / (rx2 * y1 * y1 + ry2 * x1 * x1);
        float f = MathF.Sqrt(MathF.Max(q, 0)) * (largeF != sweepF ? 1 : -1);
        float cx1 = f * rx * y1 / ry, cy1 = -f * ry * x1 / rx;
        Vector2 centre = new Vector2(cos * cx1 - sin * cy1, sin * cx1 + cos * cy1) + (s + t) / 2;

        var u = new Vector2((x1 - cx1) / rx, (y1 - cy1) / ry);
        var v = new Vector2((-x1 - cx1) / rx, (-y1 - cy1) / ry);
        // Clamped: rounding pushes the ratio just past ±1 on half turns, and acos gives NaN.
        float theta1 = MathF.Acos(Math.Clamp(u.X / u.Length(), -1, 1)) * Rad2Deg;
        if (u.Y < 0) theta1 = -theta1;
        float dTheta = MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / (u.Length() * v.Length()), -1, 1)) * Rad2Deg;
        if (u.X * v.Y - u.Y * v.X < 0) dTheta = -dTheta;
        if (sweepF && dTheta < 0) dTheta += 360;
        if (!sweepF && dTheta > 0) dTheta -= 360;
        dTheta = wrapDegrees(dTheta);
        theta1 = wrapDegrees(theta1);

        float span = MathF.Abs(dTheta);
        int n = (int)MathF.Ceiling((span > 360 ? 360 : span) / 45);
        if (n == 0 || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return;

        float step = dTheta / n * Deg2Rad, angle = theta1 * Deg2Rad;
        float halfCos = MathF.Cos(step / 2);
        Vector2 start = s;
        for (int k = 0; k < n; k++)
        {
            angle += step;
            float mid = angle - step / 2;
            Vector2 qc = centre + rotate(new Vector2(rx * MathF.Cos(mid), ry * MathF.Sin(mid)), cos, sin) / halfCos;
            Vector2 e = centre + rotate(new Vector2(rx * MathF.Cos(angle), ry * MathF.Sin(angle)), cos, sin);
            Vector2 c0 = start + (qc - start) * QUAD_TO_CUBIC, c1 = e + (qc - e) * QUAD_TO_CUBIC;
            if (flipped) allocCurve(unflip(c0, flip), unflip(c1, flip), unflip(e, flip));
            else allocCurve(c0, c1, e);
            start = e;
        }
        m_minVertexCount += (uint)(9 * n);
        closingTest((uint)(8 * n), pos);
        m_paintFlag = PaintFlag.BOTH;
    }

    static Vector2 rotate(Vector2 p, float cos, float sin) => new(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y);

    static Vector2 unflip(Vector2 p, float flip) => new(p.X, flip - p.Y);

    // Keeps the fraction: w - trunc(w) + (trunc(w) % 360).
    static float wrapDegrees(float w)
    {
        float whole = MathF.Truncate(w);
        return w - whole + whole % 360;
    }

    // Rotation by an angle followed by a scale of y.
    struct Matrix
    {
        public float a, b, m_sy;

        public Matrix(float angle, float sy) : this() => set(angle, sy);

        public void set(float angle, float sy)
        {
            a = MathF.Cos(angle);
            b = MathF.Sin(angle);
            m_sy = sy;
        }

        public readonly Vector2 mult(Vector2 p) => new(a * p.X - b * p.Y, m_sy * (b * p.X + a * p.Y));
    }

    // Walks an arc quarter by quarter; the last piece is cut from the next quarter.
    struct EllipticArc
    {
        public Matrix m_matrix;
        public float m_p0x, m_p0y, m_c0x, m_c0y, m_c1x, m_c1y, m_p1x, m_p1y;
        public float m_a0, m_a1, m_hpi, m_theta;
        public Vector2 m_p0, m_c0, m_c1, m_p1;

        public EllipticArc(float begin, float theta, float r, float sy)
        {
            m_matrix = new Matrix(begin, sy);
            float sgn = theta < 0 ? -1 : 1, k = EllipseHandle;
            m_p0x = r; m_p0y = 0;
            m_c0x = r; m_c0y = sgn * k * r;
            m_c1x = k * r; m_c1y = sgn * r;
            m_p1x = 0; m_p1y = sgn * r;
            m_hpi = sgn * MathF.PI / 2;
            m_a0 = 0;
            m_a1 = m_hpi;
            m_theta = MathF.Abs(theta);
            m_p0 = new Vector2(m_p0x, m_p0y);
            m_c0 = new Vector2(m_c0x, m_c0y);
            m_c1 = new Vector2(m_c1x, m_c1y);
            m_p1 = new Vector2(m_p1x, m_p1y);
        }

        public readonly void emit(out Vector2 c0, out Vector2 c1, out Vector2 p1)
        {
            c0 = m_matrix.mult(m_c0);
            c1 = m_matrix.mult(m_c1);
            p1 = m_matrix.mult(m_p1);
        }

        public void turn()
        {
            m_a0 = m_a1;
            m_a1 += m_hpi;
            m_p0 = m_p1;
            float cos = MathF.Cos(m_a0), sin = MathF.Sin(m_a0);
            m_c0 = rotate(new Vector2(m_c0x, m_c0y), cos, sin);
            m_c1 = rotate(new Vector2(m_c1x, m_c1y), cos, sin);
            m_p1 = rotate(new Vector2(m_p1x, m_p1y), cos, sin);
        }

        // First part of the current piece, cut by de Casteljau where the sweep ends.
        public readonly void emitCut(float theta, out Vector2 c0, out Vector2 c1, out Vector2 p1)
        {
            float t = (theta - m_a0) / (m_a1 - m_a0);
            Vector2 p01 = Vector2.Lerp(m_p0, m_c0, t), p12 = Vector2.Lerp(m_c0, m_c1, t), p23 = Vector2.Lerp(m_c1, m_p1, t);
            Vector2 p012 = Vector2.Lerp(p01, p12, t), p123 = Vector2.Lerp(p12, p23, t);
            c0 = m_matrix.mult(p01);
            c1 = m_matrix.mult(p012);
            p1 = m_matrix.mult(Vector2.Lerp(p012, p123, t));
        }
    }
}
