// The game as a learner plays it, by taps on what is on screen (found by name, through the
// scripted pointer): the intro, home, the story map, then every entry of the story in order as
// its records give it (Settings.levelTypes, each level's record, each picture book): a level by
// its first visit, each activity's opening dialogue when it has one and its routine (the table in
// play/ActivityRoutines.cs) to completion, the level's end and the unlock on the story map; a
// picture book read to its credits. Then the notebook from the first level's map (each page, a
// letter traced, a note typed) and back, then home; the stored keys are read from disk on the
// way. A second run over the same stored data then opens where the first left off.
using System.Numerics;
using System.Text.Json.Nodes;
using Peliaro.Content.Tests.Play;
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
    private int _introFrames;
    private Learner _learner = null!;
    // The story's entries in order: whether each is a picture book.
    private bool[] _books = [];

    private static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

    private static bool Covered => SceneManager.GetSceneByName(TransitionController.SCENE) != null;

    private static int? Stored(string key)
        => JsonNode.Parse(File.ReadAllText(Prefs.FilePath))?["ints"]?[key]?.GetValue<int>();

    [Fact]
    public void A_learner_plays_from_the_intro_through_the_whole_story_and_the_notebook_and_comes_back_to_it()
    {
        _world = new TestWorld();
        try
        {
            FirstRun();
            NoErrorLogged("first");
            _world = _world.Reopen();
            SecondRun();
            NoErrorLogged("second");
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
        // The notice (4 s) and the opening (about 10 s).
        _introFrames = _learner.WaitFor(() => Only(HomeController.SCENE), "home after the intro", 18f);
        Assert.Equal(1, Stored(IntroController.PLRO_INTRO_IS_INITTED));

        OpenStoryMap();
        _books = StoryEntries();
        Assert.NotEmpty(_books);
        for (int entry = 0; entry < _books.Length; entry++)
        {
            if (_books[entry]) ReadPictureBook(entry);
            else PlayLevelToItsEnd(entry);
        }

        // Back to the first level, whose map opens the notebook.
        _learner.TapUntil("Banner" + FirstLevel, () => Only(LevelController.SCENE), "the first level's map again");
        UseNotebook();
        GoHome();
    }

    // Whether each entry of the story map is a picture book, from the settings' level types.
    private static bool[] StoryEntries()
    {
        var map = EngineObject.FindObjectOfType<StoryController>()!;
        var types = map.m_settings?.levelTypes ?? [];
        var books = new bool[map.m_levels.Count];
        for (int i = 0; i < books.Length; i++) books[i] = i < types.Length && types[i] == LevelType.WORKSHOP;
        return books;
    }

    private int FirstLevel => Array.IndexOf(_books, false);

    // Plays every activity of the level; its end is stored before the story map comes back (and
    // plays the unlock of the next entry, when there is one).
    private void PlayLevelToItsEnd(int entry)
    {
        int activities = PlayLevel(entry);
        _learner.WaitFor(() => Stored(ProgressKeys.UNLOCK_NEW_LEVEL) == 1 && Stored(ProgressKeys.CURRENT_LEVEL) == entry + 1,
            $"entry {entry + 1}'s end stored", 20f);
        if (entry + 1 < _books.Length)
            _learner.WaitFor(() => Only(StoryController.SCENE) && StoryController.m_ActiveBanner is { m_index: var next, m_locked: false } && next == entry + 1,
                $"the story map unlocking entry {entry + 2}", 20f);
        else
            _learner.WaitFor(() => Only(StoryController.SCENE) && !Covered && EngineObject.FindObjectOfType<StoryController>()?.m_touchEnabled == true,
                "the story map after the last entry", 20f);
        Assert.Equal(activities, Stored(ProgressKeys.LevelActivity(entry)));
        Assert.Equal(entry + 1, Stored(ProgressKeys.CURRENT_LEVEL));
        Assert.Equal(0, Stored(ProgressKeys.UNLOCK_NEW_LEVEL));
    }

    // The notebook from the level map: each page opened from the footer, showing what the levels
    // played have unlocked (a sound and a sentence opened and closed on theirs), a note typed on
    // the notes page, a letter traced on the letters page, and the back button to the level map.
    private void UseNotebook()
    {
        _learner.Tap("notebookButton", patience: 30f);
        _learner.WaitFor(() => NoteBookController.Instance?.touchEnabled == true && !Covered, "the notebook open and uncovered");
        var notebook = NoteBookController.Instance!;
        string[] pages = ["letters", "audio", "sentences", "dictionary", "notes"];
        NotebookUnlocks.AssertShowsWhatTheStoryUnlocked(notebook);
        TurnTo(notebook, 1, pages[1]);
        NotebookUnlocks.AssertShowsWhatTheStoryUnlocked(notebook);
        OpenAndClose("audioScreen");
        TurnTo(notebook, 2, pages[2]);
        NotebookUnlocks.AssertShowsWhatTheStoryUnlocked(notebook);
        OpenAndClose("sentenceScreen");
        TurnTo(notebook, 3, pages[3]);
        NotebookUnlocks.AssertShowsWhatTheStoryUnlocked(notebook);
        TurnTo(notebook, 4, pages[4]);

        _learner.Tap("content/blank");
        _learner.Tap("choiceScreen/" + ExpressionPage.STRING_BUTTON);
        _learner.Type("bus");
        _learner.Tap("typingScreen/" + ExpressionPage.CLOSE_BUTTON);
        _learner.WaitFor(() => _learner.Find("typingScreen") == null, "the typing screen closed");
        Assert.Contains("2bus", StoredNotes(), StringComparer.OrdinalIgnoreCase);

        TurnTo(notebook, 0, pages[0]);
        _learner.Tap("card", card => card.transform.Find("letter")?.GetComponent<Text>()?.text == "A");
        _learner.Tap("min");
        LetterTracing.Trace(_learner, _world);
        _learner.Tap(LetterPage.InteractiveScreen.CLOSE);

        _learner.Tap("header/backButton");
        _learner.WaitFor(() => Only(LevelController.SCENE) && LevelController.Instance.IsAlive(), "the level map after the notebook");
    }

    // A card of the page opens its screen, whose close button brings the page back.
    private void OpenAndClose(string screen)
    {
        _learner.Tap("content/card");
        // The close button comes alive a moment after the screen opens.
        _learner.TapUntil(screen + "/closeButton", () => _learner.Find(screen) == null, $"the {screen} closed");
        _learner.WaitFor(() => NoteBookController.Instance?.touchEnabled == true, $"the page back after the {screen}");
    }

    private void TurnTo(NoteBookController notebook, int k, string page)
    {
        _learner.Tap("footer/" + page);
        _learner.WaitFor(() => notebook.currentPageIndex == k && FlipPage.CanExit, $"the notebook's {page} page");
    }

    private static List<string> StoredNotes()
    {
        var strings = JsonNode.Parse(File.ReadAllText(Prefs.FilePath))?["strings"]?.AsObject();
        var notes = new List<string>();
        if (strings == null) return notes;
        foreach (var (key, value) in strings)
            if (key.StartsWith(ExpressionNoteRecord.PREFIX, StringComparison.Ordinal) && value != null) notes.Add(value.GetValue<string>());
        return notes;
    }

    // From the level map: the hub's home button to the story map, then the map's back button home.
    private void GoHome()
    {
        _learner.TapUntil("leftButton", () => Only(StoryController.SCENE), "the story map from the level map", 30f);
        _learner.WaitFor(() => !Covered, "the story map, uncovered");
        _learner.TapUntil("back", () => Only(HomeController.SCENE), "home from the story map");
        _learner.WaitFor(() => !Covered, "home, uncovered");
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

    // The stored progress opens where the first run left off: the intro's animation is not
    // played again, every banner is open with no unlock to play, a finished level's map shows
    // it finished, and the typed note is still in the notebook; a replay left from the pause
    // panel goes home, whose notebook button opens the notebook and comes back.
    private void SecondRun()
    {
        Start();
        // The notice alone: shorter than the first run's notice and animation.
        int intro = _learner.WaitFor(() => Only(HomeController.SCENE), "home after the intro's notice", 10f);
        Assert.True(intro < _introFrames, $"The second intro took {intro} frames, the first {_introFrames}.");
        OpenStoryMap();
        var map = EngineObject.FindObjectOfType<StoryController>()!;
        _learner.WaitFor(() => map.m_touchEnabled, "the story map ready");
        Assert.All(map.m_banners, b => Assert.False(b.m_locked));
        Assert.Equal(_books.Length, StoryController.CurrentLevel);

        // A level other than the first when the story has one.
        int replayed = Array.FindIndex(_books, FirstLevel + 1, b => !b);
        if (replayed < 0) replayed = FirstLevel;
        _learner.TapUntil("Banner" + replayed, () => Only(LevelController.SCENE), $"entry {replayed + 1}'s map");
        _learner.WaitFor(() => LevelController.Instance.IsAlive() && LevelController.Instance!.level != null, $"entry {replayed + 1}'s record");
        var level = LevelController.Instance!;
        Assert.True(level.level!.complete);
        Assert.All(level.icons, icon => Assert.Equal(ActivityStatus.COMPLETE, icon.status));

        _learner.Tap("notebookButton", patience: 30f);
        _learner.WaitFor(() => NoteBookController.Instance?.touchEnabled == true && !Covered, "the notebook open and uncovered");
        TurnTo(NoteBookController.Instance!, 4, "notes");
        Assert.NotNull(_learner.Find("content/note", note => note.GetComponentInChildren<Text>()?.text is "bus" or "Bus"));
        _learner.Tap("header/backButton");
        _learner.WaitFor(() => Only(LevelController.SCENE) && LevelController.Instance.IsAlive() && LevelController.Instance!.level != null,
            "the level map after the notebook");

        // A finished activity played again, left from the pause panel's home choice: home opens
        // directly, uncovered, and the level's progress stays.
        level = LevelController.Instance!;
        _learner.Tap("icons/slot0", patience: 30f);
        _learner.WaitFor(() => level.currentActivity == 0 && EventSystem.enabled, "activity 1 open in its icon");
        _learner.Tap("icons/slot0");
        var activity = EngineObject.FindObjectOfType<ActivityController>()!;
        _learner.WaitFor(() => activity.isPlayed, "activity 1 played");
        _learner.TapUntil("leftButton", () => GameController.Paused, "the pause panel");
        _learner.Tap("pausePanel/buttonHome/button");
        _learner.WaitFor(() => Only(HomeController.SCENE) && !Covered, "home from the pause panel, uncovered");
        Assert.False(GameController.Exists);
        Assert.Equal(level.level!.activities.Length, Stored(ProgressKeys.LevelActivity(replayed)));

        // Home's own door to the notebook, and back home.
        _learner.Tap("notebook");
        _learner.WaitFor(() => NoteBookController.Instance?.touchEnabled == true && !Covered, "the notebook from home, uncovered");
        _learner.Tap("header/backButton");
        _learner.WaitFor(() => Only(HomeController.SCENE), "home after the notebook");
    }

    private void NoErrorLogged(string run)
    {
        var errors = _world.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, $"The {run} run logged: {string.Join(" | ", errors)}");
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

    // Plays every activity of the level from its map; gives how many.
    private int PlayLevel(int entry)
    {
        _learner.TapUntil("Banner" + entry, () => Only(LevelController.SCENE), $"entry {entry + 1}'s map");
        _learner.WaitFor(() => LevelController.Instance.IsAlive() && LevelController.Instance!.level != null, $"entry {entry + 1}'s record");
        var map = LevelController.Instance!;
        Assert.Equal(entry, map.level!.index);
        int count = map.level.activities.Length;
        for (int a = 0; a < count; a++)
        {
            PlayActivity(map, a);
            if (a + 1 < count) Assert.Equal(a + 1, Stored(ProgressKeys.LevelActivity(entry)));
        }
        Assert.Equal(1, Stored(ProgressKeys.LevelIsInitted(entry)));
        return count;
    }

    // The first tap opens the activity inside its icon, the second plays it; its opening dialogue
    // (when it has one) is answered, then its routine plays it to its completion.
    private void PlayActivity(LevelController map, int a)
    {
        string icon = $"icons/slot{a}";
        _learner.Tap(icon, patience: 60f);
        _learner.WaitFor(() => map.currentActivity == a && EventSystem.enabled, $"activity {a + 1} open in its icon");
        var activity = EngineObject.FindObjectOfType<ActivityController>()!;
        string scene = activity.gameObject.scene?.name ?? "?";
        // In its icon the map shows the activity through its camera only.
        string? shown = InterfaceOverTheMap(activity);
        Assert.True(shown == null, $"'{scene}' in its icon draws '{shown}' of its interface over the map.");
        _learner.Tap(icon);
        _learner.WaitFor(() => activity.isPlayed, $"activity {a + 1} ('{scene}') played", 10f);
        // The activity starts on its first enabled frame: with its dialogue, or at once.
        _world.Step();
        AnswerDialogue(activity);
        if (activity.actualActivity is { } component)
        {
            ActivityRoutines.For(component, scene)(_learner, _world, activity, component);
            _learner.WaitFor(() => activity.actualActivity == null, $"the completion of {component.GetType().Name} in '{scene}' after its routine", 30f);
        }
        _learner.WaitFor(() => map.currentActivity < 0 || !map.IsAlive(), $"the map after activity {a + 1} ('{scene}')", 20f);
    }

    // A graphic of the activity's interface canvas that is seen on screen, or none.
    private static string? InterfaceOverTheMap(ActivityController activity)
    {
        if (activity.uiCanvas is not { } canvas || !canvas.isActiveAndEnabled) return null;
        var corners = new Vector3[4];
        foreach (var graphic in canvas.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.isActiveAndEnabled || graphic.color.a * GroupAlpha(graphic.transform) <= 0.01f) continue;
            if (graphic is Text { text: null or "" } || graphic.rectTransform is not { } rect) continue;
            // On an overlay canvas, world positions are screen pixels.
            rect.GetWorldCorners(corners);
            if (corners[2].X > 0f && corners[0].X < Screen.width && corners[2].Y > 0f && corners[0].Y < Screen.height) return graphic.name;
        }
        return null;
    }

    private static float GroupAlpha(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p != null; p = p.parent)
            if (p.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group)
            {
                alpha *= group.alpha;
                if (group.ignoreParentGroups) break;
            }
        return alpha;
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
            // The learner has heard the question: they know the answer.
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
