// A rectangle of a texture drawn at a size of rect / pixelsPerUnit world units around its
// pivot. `pivot` and `border` are in pixels of the rect (border: left, bottom, right, top);
// Create takes the pivot as a fraction of the rect.
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Peliaro.Engine;

public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        pivot = pivotPixels;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture2D texture { get; }
    public Rect rect { get; }
    public Rect textureRect => rect;
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>Local bounds in world units, around the pivot.</summary>
    public Bounds bounds
    {
        get
        {
            var size = new Vector2(rect.width, rect.height) / pixelsPerUnit;
            var centre = (new Vector2(rect.width, rect.height) * 0.5f - pivot) / pixelsPerUnit;
            return new Bounds(new Vector3(centre, 0f), new Vector3(size, 0f));
        }
    }

    /// <summary>Texture coordinates of the rect's corners (min, max).</summary>
    internal (Vector2 Min, Vector2 Max) UvRect
        => (new Vector2(rect.xMin / texture.width, rect.yMin / texture.height), new Vector2(rect.xMax / texture.width, rect.yMax / texture.height));

    /// <summary>`rect` in texture pixels (y-up), `pivot` as a fraction of it, `border` in pixels
    /// (left, bottom, right, top). A missing texture (one that did not load) gives no sprite and is logged.</summary>
    [return: NotNullIfNotNull(nameof(texture))]
    public static Sprite? Create(Texture2D? texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (texture == null)
        {
            Log.Error("A sprite was asked of no texture (it did not load): none is made.");
            return null;
        }
        if (rect.xMin < 0 || rect.yMin < 0 || rect.xMax > texture.width || rect.yMax > texture.height || rect.width <= 0 || rect.height <= 0)
            throw new ArgumentException($"Sprite rect {rect} is not inside the {texture.width} x {texture.height} texture.", nameof(rect));
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
            throw new ArgumentException($"Sprite border {border} does not fit its {rect.width} x {rect.height} rect.", nameof(border));
        return new Sprite(texture, rect, pivot * new Vector2(rect.width, rect.height), pixelsPerUnit, border) { name = texture.name };
    }
}
