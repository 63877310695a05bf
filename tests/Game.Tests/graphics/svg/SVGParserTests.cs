// The SVG reader: flipped shapes and frames, path data, presentation attributes, and malformed input that must read what it can.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;
using static Peliaro.Graphics.Tests.SvgFixture;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Checks the path from SVG text to objects, paths and paints. Most tests read a drawing through
/// SvgFixture and look up its objects by id; the path data tests call SVGPath.Parse directly on a
/// new Path. SVG's y axis points down and the engine's up, so expected bounds are flipped against
/// the view box height: y becomes height - y. Tables drive the shape, path and malformed input
/// cases, and several tests also check log lines, for which a TestWorld must exist before reading
/// starts.
/// </summary>
public class SVGParserTests
{
    /// <summary>
    /// Compares side by side with an absolute tolerance, so a failure points at the side that is
    /// off.
    /// </summary>
    static void AssertBounds(BoundRect expected, BoundRect actual, float tolerance = 1e-3f)
    {
        Assert.Equal(expected.left, actual.left, tolerance);
        Assert.Equal(expected.bottom, actual.bottom, tolerance);
        Assert.Equal(expected.right, actual.right, tolerance);
        Assert.Equal(expected.top, actual.top, tolerance);
    }

    /// <summary>
    /// IsType wants exactly ColorPaint and returns it cast, so a missing or different paint fails
    /// here and not in a later comparison.
    /// </summary>
    static ColorPaint Colour(IPaint p) => Assert.IsType<ColorPaint>(p);

    [Fact]
    public void RectIsFlippedAgainstTheViewBox()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap("<rect id='r' x='10' y='5' width='20' height='10'/>", "0 0 100 50"));
        Assert.Equal(new Rect(0, 0, 100, 50), doc.frame);
        // Flipped against the height of 50, the top is 50 - 5 = 45 and the bottom 45 - 10 = 35.
        AssertBounds(new BoundRect(10, 35, 30, 45), Shape(doc, "r").path.bounds);
        // The log line carries the flipped y of 35, not the 5 from the source.
        Assert.True(world.Logged("RECT :: (x:10, y:35, width:20, height:10)"));
    }

    [Fact]
    public void ViewBoxWithCommasLeavesTheFrameAtZero()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap("<rect id='r' x='10' y='5' width='20' height='10'/>", "0,0,100,50"));
        // The comma form is not read as a view box, so the frame keeps its default and shapes are
        // flipped against a height of 0: the top is -5 and the bottom -15.
        Assert.Equal(default, doc.frame);
        AssertBounds(new BoundRect(10, -15, 30, -5), Shape(doc, "r").path.bounds);
    }

    public record ShapeCase(string Name, string Element, BoundRect Bounds, PaintFlag Flag)
    {
        /// <summary>
        /// Gives each theory case a readable name in the test report in place of the whole record.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Bounds are left, bottom, right, top after the flip in a view box 100 high. The rect from y
    /// 20 to 60 becomes 40 to 80, and a circle without cy has its centre at 100, so it spans 90 to
    /// 110. The cubic starts at 50 with both control points at 100 and peaks at 50 + 0.75 * 50 =
    /// 87.5. "M10-10L20.5.5" splits into 10, -10, 20.5 and .5, hence 110 and 99.5. The straight
    /// two-point cases can only be stroked.
    /// </summary>
    public static TheoryData<ShapeCase> Shapes => new()
    {
        new("rect", "<rect id='s' x='10' y='20' width='30' height='40'/>", new(10, 40, 40, 80), PaintFlag.BOTH),
        new("circle", "<circle id='s' cx='50' cy='30' r='10'/>", new(40, 60, 60, 80), PaintFlag.BOTH),
        new("ellipse", "<ellipse id='s' cx='50' cy='50' rx='20' ry='10'/>", new(30, 40, 70, 60), PaintFlag.BOTH),
        new("line", "<line id='s' x1='0' y1='0' x2='10' y2='20'/>", new(0, 80, 10, 100), PaintFlag.STROKE),
        // What SVG leaves out is 0 from the top.
        new("circle without cy", "<circle id='s' cx='50' r='10'/>", new(40, 90, 60, 110), PaintFlag.BOTH),
        new("ellipse without cy", "<ellipse id='s' cx='50' rx='20' ry='10'/>", new(30, 90, 70, 110), PaintFlag.BOTH),
        new("line without y1", "<line id='s' x1='0' x2='10' y2='20'/>", new(0, 80, 10, 100), PaintFlag.STROKE),
        new("line without y2", "<line id='s' x1='0' y1='20' x2='10'/>", new(0, 80, 10, 100), PaintFlag.STROKE),
        new("polyline", "<polyline id='s' points='0,0 10,0 10,10'/>", new(0, 90, 10, 100), PaintFlag.BOTH),
        new("polygon", "<polygon id='s' points='0 0, 10 0, 10 10'/>", new(0, 90, 10, 100), PaintFlag.BOTH),
        new("path", "<path id='s' d='M10 10 L20 10 L20 20 Z'/>", new(10, 80, 20, 90), PaintFlag.BOTH),
        new("path relative", "<path id='s' d='m10 10 h10 v10 h-10 z'/>", new(10, 80, 20, 90), PaintFlag.BOTH),
        new("path cubic", "<path id='s' d='M0 50 C0 0 100 0 100 50'/>", new(0, 50, 100, 87.5f), PaintFlag.BOTH),
        new("path smooth cubic", "<path id='s' d='M0 50 C0 0 50 0 50 50 S100 100 100 50'/>", new(0, 12.5f, 100, 87.5f), PaintFlag.BOTH),
        new("path quadratic and smooth", "<path id='s' d='M0 50 Q25 0 50 50 T100 50'/>", new(0, 25, 100, 75), PaintFlag.BOTH),
        new("path arc", "<path id='s' d='M10 50 A40 40 0 0 1 90 50'/>", new(10, 50, 90, 90), PaintFlag.BOTH),
        new("path arc of zero radius is a line", "<path id='s' d='M10 50 A0 40 0 0 1 90 50'/>", new(10, 50, 90, 50), PaintFlag.STROKE),
        new("compact numbers", "<path id='s' d='M10-10L20.5.5'/>", new(10, 99.5f, 20.5f, 110), PaintFlag.STROKE),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapeElementsBuildTheirPath(ShapeCase c)
    {
        using var world = new TestWorld();
        var doc = Read(Wrap(c.Element));
        var r = Shape(doc, "s");
        // The tolerance is wider than the default of 0.001, as the same check serves straight and
        // curved shapes.
        AssertBounds(c.Bounds, r.path.bounds, 0.05f);
        Assert.Equal(c.Flag, r.path.paintFlag);
    }

    [Theory]
    [InlineData("M 10 10 20 20", 1u, PaintFlag.NONE)]
    [InlineData("M 10 10 L 20 20 30 30", 3u, PaintFlag.BOTH)]
    // After a close the pen is back at the sub-path's start: the relative move starts there.
    [InlineData("M 0 0 h 10 v 10 z m 20 0 h 5 v 5 z", 8u, PaintFlag.BOTH)]
    public void PathDataCommands(string d, uint edges, PaintFlag flag)
    {
        var path = new Path();
        Assert.True(SVGPath.Parse(path, d, 0, d.Length, 100));
        // Pairs that follow a move's first pair add no line, so "M 10 10 20 20" has 1 edge, while
        // extra pairs after L do: 1 + 2 = 3. A close adds an edge as well, which makes each
        // triangle 4 and the two of them 8.
        Assert.Equal(edges, path.m_length);
        Assert.Equal(flag, path.paintFlag);
    }

    [Fact]
    public void RelativeMoveAfterCloseStartsAtTheSubPathStart()
    {
        const string d = "M 0 0 h 10 v 10 z m 20 0 h 5";
        var path = new Path();
        SVGPath.Parse(path, d, 0, d.Length, 0);
        // Index 1 is the second sub-path, the one opened by the relative move.
        Edge[] second = path.GetEdgePoints(1);
        // The close puts the pen back at 0,0, so "m 20 0" lands on 20,0; counted from the last
        // drawn corner at 10,10 it would be 30,10.
        Assert.Equal(new Vector2(20, 0), second[0].m_pos);
        Assert.Equal(new Vector2(25, 0), second[^1].m_pos);
    }

    [Theory]
    [InlineData("L 10", "Parse error :: L =>  10")]
    [InlineData("M 0 0 C 1 2 3", "Parse error :: C =>  1 2 3")]
    [InlineData("M 0 0 L 5 5 Z 7", "Parse error :: Z => 7")]
    [InlineData("M 0 0 A 1 1 0 0 1 2345678901234567", "Parse error :: A =>  1 1 0 0 ")]
    [InlineData("M 0 0 L # 1", "Parse error :: L =>  # 1")]
    public void BadPathDataLogsAndKeepsWhatWasRead(string d, string line)
    {
        using var world = new TestWorld();
        var path = new Path();
        // False tells the caller that the data broke off. The cases are a missing coordinate, an
        // incomplete triple, a number after a close that takes none, an arc that runs out of
        // values, and a character that is no number.
        Assert.False(SVGPath.Parse(path, d, 0, d.Length, 100));
        // The collected log lines are the failure message, so a changed wording shows up in the
        // report.
        Assert.True(world.Logged(line), string.Join("\n", world.LogLines));
        // What came before the error stays in the path, and even "L 10" with no move before it
        // leaves an edge.
        Assert.True(path.m_length >= 1);
    }

    [Fact]
    public void UnknownCommandLetterEndsTheDataSilently()
    {
        const string d = "M 0 0 L 10 0 X 20 20 L 30 30";
        var path = new Path();
        // An unknown letter is not an error: reading stops there and still returns true, unlike
        // the broken arguments above.
        Assert.True(SVGPath.Parse(path, d, 0, d.Length, 0));
        // The move and the first line make 2 edges; a third would mean that reading went on after
        // the X.
        Assert.Equal(2u, path.m_length);
    }

    [Fact]
    public void PresentationAttributesAndStyle()
    {
        using var world = new TestWorld();
        // The group sets values for all of its children, and each rect then tests one way of
        // overriding or keeping them: none at all, a style list with stray spaces and an unknown
        // property, opacities, a paint reference, and attributes that hide the object or mean
        // nothing.
        var doc = Read(Wrap(
            "<g id='g' opacity='50%' fill='#0000ff' stroke-width='3.5'>" +
            "<rect id='inherits' width='1' height='1'/>" +
            "<rect id='styled' width='1' height='1' style='fill: red; stroke:lime ;stroke-opacity:0.25; stroke-width: 2.5; bogus: 1'/>" +
            "<rect id='faded' width='1' height='1' fill-opacity='0.5' opacity='2'/>" +
            "<rect id='url' width='1' height='1' fill='url(#gradient)'/>" +
            "<rect id='hidden' width='1' height='1' display='none' transform='rotate(45)' unknown='x'/>" +
            "</g>"));
        var objects = Objects(doc);
        SVGComponent Node(string n) => objects.Single(o => o.name == n).GetComponent<SVGComponent>()!;
        ColorPaint Fill(string n) => Colour(Node(n).renderer!.fill);

        // Percentages are accepted for opacity: 50% reads as 0.5.
        Assert.Equal(0.5f, Node("g").alpha);
        Assert.Equal(new ColorPaint(0, 0, 1, 1), Fill("inherits"));
        // Stroke widths become whole numbers, with halves going to the even neighbour: the group's
        // 3.5 gives 4, and the 2.5 further down gives 2.
        Assert.Equal(4f, Node("inherits").renderer!.strokeWidth);
        Assert.Equal(new ColorPaint(1, 0, 0, 1), Fill("styled"));
        // The stroke opacity ends up in the alpha of the paint, not in the node's alpha.
        Assert.Equal(new ColorPaint(0, 1, 0, 0.25f), Colour(Node("styled").renderer!.stroke));
        Assert.Equal(2f, Node("styled").renderer!.strokeWidth);
        // Opacity is stored as given; a value above 1 is not clamped on reading.
        Assert.Equal(2f, Node("faded").alpha);
        // The rect has a fill-opacity but no fill of its own, so the inherited blue keeps its
        // alpha of 1.
        Assert.Equal(new ColorPaint(0, 0, 1, 1), Fill("faded"));
        // A reference to a gradient is not read as a colour, which leaves the inherited fill in
        // place.
        Assert.Equal(new ColorPaint(0, 0, 1, 1), Fill("url"));
        // The object is still created and listed, only inactive.
        Assert.False(objects.Single(o => o.name == "hidden").activeSelf);
        Assert.True(objects.Single(o => o.name == "inherits").activeSelf);
    }

    [Fact]
    public void FillOpacityScalesTheOwnFillOnly()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap("<g fill-opacity='0.5'><rect id='a' width='1' height='1' fill='#ff0000'/></g><rect id='b' width='1' height='1' fill='#ff0000'/>"));
        // The group's 0.5 applies to the fill that the rect itself declares.
        Assert.Equal(new ColorPaint(1, 0, 0, 0.5f), Colour(Shape(doc, "a").fill));
        // This rect follows the closed group, so the group's opacity must no longer be in force.
        Assert.Equal(new ColorPaint(1, 0, 0, 1), Colour(Shape(doc, "b").fill));
        // Without a stroke attribute on it or above it, a shape has no stroke paint at all.
        Assert.Equal(Paint.Type.NONE, Shape(doc, "b").stroke.type);
    }

    [Fact]
    public void TreeShape()
    {
        using var world = new TestWorld();
        // Read without Wrap, because the prolog and doctype have to come before the svg element.
        // The comment holds a > which must not end it early.
        var doc = Read("<?xml version='1.0'?><!DOCTYPE svg><!-- a > comment --><svg viewBox='0 0 10 10'>" +
                       "<defs><path id='hidden' d='M0 0 L5 5'/><g id='alsohidden'/></defs>" +
                       "<![CDATA[ <rect id='cdata'/> ]]>" +
                       "<g id='outer'><g id='inner'><circle id='c' cx='1' cy='1' r='1'><rect id='nested' width='1' height='1'/></circle></g></g>" +
                       "<text id='t'>hello <tspan>world</tspan></text></svg>");
        var names = Objects(doc).Select(o => o.name).ToArray();
        // In document order; nothing under defs, in the CDATA section or in the text element makes
        // an object.
        Assert.Equal(["outer", "inner", "c", "nested"], names);
        // What a shape element contains hangs beside it.
        var nested = Objects(doc).Single(o => o.name == "nested");
        Assert.Equal("inner", nested.transform.parent!.gameObject.name);
    }

    /// <summary>
    /// Each entry is a name for the report and the SVG text. The runs of 39 and more nines exceed
    /// the largest float, about 3.4e38, and would become infinity if converted plainly. The 20,000
    /// nested groups guard against unbounded recursion, since .NET cannot catch a stack overflow
    /// and the whole test run would end with it.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "empty", "" },
        { "no markup", "just text" },
        { "lone bracket", "<" },
        { "brackets", "<<<>>></></>" },
        { "unterminated comment", Wrap("<rect id='a' width='1' height='1'/><!-- <rect id='b'/>") },
        { "unterminated quote", Wrap("<rect id='a' width='1 height='1'/><rect id='b'/>") },
        { "unterminated tag", "<svg viewBox='0 0 10 10'><rect id='a' width='5' height='5'" },
        { "mismatched closing tags", "<svg viewBox='0 0 10 10'></g></rect><g id='a'></circle></g></svg></svg>" },
        { "bad numbers", Wrap("<rect id='a' x='abc' y='--' width='1e5' height='.'/><circle id='b' r='NaN'/>") },
        { "huge numbers", Wrap($"<rect id='a' width='{new string('9', 400)}' height='10'/><path id='b' d='M0 0 L{new string('9', 60)} 5 L0 {new string('9', 39)}.5'/>") },
        { "truncated path", Wrap("<path id='a' d='M 10 10 C 20 20 30'/>") },
        { "extreme arcs and strokes", Wrap("<path id='a' fill='red' stroke='blue' stroke-width='9999999' d='M 10 10 A 5 5 0 1 1 10 10.5 a 9999999 1 90 1 0 3 3 A 0.0001 9999999 45 0 0 -9999999 9999999 Z'/><polygon id='b' stroke='red' points='0,0 9999999,9999999 0,9999999 9999999,0'/>") },
        { "bad colours", Wrap("<rect id='a' width='1' height='1' fill='#12345g' stroke='rgb(1,2'/>") },
        { "attribute soup", Wrap("<rect id='a' = =x width=5 height=5 hidden / junk/>") },
        { "style soup", Wrap("<rect id='a' width='5' height='5' style=':;: ;fill;style:style:fill:red;;'/>") },
        { "unknown elements", Wrap("<foo><bar id='x'><rect id='y' width='1' height='1'/></bar></foo>") },
        { "deep nesting", Wrap(string.Concat(Enumerable.Repeat("<g>", 20_000)) + "<rect id='deep' width='1' height='1'/>") },
        { "binary", "<svg>\0\u0001\uFFFF<g\0 id='\0'>\u0007</svg>" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedInputReadsWhatItCan(string name, string svg)
    {
        using var world = new TestWorld();
        var doc = Read(svg);
        // Stepping runs the late pass too, so building the meshes from broken input must not throw
        // either.
        world.Step(2);
        foreach (var o in Objects(doc))
        {
            var r = o.GetComponent<VGRenderer>();
            if (r == null) continue;
            BoundRect b = r.path.bounds;
            // Only paths that can be painted are held to finite bounds; the others are passed
            // over.
            if (r.path.paintFlag != PaintFlag.NONE)
                Assert.True(float.IsFinite(b.left) && float.IsFinite(b.right) && float.IsFinite(b.bottom) && float.IsFinite(b.top), name);
        }
    }

    [Fact]
    public void MalformedCasesGiveTheirDiagnostics()
    {
        using var world = new TestWorld();
        // 100 groups are enough to pass the limit of 64 and get the message, without the cost of
        // the very deep case.
        Read(Wrap(string.Concat(Enumerable.Repeat("<g>", 100)) + "<rect id='deep' width='1' height='1'/>"));
        Assert.True(world.Logged("SVG nesting deeper than 64 levels"));
        var doc = Read(Wrap($"<rect id='big' width='{new string('9', 40)}' height='10'/>"));
        Assert.True(world.Logged("SVG numbers beyond"));
        // Forty nines are beyond the float range, so the width is held at the limit; with x at 0
        // the right side equals it.
        Assert.Equal(SVGParser.MaxMagnitude, Shape(doc, "big").path.bounds.right, 1f);
    }

    [Fact]
    public void BadNumbersReadAsZeroOrKeepTheOldValue()
    {
        using var world = new TestWorld();
        // Each bad value has its own fallback: x becomes 0, the stroke width keeps the group's 4,
        // and the opacity stays at 1.
        var doc = Read(Wrap("<g stroke-width='4'><rect id='a' x='abc' width='10' height='10' stroke-width='x' opacity='?'/></g>"));
        var a = Shape(doc, "a");
        Assert.Equal(0f, a.path.bounds.left);
        Assert.Equal(4f, a.strokeWidth);
        Assert.Equal(1f, a.GetComponent<SVGComponent>()!.alpha);
    }
}
