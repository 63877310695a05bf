// Every committed letter drawing keeps the three groups the tracing widget reads (the visible
// letter, the colour fill shapes, then guide strokes of at least two points or dots, with no
// transform anywhere) and can be traced by a finger that follows its own guide.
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
}
