// The administrative document: the first and end index of a syllable's line; the zoom of a
// syllable with a linked neighbour (its group spread by half, the rest of the line pushed aside
// by a quarter of the group's width); the slot a dropped paper goes in, with 1 to 4 slots; and
// the read document's rest positions, taken from the texts where the record gives none.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content;
using Peliaro.Content.Activities.Work;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class AdminFormHelperTests : IDisposable
{
    private const string Scene = "documentTest";

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    // A document of these syllables (x, width, line, linked), built but not yet started.
    private AdminFormHelper Open(params (float x, float width, int line, bool linked)[] syllables)
    {
        var record = new AdminDocumentRecord
        {
            syllables = Array.ConvertAll(syllables, s => new AdminDocumentRecord.Syllable { text = "la", x = s.x, y = 10f, width = s.width, line = s.line, linked = s.linked }),
        };
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s => AdminDocumentScene.Document(s, record, [("id-card", "document/idCard", 0f)], 1));
        SceneManager.LoadScene(Scene);
        _world.Step();
        return EngineObject.FindObjectOfType<AdminFormHelper>()!;
    }

    [Fact]
    public void A_syllables_line_runs_from_its_first_index_to_one_past_its_last()
    {
        var admin = Open((0f, 8f, 0, false), (10f, 8f, 0, false), (0f, 8f, 1, false), (10f, 8f, 1, false), (20f, 8f, 1, false), (0f, 8f, 2, false));
        int[] first = [0, 0, 2, 2, 2, 5];
        int[] end = [2, 2, 5, 5, 5, 6];
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i], admin.getFirstLineIndex(i));
            Assert.Equal(end[i], admin.getlastLineIndex(i));
        }
    }

    [Theory]
    [InlineData(0, false, false, 0, 1)]
    [InlineData(0, false, true, 0, 2)]
    [InlineData(1, true, false, 0, 2)]
    [InlineData(2, false, false, 2, 3)]
    public void A_syllable_is_shown_with_a_linked_neighbour(int i, bool firstLinked, bool secondLinked, int a, int b)
    {
        var admin = Open((0f, 8f, 0, firstLinked), (10f, 8f, 0, secondLinked), (30f, 8f, 0, false));
        admin.shownGroup(i, out int from, out int to);
        Assert.Equal((a, b), (from, to));
    }

    [Fact]
    public void A_zoomed_pair_spreads_by_half_and_pushes_the_rest_of_its_line_aside()
    {
        var admin = Open((0f, 8f, 0, false), (10f, 8f, 0, true), (30f, 8f, 0, false), (0f, 8f, 1, false));
        admin.showSyllable(0);
        _world.Step(45);
        float[] xs = Array.ConvertAll(admin.m_syllabes, s => s.text!.transform.localPosition.X);
        Assert.Equal([-4f, 11f, 34f, 0f], xs);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1f), admin.m_syllabes[1].text!.transform.localScale);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), admin.m_syllabes[2].text!.transform.localScale);
        Assert.Equal(Vector3.One, admin.m_syllabes[3].text!.transform.localScale);
    }

    [Theory]
    [InlineData(new[] { 0 }, 0, true)]
    [InlineData(new[] { 0, 0 }, 0, false)]
    [InlineData(new[] { 1, 0 }, 1, true)]
    [InlineData(new[] { 0, 0, 0 }, 0, false)]
    [InlineData(new[] { 1, 0, 0 }, 1, false)]
    [InlineData(new[] { 1, 1, 0 }, 2, true)]
    [InlineData(new[] { 0, 0, 0, 0 }, 0, false)]
    [InlineData(new[] { 1, 1, 0, 0 }, 2, true)]
    public void A_dropped_paper_takes_the_next_slot_and_the_last_drop_fills_the_step(int[] children, int slot, bool complete)
    {
        Assert.Equal(slot, AdminFormHelper.GameStep.chooseSlot(children, out bool filled));
        Assert.Equal(complete, filled);
    }

    [Fact]
    public void A_syllable_without_a_rest_position_takes_its_texts()
    {
        var admin = Open((0f, 8f, 0, false), (10f, 8f, 0, false));
        admin.m_syllabes[0].pos = Vector3.Zero;
        admin.m_syllabes[0].text!.transform.localPosition = new Vector3(5f, 6f, 0f);
        var given = admin.m_syllabes[1].pos;
        admin.onActivityStart();
        Assert.Equal(new Vector3(5f, 6f, 0f), admin.m_syllabes[0].pos);
        Assert.Equal(given, admin.m_syllabes[1].pos);
    }
}
