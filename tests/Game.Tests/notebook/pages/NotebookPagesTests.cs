// The notebook's pages fill their columns from the learner's stored progress: every letter at
// any point of the story, and the sound, sentence and dictionary cards that the levels and
// activities done so far have unlocked, none beyond; each card on the side its place in the
// record gives it, with the new mark of the cards never opened.
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook.Pages;

public sealed class NotebookPagesTests
{
    const string AllSounds = "a i o l m r é u ou e s t on an p f v d n ch oi in eu ai b g c j z ain è ê";

    // The stored progress: the story entry reached (picture books count) and the activities done in it.
    [Theory]
    //          entry  done  sounds shown                                  sentences shown                                 words
    [InlineData(0,     0,    "",                                          "",                                             0)]
    [InlineData(0,     5,    "a i o",                                     "",                                             5)]
    [InlineData(0,     6,    "a i o l m r",                               "LIT MOTO",                                     9)]
    [InlineData(1,     3,    "a i o l m r é u ou",                        "LIT MOTO CAFE AMIS",                           14)]
    [InlineData(2,     0,    "a i o l m r é u ou e s t",                  "LIT MOTO CAFE AMIS QUESTION",                  19)]   // the first picture book
    [InlineData(3,     6,    "a i o l m r é u ou e s t on an p f v",      "LIT MOTO CAFE AMIS QUESTION POMME",            24)]
    [InlineData(6,     5,    "a i o l m r é u ou e s t on an p f v d n ch oi in eu ai", "LIT MOTO CAFE AMIS QUESTION POMME VELO PHARMACIE DENTISTE COEUR", 35)]
    [InlineData(10,    0,    AllSounds,                                   "LIT MOTO CAFE AMIS QUESTION POMME VELO PHARMACIE DENTISTE COEUR GENOU CHAUD CAISSE ADRESSE LETTRE TELEPHONE BUS", 49)]   // the story finished
    public void The_pages_show_what_the_story_has_taught_so_far(int entry, int done, string sounds, string sentences, int words)
    {
        using var world = new TestWorld();
        var f = new PagesFixture(world, entry, done, nb =>
        {
            // The first card of each kind was opened in an earlier visit.
            foreach (var p in nb.m_pages)
            {
                if (p is AudioPage a) Prefs.SetInt(a.m_items[0].m_hash, 1);
                if (p is SentencePage s) Prefs.SetInt(s.m_items[0].m_hash, 1);
            }
        });
        var letters = f.Page<LetterPage>();
        Assert.Equal(letters.m_items.Length, f.Column(0).Count + f.Column(1).Count);
        Assert.False(letters.columns[0]!.locked);

        f.TurnTo(PagesFixture.Sounds);
        var cards = f.Page<AudioPage>().m_items;
        Assert.Equal(sounds, string.Join(' ', Shown(f, cards).Select(k => cards[k].m_strings[0])));
        AssertSidesAndMarks(f, cards);

        f.TurnTo(PagesFixture.Sentences);
        var lines = f.Page<SentencePage>().m_items;
        Assert.Equal(sentences, string.Join(' ', Shown(f, lines).Select(k => lines[k].m_hash["NB_SENTENCE_".Length..])));
        AssertSidesAndMarks(f, lines);

        f.TurnTo(PagesFixture.Dictionary);
        var dictionary = f.Page<DictionaryPage>().m_items;
        var shown = f.Column(0).Concat(f.Column(1)).OfType<DictionaryPage.Item>().ToHashSet();
        Assert.Equal(words, shown.Count);
        // The words shown are the first ones of the story, every one of them.
        foreach (var w in dictionary)
            Assert.True(shown.Contains(w) == Before(w, shown.Count == 0 ? null : shown.MaxBy(Place)), w.m_text);
    }

    static (int, int) Place(NoteBookController.IITem i) => (i.m_unlockEpisode, i.m_unlockActivity);

    static bool Before(NoteBookController.IITem i, NoteBookController.IITem? last) => last != null && Place(i).CompareTo(Place(last)) <= 0;

    // The indices, in the record, of the cards the page shows.
    static IEnumerable<int> Shown(PagesFixture f, ScrollColumn.Item[] items)
    {
        var columns = f.Column(0).Concat(f.Column(1)).ToHashSet();
        Assert.Equal(columns.Count == 0, f.Notebook.scrollComponent!.isLocked);
        return Enumerable.Range(0, items.Length).Where(k => columns.Contains(items[k]));
    }

    // Card k on the left when k is even, on the right when odd, in record order; the opened one unmarked.
    static void AssertSidesAndMarks(PagesFixture f, ScrollColumn.Item[] items)
    {
        var shown = Shown(f, items).ToList();
        Assert.Equal(shown.Where(k => (k & 1) == 0).Select(k => items[k]), f.Column(0));
        Assert.Equal(shown.Where(k => (k & 1) == 1).Select(k => items[k]), f.Column(1));
        foreach (var item in f.Column(0).Concat(f.Column(1)))
        {
            if (!item.loaded) continue;
            var mark = item.bg!.transform.Find(SeenFlag.NEW_ICON)!.gameObject;
            Assert.Equal(!ReferenceEquals(item, items[0]), mark.activeSelf);
        }
    }
}
