// The letter, sound and sentence pages fill their columns from the learner's stored progress:
// letters always, the sound and sentence cards of the levels and activities done, each on the
// side its place in the record gives it, with the new mark of the cards never opened.
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook.Pages;

public sealed class NotebookPagesTests
{
    [Theory]
    //          level  activity  sound cards          sentence cards
    [InlineData(0,     0,        new[] { 0, 1 },       new[] { 0, 1 })]
    [InlineData(0,     1,        new[] { 0, 1, 2, 3 }, new[] { 0, 1 })]
    [InlineData(0,     3,        new[] { 0, 1, 2, 3, 4, 5, 6 }, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1,     0,        new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, new[] { 0, 1, 2, 3, 4, 5 })]
    public void The_pages_show_what_the_story_has_taught_so_far(int level, int activity, int[] sounds, int[] sentences)
    {
        using var world = new TestWorld();
        var f = new PagesFixture(world, level, activity, nb =>
        {
            // The second card of each kind was opened in an earlier visit.
            foreach (var p in nb.m_pages)
            {
                if (p is AudioPage a) Prefs.SetInt(a.m_items[1].m_hash, 1);
                if (p is SentencePage s) Prefs.SetInt(s.m_items[1].m_hash, 1);
            }
        });
        var letters = f.Page<LetterPage>();
        Assert.Equal(letters.m_items.Length, f.Column(0).Count + f.Column(1).Count);
        Assert.False(letters.columns[0]!.locked);

        f.TurnTo(PagesFixture.Sounds);
        assertColumns(f, f.Page<AudioPage>().m_items, sounds);
        f.TurnTo(PagesFixture.Sentences);
        assertColumns(f, f.Page<SentencePage>().m_items, sentences);
    }

    // Card k on the left when k is even, on the right when odd, in record order; the opened one unmarked.
    static void assertColumns(PagesFixture f, ScrollColumn.Item[] items, int[] shown)
    {
        var left = new List<ScrollColumn.Item>();
        var right = new List<ScrollColumn.Item>();
        foreach (int k in shown) ((k & 1) == 0 ? left : right).Add(items[k]);
        Assert.Equal(left, f.Column(0));
        Assert.Equal(right, f.Column(1));
        foreach (var item in f.Column(0).Concat(f.Column(1)))
        {
            if (!item.loaded) continue;
            var mark = item.bg!.transform.Find(SeenFlag.NEW_ICON)!.gameObject;
            Assert.Equal(!ReferenceEquals(item, items[1]), mark.activeSelf);
        }
    }
}
