// An axis-aligned rectangle, y-up: (x, y) is the bottom-left corner.
using System.Globalization;
using System.Numerics;

namespace Peliaro.Engine;

public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public Vector2 position
    {
        readonly get => new(x, y);
        set { x = value.X; y = value.Y; }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set { width = value.X; height = value.Y; }
    }

    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    public readonly float xMin => MathF.Min(x, x + width);
    public readonly float yMin => MathF.Min(y, y + height);
    public readonly float xMax => MathF.Max(x, x + width);
    public readonly float yMax => MathF.Max(y, y + height);

    public readonly bool Contains(Vector2 point) => point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    public readonly bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The area both share, normalised; empty (zero width or height) where they do not meet.</summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    public static bool operator ==(Rect p, Rect q) => p.Equals(q);
    public static bool operator !=(Rect p, Rect q) => !p.Equals(q);

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString()
        => $"(x:{new TwoPlaces(x)}, y:{new TwoPlaces(y)}, width:{new TwoPlaces(width)}, height:{new TwoPlaces(height)})";

    // A number as "0.##" writes it. The custom format is slow, and drawings log a rectangle
    // each, mostly of whole numbers: those are written as integers, which reads the same.
    private readonly struct TwoPlaces(float value) : ISpanFormattable
    {
        // The format keeps seven significant digits: whole numbers below this have no more.
        private const float WholeLimit = 1e7f;

        public bool TryFormat(Span<char> destination, out int written, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            if (MathF.Abs(value) < WholeLimit && value == MathF.Truncate(value) && !(value == 0 && float.IsNegative(value)))
                return ((int)value).TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
            return value.TryFormat(destination, out written, "0.##", CultureInfo.InvariantCulture);
        }

        public string ToString(string? format, IFormatProvider? provider) => value.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
