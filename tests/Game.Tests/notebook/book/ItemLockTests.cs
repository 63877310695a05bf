// Which items a page shows: the lock rule against the learner's stored progress, read once when
// the notebook starts; a page with nothing to show shows its lock pictures and says so.
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

public sealed class ItemLockTests
{
    // Stored: the current level's story index and that level's first unfinished activity.
    // The item: the 1-based level and activity from which it is shown.
    [Theory]
    [InlineData(1, 0, 1, 9, false)]   // an earlier level: shown whatever the activity
    [InlineData(1, 0, 3, 0, true)]    // a later level: hidden
    [InlineData(1, 2, 2, 3, true)]    // the activity being played: hidden until it is finished
    [InlineData(1, 2, 2, 2, false)]   // a finished activity of the current level
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(0, 0, 1, 1, true)]
    [InlineData(7, 0, 7, 9, false)]   // every level finished: the last level's items all shown
    [InlineData(2, 7, 3, 7, false)]
    public void An_item_is_shown_once_the_learner_is_past_its_place_in_the_story(int level, int activity, int episode, int unlockActivity, bool locked)
    {
        using var world = new TestWorld();
        Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, level);
        Prefs.SetInt(ProgressKeys.LevelActivity(level), activity);
        var item = new ListItem(episode: episode, activity: unlockActivity);
        var book = new NotebookFixture(world, (k, page) =>
        {
            if (k != 0) return;
            page.Items.Add(item);
            page.m_lockAudio = Resources.Load<AudioClip>("notebook/NB_LOCK_AUDIO");
        });

        Assert.Equal(locked, item.isLocked);
        var columns = book.Pages[0].columns;
        Assert.Equal(locked, columns[0]!.isEmpty);
        Assert.Equal(locked, columns[0]!.locked && columns[1]!.locked);
        Assert.Equal(locked, book.Notebook.scrollComponent!.isLocked);
        Assert.Equal(locked, NoteBookController.audioController!.isPlaying);
    }

    [Fact]
    public void Progress_made_while_the_notebook_is_open_shows_at_its_next_opening()
    {
        using var world = new TestWorld();
        Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, 0);
        Prefs.SetInt(ProgressKeys.LevelActivity(0), 0);
        var item = new ListItem(episode: 1, activity: 1);
        var book = new NotebookFixture(world, (k, page) => { if (k == 1) page.Items.Add(item); });
        Prefs.SetInt(ProgressKeys.LevelActivity(0), 1);
        book.Tap(NotebookFixture.Icon(1));
        book.StepUntilRest();
        Assert.True(book.Pages[1].columns[0]!.isEmpty);

        var again = new NotebookFixture(world, (k, page) => { if (k == 1) page.Items.Add(item); });
        again.Tap(NotebookFixture.Icon(1));
        again.StepUntilRest();
        Assert.False(again.Pages[1].columns[0]!.isEmpty);
    }
}
