// Per-axis closeness of two points, the test behind the path's 0.8 point dropping.
using System.Numerics;

namespace Peliaro.Graphics;

public static class Vec2Extensions
{
    public static bool Approximately(this Vector2 a, Vector2 b, float epsilon)
        => MathF.Abs(a.X - b.X) < epsilon && MathF.Abs(a.Y - b.Y) < epsilon;
}
