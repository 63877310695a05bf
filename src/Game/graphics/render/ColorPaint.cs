// A flat colour paint (channels 0 to 1). Creating it on a renderer adds a colour component.
using Peliaro.Engine;

namespace Peliaro.Graphics;

/// <summary>
/// Carries a colour by value to a ColorPaintComponent, which copies the four channels into its own
/// array, so changing the struct after create does not recolour the component.
/// </summary>
public struct ColorPaint : IPaint
{
    public float r;
    public float g;
    public float b;
    public float a;

    public static readonly ColorPaint Black = new(0, 0, 0, 1);

    public ColorPaint(Color c) : this(c.r, c.g, c.b, c.a) { }

    public ColorPaint(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>
    /// Changes this value in place but returns a copy, so a further set chained on the result does
    /// not reach the original variable.
    /// </summary>
    public ColorPaint set(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
        return this;
    }

    public ColorPaint set(Color c) => set(c.r, c.g, c.b, c.a);

    public readonly Color toColor() => new(r, g, b, a);

    public readonly Paint.Type type => Paint.Type.COLOR;

    public readonly PaintComponent create(GameObject o, IPaintDelegate d, PaintFlag f)
    {
        var c = o.AddComponent<ColorPaintComponent>().init(f, d);
        // init has already notified the delegate while the component held its default opaque
        // black; this notifies again only if visibility flips, as with a = 0.
        c.paint = this;
        return c;
    }

    public override readonly string ToString() => $"ColorPaint({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
