// Every committed letter drawing keeps the three groups the tracing widget reads (the visible
// letter, the colour fill shapes, then guide strokes of at least two points or dots, with no
// transform anywhere), is traced by a finger that follows its own guide, and has its
// demonstration and its finished trace painted only inside the visible letter.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

public sealed class LetterDrawingsTests
{
    static IEnumerable<string> Files()
        => Directory.GetFiles(System.IO.Path.Combine(Resources.ContentRoot, LetterDrawing.Folder), "*.svg")
            .Select(System.IO.Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;

    public static TheoryData<string> Names() => new(Files());

    [Fact]
    public void The_alphabet_in_three_forms_the_accents_and_the_digits_are_all_there()
    {
        var names = Files().ToHashSet();
        foreach (char c in "abcdefghijklmnopqrstuvwxyz")
        {
            Assert.Contains("min_" + c, names);
            Assert.Contains("cap_" + c, names);
            Assert.Contains("cur_" + c, names);
        }
        foreach (char d in "0123456789") Assert.Contains("chiffre_" + d, names);
        foreach (var accented in new[] { "a_grave", "a_circonflexe", "e_aigu", "e_grave", "e_circonflexe", "e_trema", "i_circonflexe",
                     "i_trema", "o_circonflexe", "u_grave", "u_circonflexe", "u_trema", "y_trema", "c_cedille", "oe", "ae" })
        {
            Assert.Contains("min_" + accented, names);
            Assert.Contains("cap_" + accented, names);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_letter_drawing_keeps_the_three_groups(string name)
    {
        using var world = new TestWorld();
        var text = Resources.Load<TextAsset>(LetterDrawing.Folder + "/" + name)!.text;
        Assert.DoesNotContain("transform", text);
        var doc = LetterDrawing.Load(name)!;
        Transform t = doc.transform;
        Assert.True(t.childCount >= 3, "the visible letter, the fill shapes, then the guide");
        Assert.NotEmpty(t.GetChild(0).gameObject.GetComponentsInChildren<VGRenderer>(true));
        var fills = t.GetChild(1).gameObject.GetComponentsInChildren<VGRenderer>(true);
        Assert.NotEmpty(fills);
        Assert.Equal(Paint.Type.COLOR, fills[0].fill.type);
        int strokes = 0;
        for (int i = 2; i < t.childCount; i++)
            foreach (var guide in t.GetChild(i).gameObject.GetComponentsInChildren<VGRenderer>(true))
            {
                Peliaro.Graphics.Path path = guide.path;
                for (int s = 0; s < path.m_pathCount; s++)
                {
                    var edges = path.GetEdgePoints(s);
                    bool dot = path.m_pathCount == 1 && guide.stroke.type == Paint.Type.NONE && edges.Length == 5;
                    Assert.True(dot || edges.Length >= 2, $"guide {i} sub-path {s} has {edges.Length} point(s)");
                    Assert.True(dot || guide.strokeWidth > 0, $"guide {i} has no width: no tolerance");
                    strokes++;
                }
            }
        Assert.True(strokes > 0);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_letter_drawing_is_traced_by_following_its_own_guide(string name)
    {
        using var world = new TestWorld();
        var svg = Resources.Load<TextAsset>(LetterDrawing.Folder + "/" + name)!.text;
        var f = new TracingFixture(world, svg).Started();
        f.TraceOwnGuide();
        f.StepUntilComplete();
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    // The demonstration shows its paint only where the mask (the fill shapes) was drawn; every
    // point the mask draws must lie on the pale letter the learner sees.
    [Theory]
    [MemberData(nameof(Names))]
    public void A_letter_drawing_paints_its_demonstration_only_inside_the_visible_letter(string name)
    {
        using var world = new TestWorld();
        var svg = Resources.Load<TextAsset>(LetterDrawing.Folder + "/" + name)!.text;
        var f = new TracingFixture(world, svg);
        var letter = VisibleLetter(f.Widget);
        f.Widget.start(null, null, true);
        world.Step();
        var texture = f.Widget.drawer!.texture;
        var probe = new GameObject("probe").AddComponent<DrawProbe>();
        world.Step(2);
        var mask = probe.Draws.Where(d => d.Target == texture && d.ColorMask == ColorWriteMask.Alpha).ToList();
        Assert.NotEmpty(mask);
        Assert.True(Matrix4x4.Invert(f.Widget.textureMatrix, out Matrix4x4 toWidget));
        var positions = new List<Vector3>();
        var offsets = new List<Vector2>();
        foreach (var d in mask)
        {
            d.Mesh.GetVertices(positions);
            d.Mesh.GetUVs(1, offsets);
            foreach (int i in d.Mesh.GetTriangles(d.SubMesh))
            {
                var v = new Vector3(positions[i].X + (i < offsets.Count ? offsets[i].X : 0), positions[i].Y + (i < offsets.Count ? offsets[i].Y : 0), 0);
                var p = Vector3.Transform(Vector3.Transform(v, d.Model), toWidget);
                float outside = letter.Min(shape => shape(new Vector2(p.X, p.Y)));
                Assert.True(outside <= 2, $"the mask paints {outside} outside the letter at ({p.X}, {p.Y})");
            }
        }
    }

    public static TheoryData<string> Samples => new() { "min_e", "cap_e_aigu", "min_g", "cur_a" };

    // The finished trace, widened by the completion, covers the letter's strokes and no more;
    // it follows the guide even where the finger strays within its tolerance.
    [Theory]
    [MemberData(nameof(Samples))]
    public void A_traced_letter_is_painted_only_inside_the_visible_letter(string name)
    {
        using var world = new TestWorld();
        var svg = Resources.Load<TextAsset>(LetterDrawing.Folder + "/" + name)!.text;
        var f = new TracingFixture(world, svg).Started();
        var letter = VisibleLetter(f.Widget);
        foreach (var S in f.Widget.motionPathes)
        {
            if (S.m_isPoint)
            {
                f.Press(S.m_points2[0]);
                f.Release();
            }
            else f.Trace(S.m_points2, S.m_radius / 3, (p, along) => p + new Vector2(-along.Y, along.X) * (0.5f * S.m_radius));
        }
        f.StepUntilComplete();
        var trace = f.Widget.traceSurface!;
        Assert.True(trace.strokeWidth > DrawingCharacter.drawingStrokeWidth);
        var positions = new List<Vector3>();
        var offsets = new List<Vector2>();
        trace.mesh!.GetVertices(positions);
        trace.mesh.GetUVs(1, offsets);
        Assert.NotEmpty(positions);
        Matrix4x4 toWidget = trace.transform.localToWorldMatrix * f.Widget.transform.worldToLocalMatrix;
        for (int i = 0; i < positions.Count; i++)
        {
            var v = Vector2.Transform(new Vector2(positions[i].X, positions[i].Y) + (i < offsets.Count ? offsets[i] : Vector2.Zero), toWidget);
            float outside = letter.Min(shape => shape(v));
            // The guide's straight last segments cut a curve's chord by up to a few pixels.
            Assert.True(outside <= 4, $"the trace paints {outside} outside the letter at ({v.X}, {v.Y})");
        }
    }

    // The demonstration's stamps grow no wider than the letter, so they paint along their own
    // stroke and not into a stroke that passes near (the tail of the "e", the accent of "É").
    [Theory]
    [MemberData(nameof(Samples))]
    public void Demonstration_stamps_are_no_wider_than_the_letter(string name)
    {
        using var world = new TestWorld();
        var svg = Resources.Load<TextAsset>(LetterDrawing.Folder + "/" + name)!.text;
        var f = new TracingFixture(world, svg);
        f.Widget.start(null, null, true);
        float widest = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            world.Step();
            var quads = f.Widget.drawer?.vertices;
            if (quads == null) continue;
            for (int q = 0; q + 2 < quads.Count; q += 4) widest = MathF.Max(widest, quads[q + 2].X - quads[q].X);
        }
        Assert.InRange(widest, 20, 68);
    }

    // An outline's points, its curves sampled finely enough that chords stay well within a pixel.
    static List<Vector2> Flattened(Peliaro.Graphics.Edge[] edges)
    {
        var points = new List<Vector2> { edges[0].m_pos };
        for (int k = 1; k < edges.Length; k++)
        {
            Vector2 p0 = edges[k - 1].m_pos, p1 = edges[k].m_pos;
            if (edges[k].m_flag == (byte)Peliaro.Graphics.EdgeFlag.CURVE)
                for (int i = 1; i < 32; i++)
                {
                    float t = i / 32f, u = 1 - t;
                    points.Add(p0 * (u * u * u) + edges[k].m_ctrl0 * (3 * u * u * t) + edges[k].m_ctrl1 * (3 * u * t * t) + p1 * (t * t * t));
                }
            points.Add(p1);
        }
        return points;
    }

    // The visible letter (the drawing's child 0) as distance functions in the widget's space,
    // each negative inside: stroked polylines by their half width, filled discs by their radius.
    static List<Func<Vector2, float>> VisibleLetter(DrawingCharacter widget)
    {
        var shapes = new List<Func<Vector2, float>>();
        Transform letter = widget.transform.GetChild(0).GetChild(0);
        foreach (var r in letter.gameObject.GetComponentsInChildren<VGRenderer>(true))
        {
            Matrix4x4 toWidget = r.transform.localToWorldMatrix * widget.transform.worldToLocalMatrix;
            Peliaro.Graphics.Path path = r.path;
            if (r.stroke.type != Paint.Type.NONE && r.strokeWidth > 0)
                for (int s = 0; s < path.m_pathCount; s++)
                {
                    var points = Flattened(path.GetEdgePoints(s)).Select(q => Vector2.Transform(q, toWidget)).ToArray();
                    float half = r.strokeWidth / 2;
                    shapes.Add(p => Enumerable.Range(1, points.Length - 1).Min(k => DistanceToSegment(p, points[k - 1], points[k])) - half);
                }
            else if (r.fill.type != Paint.Type.NONE)
            {
                BoundRect b = path.bounds.mult(toWidget);
                var centre = new Vector2((b.left + b.right) / 2, (b.bottom + b.top) / 2);
                float radius = MathF.Max(b.width, b.height) / 2;
                shapes.Add(p => Vector2.Distance(p, centre) - radius);
            }
        }
        return shapes;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float u = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + ab * u);
    }
}
