// Float comparisons shared by the geometry: the platform tolerance and the tiny epsilon.
// .NET keeps denormals, so the tiny epsilon is the smallest denormal float.
namespace Peliaro.Graphics;

internal static class FloatCompare
{
    public const float TinyEpsilon = float.Epsilon;

    // |a - b| < max(1e-6 * max(|a|, |b|), 8 * tiny epsilon)
    public static bool Approximately(float a, float b)
        => MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), TinyEpsilon * 8);

    public static bool IsFinite(System.Numerics.Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);
}
