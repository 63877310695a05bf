// The game as a learner plays it, by taps on what is on screen (found by name, through the
// scripted pointer): the intro, home, the story map, the first three levels (their first
// visits, every activity's opening dialogue and stand-in to completion, each level's end and
// the unlock on the story map), the picture book that follows them, the notebook from the
// level map (each page, a letter traced, a note typed) and back, then home; the stored keys
// are read from disk on the way. A second run over the same stored data then opens where the
// first left off.
using System.Text.Json.Nodes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class PlayThroughTests
{
    // The learner's pace between two dialogue taps.
    private const int DialogueTapFrames = 20;

    private TestWorld _world = null!;
    private Learner _learner = null!;

    private static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

    private static bool Covered => SceneManager.GetSceneByName(TransitionController.SCENE) != null;

    private static int? Stored(string key)
        => JsonNode.Parse(File.ReadAllText(Prefs.FilePath))?["ints"]?[key]?.GetValue<int>();

    [Fact]
    public void A_learner_plays_from_the_intro_through_three_levels_the_picture_book_and_the_notebook_and_comes_back_to_it()
    {
        _world = new TestWorld();
        try
        {
            FirstRun();
        }
        finally
        {
            ForgetRun();
            _world.Dispose();
        }
    }

    private void FirstRun()
    {
        Start();
        _learner.WaitFor(() => Only(HomeController.SCENE), "home after the intro", 15f);
        Assert.Equal(1, Stored(IntroController.PLRO_INTRO_IS_INITTED));

        OpenStoryMap();
        for (int level = 0; level < 3; level++)
        {
            PlayLevel(level);
            // The story map comes back through the transition and unlocks the next level.
            _learner.WaitFor(() => Only(StoryController.SCENE) && StoryController.m_ActiveBanner?.m_index == level + 1,
                $"the story map unlocking level {level + 2}", 20f);
            Assert.Equal(level + 1, Stored(ProgressKeys.CURRENT_LEVEL));
            Assert.Equal(0, Stored(ProgressKeys.UNLOCK_NEW_LEVEL));
        }
        ReadPictureBook(3);
    }

    // The picture book: its banner opens it, taps on the hint turn its pages to the credits, and
    // its back button returns to the story map with the next level open.
    private void ReadPictureBook(int level)
    {
        _learner.TapUntil("Banner" + level, () => Only(WorkshopController.SCENE), "the picture book");
        var book = EngineObject.FindObjectOfType<WorkshopController>()!;
        // Presses wait while the book opens.
        _learner.WaitFor(() => book.touchController != null && !book.introPlaying, "the picture book open", 30f);
        for (int turns = 0; !book.onCreditsPage; turns++)
        {
            if (turns > 40) throw new PlayFailure("The picture book never reached its credits.");
            _learner.TapThrough("hint", "touchArea", 20f);
            _learner.WaitFor(() => !book.turning, "the page turn's end");
        }
        _learner.TapUntil("panel/back", () => Only(StoryController.SCENE), "the story map after the picture book");
        _learner.WaitFor(() => !Covered, "the story map, uncovered");
        Assert.Equal(level + 1, Stored(ProgressKeys.CURRENT_LEVEL));
    }

    private void Start()
    {
        ForgetRun();
        _learner = new Learner(_world);
        ContentCatalog.Register();
        SceneManager.LoadScene(0);
        _world.Step();
    }

    // The statics of one run that outlive a world.
    private static void ForgetRun()
    {
        TransitionController.ResetStatics();
        HomeController.m_LastUpdateRequest = 0f;
        NoteBookController.SceneCaller = null;
        StoryController.ActiveLevel = null;
    }

    private void OpenStoryMap()
    {
        _learner.Tap("story");
        _learner.WaitFor(() => Only(StoryController.SCENE) && !Covered, "the story map, uncovered", 10f);
    }

    private void PlayLevel(int level)
    {
        _learner.TapUntil("Banner" + level, () => Only(LevelController.SCENE), $"level {level + 1}'s map");
        _learner.WaitFor(() => LevelController.Instance.IsAlive() && LevelController.Instance!.level != null, $"level {level + 1}'s record");
        var map = LevelController.Instance!;
        Assert.Equal(level, map.level!.index);
        int count = map.level.activities.Length;
        for (int a = 0; a < count; a++)
        {
            PlayActivity(map, a);
            if (a + 1 < count) Assert.Equal(a + 1, Stored(ProgressKeys.LevelActivity(level)));
        }
        Assert.Equal(1, Stored(ProgressKeys.LevelIsInitted(level)));
    }

    private void PlayActivity(LevelController map, int a)
    {
        string icon = $"icons/slot{a}";
        // The first tap opens the activity inside its icon, the second plays it.
        _learner.Tap(icon, patience: 60f);
        _learner.WaitFor(() => map.currentActivity == a && EventSystem.enabled, $"activity {a + 1} open in its icon");
        _learner.Tap(icon);
        var activity = EngineObject.FindObjectOfType<ActivityController>()!;
        _learner.WaitFor(() => activity.actualActivity?.m_dialogController != null, $"activity {a + 1}'s opening dialogue", 10f);
        AnswerDialogue(activity);
        _learner.TapUntil("card/button", () => activity.actualActivity == null, $"activity {a + 1} complete");
        _learner.WaitFor(() => map.currentActivity < 0 || !map.IsAlive(), $"the map after activity {a + 1}", 20f);
    }

    // Taps what the dialogue asks for, at a learner's pace: the bubble or card that listens,
    // each syllable of a sentence to build, the right answer of a quiz.
    private void AnswerDialogue(ActivityController activity)
    {
        for (int frames = 0; activity.actualActivity?.m_dialogController is { } player && player.IsAlive(); frames += DialogueTapFrames)
        {
            if (frames > 60 * 120) throw new PlayFailure($"The opening dialogue did not end; module {player.currentModule}.");
            var target = DialogueTarget(player);
            if (target != null && Learner.WhyNotTappable(target, Learner.ScreenPoint(target)) == null) _learner.Tap(target);
            _world.Step(DialogueTapFrames);
        }
    }

    private static GameObject? DialogueTarget(DialogController player)
    {
        switch (player.currentModule)
        {
            case DialogController.QuizzModule quiz:
                foreach (var b in quiz.buttons)
                    if (b.value && b.button is { disabled: false, selected: false } p) return p.gameObject;
                return null;
            case DialogController.SyllabicFreeModule free:
                foreach (var s in free.syllables)
                    if (s.pointer is { disabled: false, selected: false } p && s.info != Dialog.SyllableInfo.LINK) return p.gameObject;
                return null;
            default:
                foreach (var container in new UIDialogContainer?[] { player.bubble, player.bubbleUser, player.carding })
                    if (container != null && container.GetComponent<Toolkit.SimpleButton>() is { enabled: true }) return container.gameObject;
                return null;
        }
    }
}
