// The road of an activity on the level map, played headless with the first level's record
// (whose slots play the placeholder activity until their games land; the test activity stands in
// where an opening dialogue is needed): open, play, complete each in order with the
// progress on disk after each, the next icon unlocking, the hand-off to the story map; closing
// and abandoning; and scenes that never open leaving the map usable.
using Peliaro.Content.Galleries;
using System.Text.Json.Nodes;
using Peliaro.Content;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Levels;

public sealed class LevelRoadTests : IDisposable
{
    const string Empty = "EmptyActivityScene";

    readonly TestWorld _world = new();
    readonly GameController.SceneTransition _previousTransition = GameController.Transition;
    readonly List<string> _transitions = new();
    readonly PointerEventData _pointer = new();
    LevelController _map = null!;

    public LevelRoadTests()
    {
        ContentCatalog.Register();
        if (Catalog.FindScene(Empty) == null) Catalog.AddScene(Empty, static _ => { });
        StoryController.ActiveLevel = null;
        GameController.Transition = (scene, _) => _transitions.Add(scene);
    }

    public void Dispose()
    {
        GameController.Transition = _previousTransition;
        _world.Dispose();
    }

    void Open(int current)
    {
        Prefs.SetInt(ProgressKeys.LevelIsInitted(0), 1);
        Prefs.SetInt(ProgressKeys.LevelActivity(0), current);
        SceneManager.LoadScene(LevelController.SCENE);
        _world.Step(2);
        _map = LevelController.Instance!;
        WaitIdle();
    }

    // Idle again, with every touch lock given back in pairs.
    void WaitIdle()
    {
        _world.StepUntil(() => _map.currentActivity < 0 && GameController.touchEnabled
            && (_map.level!.complete || LevelController.Icon.activeRepeatTween != null), 60 * 60);
        Assert.False(_world.Logged("out of pair"));
    }

    void Click(int icon) => _map.icons[icon].OnPointerClick(_pointer);

    ActivityController? Activity => EngineObject.FindObjectOfType<ActivityController>();

    void Show(int icon)
    {
        Click(icon);
        _world.StepUntil(() => GameController.touchEnabled && _map.currentActivity == icon, 60 * 20);
    }

    void Play(int icon)
    {
        Show(icon);
        Click(icon);
        _world.StepUntil(() => GameController.touchEnabled && Activity?.actualActivity is { enabled: true }, 60 * 20);
        AnswerDialogues();
    }

    void Complete()
    {
        int played = 0;
        _world.StepUntil(() =>
        {
            var activity = Activity?.actualActivity;
            if (activity is Wip { m_button: { } b }) b.OnPointerClick(_pointer);
            // A built activity ends the road as its last step does (the play-through plays them),
            // once it has started: its start, a frame after it is played, opens what its end closes.
            else if (activity is { enabled: true } && ++played > 1) activity.m_onComplete?.Invoke(activity);
            return _map.currentActivity < 0;
        }, 60 * 60);
        WaitIdle();
    }

    static int? OnDisk(string key) => JsonNode.Parse(File.ReadAllText(Prefs.FilePath))?["ints"]?[key]?.GetValue<int>();

    // The gallery's stand-in learner, off inside a level map, answers an opening dialogue here.
    void AnswerDialogues()
    {
        if (Activity!.GetComponent<DialogLearner>() is { } learner) learner.enabled = true;
    }

    static int ActivityScenes() => EngineObject.FindObjectsOfType<ActivityController>().Length;

    bool ActivityLoaded => Activity != null;

    [Fact]
    public void Completing_each_activity_in_order_stores_it_unlocks_the_next_and_hands_the_level_to_the_story_map()
    {
        // From the fifth activity on: the same road as from the first, three times.
        Open(4);
        for (int a = 4; a < 7; a++)
        {
            Show(a);
            // Open in its icon: the map still shows, the activity is seen through the mask.
            Assert.True(_map.mask!.gameObject.activeSelf);
            Assert.NotNull(Activity!.nativeCamera.targetTexture);
            Assert.Equal(_map.level!.activities[a].scene, Activity.gameObject.scene.name);

            Click(a);
            _world.StepUntil(() => GameController.touchEnabled && Activity?.actualActivity is { enabled: true }, 60 * 20);
            Assert.False(_map.m_background!.gameObject.activeSelf);
            Assert.Null(Activity!.nativeCamera.targetTexture);
            AnswerDialogues();

            Complete();
            Assert.False(ActivityLoaded);
            Assert.Equal(a + 1, OnDisk("levelActivity0"));
            Assert.Equal(ActivityStatus.COMPLETE, _map.level!.activities[a].status);
            if (a < 6)
            {
                Assert.Equal(ActivityStatus.ACTIVE, _map.icons[a + 1].status);
                Assert.True(_map.icons[a + 1].enabled);
                Assert.Empty(_transitions);
            }
        }
        _world.StepUntil(() => _transitions.Count > 0, 60 * 20);
        Assert.Equal([StoryController.SCENE], _transitions);
        Assert.Equal(1, OnDisk(ProgressKeys.CURRENT_LEVEL));
        Assert.Equal(1, OnDisk(ProgressKeys.UNLOCK_NEW_LEVEL));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    public void Replaying_a_finished_activity_changes_no_progress(int current, int replayed)
    {
        Open(current);
        Play(replayed);
        Complete();
        Assert.Equal(current, OnDisk("levelActivity0"));
        Assert.Equal(current, _map.level!.currentActivity);
        Assert.Same(_map.icons[current].gameObject, LevelController.Icon.activeRepeatTween!.gameObject);
    }

    [Fact]
    public void Inside_the_map_the_opening_dialogue_waits_for_the_learner()
    {
        Open(0);
        _map.level!.activities[0].scene = ActivityGallery.Name;
        Show(0);
        Click(0);
        _world.StepUntil(() => Activity?.actualActivity?.m_dialogController != null, 60 * 20);
        // Answered by the gallery's stand-in, the dialogue would be over in 40 s.
        _world.Step(60 * 60);
        Assert.NotNull(Activity!.actualActivity?.m_dialogController);
    }

    [Theory]
    [InlineData(GameController.ButtonType.BACK_BUTTON)]
    [InlineData(GameController.ButtonType.LEVEL_BUTTON)]
    public void Closing_or_abandoning_brings_the_map_back_unchanged(GameController.ButtonType way)
    {
        Open(1);
        var start = _map.icons[1].transform.position;
        if (way == GameController.ButtonType.BACK_BUTTON) Show(1);
        else Play(1);
        _map.controllerButtonHandler(way);
        WaitIdle();

        Assert.False(ActivityLoaded);
        Assert.True(_map.m_background!.gameObject.activeSelf);
        Assert.False(_map.mask!.gameObject.activeSelf);
        Assert.Equal(start, _map.icons[1].transform.position);
        Assert.Equal(1, _map.level!.currentActivity);
        Assert.Same(_map.icons[1].gameObject, LevelController.Icon.activeRepeatTween!.gameObject);
    }

    [Fact]
    public void While_an_activity_is_open_presses_do_nothing_and_other_icons_do_not_open()
    {
        Open(2);
        Show(1);
        foreach (var k in new[] { 1, 0 })
        {
            _map.icons[k].OnPointerDown(_pointer);
            _map.icons[k].OnPointerUp(_pointer);
        }
        Click(0);
        _world.Step(40);
        Assert.Equal(1f, _map.icons[1].image!.transform.localScale.X, 4);
        Assert.Equal(1, _map.currentActivity);
        Assert.Equal(1, ActivityScenes());
    }

    [Fact]
    public void Quick_taps_open_one_activity()
    {
        Open(1);
        Click(1);
        Click(1);
        Click(0);
        _world.StepUntil(() => GameController.touchEnabled && _map.currentActivity >= 0, 60 * 20);
        Assert.Equal(1, _map.currentActivity);
        Assert.Equal(1, ActivityScenes());
    }

    [Theory]
    // not in the build; in the build but with no activity in it
    [InlineData("NoSuchActivity")]
    [InlineData(Empty)]
    public void An_activity_scene_that_never_opens_leaves_the_map_usable(string scene)
    {
        Open(0);
        _map.level!.activities[0].scene = scene;
        Click(0);
        WaitIdle();

        Assert.True(_world.Logged(scene));
        Assert.Null(SceneManager.GetSceneByName(scene));
        Assert.Equal(0, _map.level.currentActivity);
        // Still playable once the content is right.
        _map.level.activities[0].scene = ActivityGallery.Name;
        Play(0);
        Complete();
        Assert.Equal(1, OnDisk("levelActivity0"));
    }
}
