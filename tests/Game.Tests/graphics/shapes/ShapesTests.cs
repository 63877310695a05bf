// The small interface shapes: the polygon image, the disc image's texture window and the digit row.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Game;
using Peliaro.TestSupport;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Checks three independent interface shapes by reading the geometry or child objects they produce.
/// ShapeImage and CircleDrawer are reached through small probe subclasses whose Build fills a
/// VertexHelper directly, so no canvas has to draw them. NumberImage is judged by the children it
/// hangs under a RectTransform. Make creates the sized object that the tests start from, and the
/// expected values follow from the rectangle, texture and digit sizes chosen in each case.
/// </summary>
public class ShapesTests
{
    /// <summary>
    /// Gives the test access to OnPopulateMesh, which is called on demand with an empty helper, so
    /// each Build returns one complete mesh.
    /// </summary>
    sealed class ShapeProbe : ShapeImage
    {
        public VertexHelper Build()
        {
            var vh = new VertexHelper();
            OnPopulateMesh(vh);
            return vh;
        }
    }

    /// <summary>
    /// The size is set before the component is added, so the component finds its final rectangle
    /// from the beginning.
    /// </summary>
    static T Make<T>(Vector2 size) where T : Component
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = size;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// An outline of n corners gives a fan of n - 2 triangles, so 4 corners give 2. Closing with Z
    /// adds no corner, and a curve counts through its end point alone, which is why the last case
    /// has 3 corners.
    /// </summary>
    [Theory]
    [InlineData("M 0 0 L 10 0 L 0 10", 3, 1)]
    [InlineData("M 0 0 L 10 0 L 10 10 L 0 10 Z", 4, 2)]
    [InlineData("M 0 0 L 10 0", 2, 0)]
    [InlineData("M 0 0 C 0 10 10 10 10 0 L 5 -5", 3, 1)]
    public void ShapeImageIsAFanOverTheOutline(string d, int corners, int triangles)
    {
        using var world = new TestWorld();
        var path = new Path();
        SVGPath.Parse(path, d, 0, d.Length, 0);
        var image = Make<ShapeProbe>(new(10, 10));
        image.setPath(path);
        Assert.Equal(corners, image.edges.Length);
        var vh = image.Build();
        // Two corners are kept as edges but enclose nothing, so not even their vertices are
        // emitted.
        Assert.Equal(triangles > 0 ? corners : 0, vh.currentVertCount);
        Assert.Equal(3 * triangles, vh.currentIndexCount);
    }

    [Fact]
    public void ShapeImageMapsTheWindowOntoItsBounds()
    {
        using var world = new TestWorld();
        var path = new Path();
        path.drawRect(new System.Drawing.RectangleF(0, 0, 20, 10));
        var image = Make<ShapeProbe>(new(20, 10));
        image.setPath(path);
        Assert.Equal(new Rect(0, 0, 20, 10), image.bounds);
        image.uvRectOffset = new Rect(0.15f, 0.15f, 0.7f, 0.7f);
        var vh = image.Build();
        // Vertex 0 is the rectangle's minimum corner and vertex 2 the one opposite: the window
        // starts at 0.15 and ends at 0.15 + 0.7 = 0.85.
        Assert.Equal(new Vector2(0.15f, 0.15f), vh.GetVertex(0).uv0);
        Assert.Equal(0.85f, vh.GetVertex(2).uv0.X, 1e-5f);
        Assert.Equal(0.85f, vh.GetVertex(2).uv0.Y, 1e-5f);

        // With a sprite the window starts as the sprite's place in its texture.
        var tex = new Texture2D(100, 50);
        image.sprite = Sprite.Create(tex, new Rect(50, 0, 50, 25), new Vector2(0.5f, 0.5f));
        image.uvRectOffset = new Rect(0, 0, 1, 1);
        vh = image.Build();
        // The sprite occupies x 50 to 100 of 100 and y 0 to 25 of 50, so its corners in the
        // texture are (0.5, 0) and (1, 0.5).
        Assert.Equal(new Vector2(0.5f, 0), vh.GetVertex(0).uv0);
        Assert.Equal(new Vector2(1, 0.5f), vh.GetVertex(2).uv0);
    }

    sealed class CircleProbe : CircleDrawer
    {
        public VertexHelper Build()
        {
            var vh = new VertexHelper();
            OnPopulateMesh(vh);
            return vh;
        }
    }

    /// <summary>
    /// Texture and material are assigned before the step, so they are in place when the component
    /// runs its first frame.
    /// </summary>
    static CircleProbe StartedCircle(TestWorld world, Vector2 size, int texW, int texH)
    {
        var circle = Make<CircleProbe>(size);
        circle.texture = new Texture2D(texW, texH);
        circle.material = new Material(Shader.Find("UI/Default")!);
        world.Step();
        return circle;
    }

    /// <summary>
    /// The window's width is the rectangle's aspect divided by the texture's aspect of 2, centred:
    /// 100 by 100 gives 1 / 2 = 0.5 starting at (1 - 0.5) / 2 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.25f, 0.5f)]
    [InlineData(200, 100, 0, 1)]
    [InlineData(50, 100, 0.375f, 0.25f)]
    public void CircleDrawerWindowFollowsTheAspect(float w, float h, float x, float width)
    {
        using var world = new TestWorld();
        var circle = StartedCircle(world, new(w, h), 200, 100);
        Assert.Equal(x, circle.uvRect.x, 1e-5f);
        Assert.Equal(width, circle.uvRect.width, 1e-5f);
        // z and v compare the rectangle with the visible part of the texture. In these three cases
        // both come to 1, for instance 50 / 200 / 0.25, so the expected vector is (0, 0, 1, 1).
        float z = w / 200f / width, v = h / 100f;
        Assert.Equal(new Vector4((1 - z) / 2, (1 - v) / 2, z, v), circle.material!.GetVector("_Bounds"));
    }

    // The level map's circles (a wide top circle, grown while an activity is open, a tall one)
    // with a story pattern's tile and the map's own 2:1 tile: the texture repeats at its own
    // pixel size about the centre, whatever the rectangle's aspect.
    [Theory]
    [InlineData(1400, 560, 48, 48)]
    [InlineData(1400, 930, 48, 48)]
    [InlineData(1400, 560, 128, 64)]
    [InlineData(200, 160, 128, 64)]
    [InlineData(300, 600, 48, 48)]
    public void CircleDrawerRepeatsItsTextureAtPixelSize(float w, float h, int texW, int texH)
    {
        using var world = new TestWorld();
        var vh = StartedCircle(world, new(w, h), texW, texH).Build();
        // The extremes start inverted so that the first vertex replaces both.
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue), sum = Vector2.Zero;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            var uv = vh.GetVertex(i).uv0;
            lo = Vector2.Min(lo, uv);
            hi = Vector2.Max(hi, uv);
            sum += uv;
        }
        // The UV span is the number of repeats: 1400 units over a 48 pixel tile is about 29.17.
        Assert.Equal(w / texW, hi.X - lo.X, 1e-3f);
        Assert.Equal(h / texH, hi.Y - lo.Y, 1e-3f);
        // A mean of 0.5 over the vertices shows that the repeats spread evenly from the centre
        // instead of starting at a corner.
        Assert.Equal(0.5f, sum.X / vh.currentVertCount, 1e-3f);
        Assert.Equal(0.5f, sum.Y / vh.currentVertCount, 1e-3f);
    }

    /// <summary>
    /// Digit d is 10 + d wide, so the row's width reveals which sprites were used: 42 gives 14 + 12
    /// = 26, and 2027 gives 12 + 10 + 12 + 17 = 51.
    /// </summary>
    static SpriteFrameAtlas Digits()
    {
        var atlas = new SpriteFrameAtlas { sprites = new Sprite[10] };
        for (int d = 0; d < 10; d++) atlas.sprites[d] = Sprite.Create(new Texture2D(10 + d, 20), new Rect(0, 0, 10 + d, 20), new Vector2(0.5f, 0.5f));
        return atlas;
    }

    [Theory]
    [InlineData(0, new[] { "0" }, 10)]
    [InlineData(42, new[] { "4", "2" }, 26)]
    [InlineData(2027, new[] { "2", "0", "2", "7" }, 51)]
    public void NumberImageSpellsDigitsCentred(int n, string[] names, float width)
    {
        using var world = new TestWorld();
        var o = Make<Image>(new(100, 50)).rectTransform!;
        NumberImage.Create(n, Digits(), o, 1);
        Assert.Equal(names, Enumerable.Range(0, o.childCount).Select(i => o.GetChild(i).gameObject.name));
        // The parent's old size of 100 by 50 is replaced by that of the row.
        Assert.Equal(new Vector2(width, 20), o.sizeDelta);
        // Left to right, bottom-aligned, the row centred on the old centre.
        float left = o.GetChild(0).localPosition.X - (10 + (names[0][0] - '0')) / 2f;
        // left is the first digit's centre minus half its width. For 42 the centre is at -6 and
        // the half width 7, giving -13, half of 26.
        Assert.Equal(-width / 2, left, 1e-4f);
        for (int i = 1; i < o.childCount; i++) Assert.True(o.GetChild(i).localPosition.X > o.GetChild(i - 1).localPosition.X);
        // The digits share one height, so bottom alignment puts their centres at 0 too.
        Assert.All(Enumerable.Range(0, o.childCount), i => Assert.Equal(0, o.GetChild(i).localPosition.Y, 1e-4f));
    }

    [Fact]
    public void NumberImageScalesTheDigits()
    {
        using var world = new TestWorld();
        var o = Make<Image>(new(100, 50)).rectTransform!;
        NumberImage.Create(7, Digits(), o, 2);
        Assert.Equal(new Vector2(34, 40), o.sizeDelta);
        // The scale goes into the digit's own size, 17 * 2 by 20 * 2, as well as into the
        // parent's.
        Assert.Equal(new Vector2(34, 40), ((RectTransform)o.GetChild(0)).sizeDelta);
    }
}
