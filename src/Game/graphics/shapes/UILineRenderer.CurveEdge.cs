// One point of a line: the position reached, by a straight segment or, when a control is
// non-zero, a cubic whose controls are relative (control0 to the previous position, control1
// to this one).
using System.Numerics;

namespace Peliaro.Graphics;

public partial class UILineRenderer
{
    [Serializable]
    public struct CurveEdge
    {
        public Vector2 control0;
        public Vector2 control1;
        public Vector2 position;

        public CurveEdge(float x, float y) : this(new Vector2(x, y)) { }

        public CurveEdge(Vector2 position)
        {
            control0 = control1 = Vector2.Zero;
            this.position = position;
        }

        public CurveEdge(Vector2 control0, Vector2 control1, Vector2 position)
        {
            this.control0 = control0;
            this.control1 = control1;
            this.position = position;
        }

        public CurveEdge(float c0x, float c0y, float c1x, float c1y, float x, float y)
            : this(new Vector2(c0x, c0y), new Vector2(c1x, c1y), new Vector2(x, y)) { }

        public readonly bool curved => control0.LengthSquared() >= CurvedSq || control1.LengthSquared() >= CurvedSq;
    }

    internal struct Point
    {
        public float x;
        public float y;
        public int flag;

        public Point(Vector2 p, int f)
        {
            x = p.X;
            y = p.Y;
            flag = f;
        }

        public readonly Vector2 v => new(x, y);
    }
}
