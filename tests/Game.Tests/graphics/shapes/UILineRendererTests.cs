// The interface line: its mesh per point count and turn, its fitted bounds, curve flattening and the factories.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;
using CurveEdge = Peliaro.Graphics.UILineRenderer.CurveEdge;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Checks the line component by counting and measuring what it generates. LineProbe exposes the
/// mesh build, and Line creates one with its thickness and points set, after which the bounds can
/// be read without a frame. Build then turns the points into a strip: two vertices at each end,
/// more at inner points depending on the turn, with curves flattened first. The factory tests look
/// at the finished objects instead, including the canvas they share.
/// </summary>
public class UILineRendererTests
{
    /// <summary>
    /// Runs the mesh generation on demand into an empty helper, so the counts belong to a single
    /// build.
    /// </summary>
    sealed class LineProbe : UILineRenderer
    {
        public VertexHelper Build()
        {
            var vh = new VertexHelper();
            OnPopulateMesh(vh);
            return vh;
        }
    }

    static LineProbe Line(float thickness, params CurveEdge[] points)
    {
        var go = new GameObject("line", typeof(RectTransform));
        var l = go.AddComponent<LineProbe>();
        l.thickness = thickness;
        l.points = points;
        return l;
    }

    /// <summary>
    /// Each case breaks one condition alone: 0.5 is too thin although there are three points, and 2
    /// is thick enough but has a single point.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(2, 1)]
    public void NothingIsDrawnBelowOnePixelOrWithOnePoint(float thickness, int count)
    {
        using var world = new TestWorld();
        var l = Line(thickness, Enumerable.Range(0, count).Select(i => new CurveEdge(i * 10, i * i)).ToArray());
        Assert.Equal(0, l.Build().currentVertCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void AStraightLineHasFourVerticesPerInnerPoint(int n)
    {
        using var world = new TestWorld();
        var l = Line(4, Enumerable.Range(0, n).Select(i => new CurveEdge(i * 10, 0)).ToArray());
        var vh = l.Build();
        // Two vertices at each end and four per inner point: n = 2 gives 4, n = 3 gives 8 and n =
        // 6 gives 20.
        Assert.Equal(2 + 4 * (n - 2) + 2, vh.currentVertCount);
        // The end vertices lie half the thickness to either side of the point, so 4 gives 2 and
        // -2.
        Assert.Equal(new Vector3(0, 2, 0), vh.GetVertex(0).position);
        Assert.Equal(new Vector3(0, -2, 0), vh.GetVertex(1).position);
    }

    [Theory]
    // An inner corner is mitred (3 vertices), also where a segment is vertical.
    [InlineData(10, 0, 10, 10)]
    [InlineData(10, 10, 20, 10)]
    [InlineData(0, 10, 10, 20)]
    [InlineData(0, 10, -10, 10)]
    public void TurnsAreMitredInside(float x1, float y1, float x2, float y2)
    {
        using var world = new TestWorld();
        var l = Line(2, new CurveEdge(0, 0), new CurveEdge(x1, y1), new CurveEdge(x2, y2));
        var vh = l.Build();
        Assert.Equal(2 + 3 + 2, vh.currentVertCount);
        // A strip of 7 vertices holds 7 - 2 = 5 triangles, hence 15 indices.
        Assert.Equal(3 * (2 + 3 + 2 - 2), vh.currentIndexCount);
    }

    [Fact]
    public void BoundsFollowPointsCurvesAndThickness()
    {
        using var world = new TestWorld();
        // In the six-number form the last pair is the end point and the first two pairs are the
        // curve's controls, so this edge ends at (8, 0).
        var l = Line(2, new CurveEdge(0, 0), new CurveEdge(0, 0, 0, 0, 8, 0), new CurveEdge(8, 8));
        // The points span 0 to 8, and half the thickness is added on each side: -1 to 9, a size of
        // 10.
        Assert.Equal(new Rect(-1, -1, 10, 10), l.bounds);
        var rt = (RectTransform)l.transform;
        Assert.Equal(new Vector2(10, 10), rt.sizeDelta);
        // The pivot keeps the point (0, 0) at the object's own position: 1 / 10 from the lower
        // left corner.
        Assert.Equal(new Vector2(0.1f, 0.1f), rt.pivot);

        l.thickness = 4;
        Assert.Equal(new Rect(-2, -2, 12, 12), l.bounds);

        // A bulging curve widens the bounds beyond its end points; small curves too.
        var c = Line(2, new CurveEdge(0, 0), new CurveEdge(0, 0.4f, 0, 0.4f, 1, 0));
        // With both controls at 0.4 the cubic peaks at 0.75 * 0.4 = 0.3, to which half the
        // thickness, 1, is added.
        Assert.Equal(0.3f + 1, c.bounds.yMax, 0.01f);
    }

    [Fact]
    public void AClosedLineSkipsItsFirstPointInTheBounds()
    {
        using var world = new TestWorld();
        // The line counts as closed because its last point repeats the first, so leaving the first
        // out loses nothing from the bounds.
        var l = Line(2, new CurveEdge(0, 0), new CurveEdge(10, 0), new CurveEdge(10, 10), new CurveEdge(0, 0));
        Assert.True(l.isClosed);
        Assert.Equal(new Rect(-1, -1, 12, 12), l.bounds);
        // Drawn as an open strip from the shared point back to it.
        Assert.True(l.Build().currentVertCount >= 2 + 3 * 2 + 2);
    }

    [Fact]
    public void CurvesAreFlattenedAndARunawayCurveStopsAtTheDepthLimit()
    {
        using var world = new TestWorld();
        var curve = Line(2, new CurveEdge(0, 0), new CurveEdge(0, 50, 0, 50, 100, 0));
        int flat = curve.Build().currentVertCount;
        // Unflattened, the two points would give 4 vertices; more than 20 means the curve was
        // divided into several inner points.
        Assert.True(flat > 2 + 2 + 4 * 4, $"{flat} vertices");
        Assert.False(world.Logged("Tesselator::subdivision"));

        var wild = Line(2, new CurveEdge(0, 0), new CurveEdge(0, 1e8f, 0, 1e8f, 1e8f, 0));
        int n = wild.Build().currentVertCount;
        // The message is matched as written, spelling included, so rewording the log breaks this
        // test. Build has to run first, since flattening is what logs it.
        Assert.True(world.Logged("Tesselator::subdivision exceeds max reccurtion"), $"{n} vertices; {string.Join("|", world.LogLines)}");
    }

    [Fact]
    public void FactoriesHangUnderACanvas()
    {
        using var world = new TestWorld();
        var star = UILineRenderer.CreateStar(Vector2.Zero, 5, 10, 5);
        Assert.Equal("star", star.gameObject.name);
        Assert.NotNull(star.transform.parent!.gameObject.GetComponent<Canvas>());
        // Five tips and five inner corners make 10 points, and the first is repeated to close the
        // outline.
        Assert.Equal(11, star.points.Length);
        Assert.Equal(0, star.points[0].position.X, 1e-4f);
        Assert.Equal(10, star.points[0].position.Y, 1e-4f);
        Assert.Equal(Color.black, star.color);

        var circle = UILineRenderer.CreateCircle(new Vector2(5, 5), 5);
        // The second factory call reuses the canvas found or made by the first.
        Assert.Same(star.transform.parent, circle.transform.parent);
        Assert.Equal("circle", circle.gameObject.name);
        // A circle of radius 5 about (5, 5) spans 0 to 10, so the extra 0.5 on each side is half
        // of a thickness of 1.
        Assert.Equal(new Rect(-0.5f, -0.5f, 11, 11), circle.bounds);
        // The closing point is counted here as well: 6 + 1 for the hexagon and 4 + 1 for the
        // rectangle below.
        Assert.Equal(7, UILineRenderer.CreatePoly(Vector2.Zero, 10, 6).points.Length);
        Assert.Equal(5, UILineRenderer.CreateRect(new Rect(0, 0, 4, 2)).points.Length);
        Assert.Empty(UILineRenderer.CreateEmpty(default).points);
    }
}
