// What the notebook's current page shows against the learner's stored progress: the cards of
// every place in the story that the learner has passed, and none beyond; the letters page shows
// every letter whatever the progress.
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;

namespace Peliaro.Content.Tests;

internal static class NotebookUnlocks
{
    public static void AssertShowsWhatTheStoryUnlocked(NoteBookController notebook)
    {
        int entry = Prefs.GetInt(ProgressKeys.CURRENT_LEVEL);
        // The first place not passed yet: the stored entry's first unfinished activity, both 1-based.
        var reached = (entry + 1, Prefs.GetInt(ProgressKeys.LevelActivity(entry)) + 1);
        var page = notebook.pages[notebook.currentPageIndex];
        var shown = page.columns.SelectMany(c => c!.items).ToHashSet();
        ScrollColumn.Item[] items = page switch
        {
            AudioPage p => p.m_items,
            SentencePage p => p.m_items,
            DictionaryPage p => p.m_items,
            LetterPage p => p.m_items,
            _ => [],
        };
        foreach (var item in items)
        {
            bool passed = page is LetterPage || (item.m_unlockEpisode, item.m_unlockActivity).CompareTo(reached) < 0;
            Assert.True(passed == shown.Contains(item),
                $"{page.title}: a card of story entry {item.m_unlockEpisode}, activity {item.m_unlockActivity} is {(passed ? "hidden" : "shown")} at entry {reached.Item1}, activity {reached.Item2}");
        }
    }
}
