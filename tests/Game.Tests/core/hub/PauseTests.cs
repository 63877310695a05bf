// The hub's pause and its four ways out: what the pause freezes (the hub's tweens, the voice,
// the highlighter) and what it leaves running (free tweens, the activity's own routines), and
// what each choice of the pause panel does.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;
using static Peliaro.Core.GameController;

namespace Peliaro.Game.Tests.Core.Hub;

/// <summary>
/// Drives a hub built by HubFixture on a stepped clock, so every wait is a fixed run of game time.
/// Pause brings the game to a settled pause through the real button; the tests then press a panel
/// button and run 1.7 s, or step until the hub is gone, before they read the outcome. Events are
/// collected in lists through the static GameController events, so order and number are checked as
/// well as the final state. PressCounter stands behind the panel to show which presses get through.
/// </summary>
public class PauseTests
{
    /// <summary>
    /// Builds a mono clip of zero samples, so a test gets a voice of exact length without content;
    /// 30 s makes 661,500 samples. VoiceTests uses it too.
    /// </summary>
    internal static AudioClip Silence(float seconds)
    {
        const int rate = 22050;
        var clip = AudioClip.Create("voice", (int)(seconds * rate), 1, rate, false);
        clip.SetData(new float[(int)(seconds * rate)], 0);
        return clip;
    }


    /// <summary>Taps the pause button and lets the panel come in.</summary>
    internal static void Pause(HubFixture f)
    {
        // The 1.1 s lets the button come in before it is clicked, and the 1.7 s covers the panel's
        // entry. Callers rely on the pause being complete on return, with touch given back.
        ShowPauseButton(0f);
        f.Run(1.1f);
        f.Hub.leftButton!.OnPointerClick(new PointerEventData());
        f.Run(1.7f);
    }

    [Fact]
    public void A_pause_freezes_the_hub_tweens_the_voice_and_the_highlighter_and_nothing_else()
    {
        using var f = new HubFixture();
        var o = new GameObject("piece", typeof(RectTransform));
        // Both tweens last 60 s and the voice 30 s, far beyond the 8.5 s this test runs, so a
        // clock that stands still can only mean a pause and not an end.
        var hubTween = TweenTo(o, 60f, TweenCore.LocPos(600f, 0f, 0f));
        var freeTween = Tween.To(o, 60f, TweenCore.LocScale(61f, 1f, 1f));
        var activity = o.AddComponent<CountingActivity>();
        activity.StartCoroutine(activity.Count());
        var voice = PlayVoice(Silence(30f), false);
        var item = Hilighter.add(o);
        item.motion.add(0.5f).add(o.transform, "localEulerAngles", new System.Numerics.Vector3(0f, 0f, 90f));
        Hilighter.start(item, 0.1f);
        var paused = new List<bool>();
        OnPaused += paused.Add;
        f.Run(1f);

        Pause(f);
        Assert.True(Paused);
        Assert.Equal(new[] { true }, paused);
        Assert.True(f.Hub.pausePanel!.gameObject.activeSelf);
        Assert.True(touchEnabled);
        // Taken once the pause has settled; the three seconds that follow are compared with these
        // values.
        float tweenTime = hubTween.time, voiceTime = voice.time, freeTime = freeTween.time;
        int frames = activity.Frames;
        f.Run(3f);
        Assert.Equal(tweenTime, hubTween.time);
        Assert.Equal(voiceTime, voice.time);
        // The voice is held, not stopped: it still counts as playing while its time stands still.
        Assert.True(voice.isPlaying);
        Assert.False(Hilighter.enabled);
        Assert.Equal(freeTime + 3f, freeTween.time, 2);
        // Three seconds at 60 frames a second are 180 frames, so the activity's coroutine missed
        // none of them.
        Assert.Equal(frames + 180, activity.Frames);

        f.Hub.pausePanel.resumeButton!.OnPointerClick(new PointerEventData());
        f.Run(1.7f);
        Assert.False(Paused);
        // The list still holds the true from the pause, so this also proves that the resume was
        // raised once.
        Assert.Equal(new[] { true, false }, paused);
        Assert.False(f.Hub.pausePanel.gameObject.activeSelf);
        Assert.True(hubTween.time > tweenTime);
        Assert.True(voice.time > voiceTime);
        Assert.True(Hilighter.enabled);
        Assert.True(touchEnabled);
    }

    [Theory]
    [InlineData(ButtonType.RESUME_BUTTON)]
    [InlineData(ButtonType.LEVEL_BUTTON)]
    [InlineData(ButtonType.HOME_BUTTON)]
    [InlineData(ButtonType.HELP_BUTTON)]
    public void Each_choice_of_the_pause_panel_leaves_it_its_own_way(ButtonType choice)
    {
        using var f = new HubFixture();
        // A tutorial must be chosen before the pause: with none, the help button is disabled and
        // its row would fail at the check before the click.
        Tutorial.type = TutoPanel.Tuto.DRAG_AND_DROP;
        var clicks = new List<ButtonType>();
        var pauses = new List<bool>();
        OnButtonClick += clicks.Add;
        OnPaused += pauses.Add;
        Pause(f);
        // Drops what the tap on the pause button raised, so that the list holds only the panel's
        // own events. The pauses are kept, which is why they later read true, false.
        clicks.Clear();
        var panel = f.Hub.pausePanel!;
        var button = choice switch
        {
            ButtonType.RESUME_BUTTON => panel.resumeButton,
            ButtonType.LEVEL_BUTTON => panel.backButton,
            ButtonType.HOME_BUTTON => panel.homeButton,
            _ => panel.helpButton,
        };
        Assert.False(button!.disabled);
        button.OnPointerClick(new PointerEventData());
        // Read before any frame runs: the click itself takes touch away, so a second choice can't
        // be made while the panel leaves.
        Assert.False(touchEnabled);
        f.Run(1.7f);

        switch (choice)
        {
            case ButtonType.HOME_BUTTON:
                Assert.False(Exists);
                Assert.Equal(HOME_SCENE, SceneManager.GetActiveScene().name);
                // The hub no longer exists here, so the event system is asked directly: the lock
                // taken at the click must not outlive the hub and leave the home screen deaf.
                Assert.True(EventSystem.enabled);
                break;
            case ButtonType.HELP_BUTTON:
                // Still paused while the tutorial loops; its hiding resumes the game.
                Assert.True(Paused);
                Assert.True(Tutorial.visible);
                // Help raises no click of its own. The only event comes when the tutorial hides,
                // and it is RESUME_BUTTON, as checked below.
                Assert.Empty(clicks);
                Assert.False(GameController.Behaviour.enabled);
                f.Run(5f);
                Assert.True(Tutorial.visible);
                f.Tap();
                f.Run(1.5f);
                Assert.False(Tutorial.visible);
                Assert.False(Paused);
                Assert.True(GameController.Behaviour.enabled);
                Assert.Equal(new[] { true, false }, pauses);
                Assert.Equal(new[] { ButtonType.RESUME_BUTTON }, clicks);
                Assert.True(touchEnabled);
                break;
            // Resume and level end alike, with the game running and the panel hidden; only the
            // button they report differs.
            default:
                Assert.False(Paused);
                Assert.Equal(new[] { true, false }, pauses);
                Assert.Equal(new[] { choice }, clicks);
                Assert.False(panel.gameObject.activeSelf);
                Assert.True(Tutorial.gameObject.activeSelf);
                Assert.True(touchEnabled);
                break;
        }
    }

    // A scene collider behind the pause panel: while the panel slides in and out the hub holds
    // touch (the interface is not raycast), yet no press or drag reaches the collider until the
    // game has resumed, nor a drag of a press begun before the pause.
    [Fact]
    public void A_paused_game_lets_no_press_reach_a_scene_collider_behind_the_panel()
    {
        using var f = new HubFixture();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        var card = new GameObject("card");
        card.AddComponent<BoxCollider2D>().size = new System.Numerics.Vector2(4f, 4f);
        var presses = card.AddComponent<PressCounter>();
        // Puts the pointer over the card; the tap below, counted as one press, proves that the
        // collider can be reached before the pause.
        f.World.Pointer.Position = new System.Numerics.Vector2(640f, 360f);
        ShowPauseButton(0f);
        f.Run(1.1f);
        f.Tap();
        Assert.Equal(1, presses.Downs);

        // A finger on the card as the game pauses drags nothing while it stays down.
        f.World.Pointer.Held = true;
        // This frame delivers the second press, before the pause button is clicked. The ten moves
        // of 4 pixels that follow would be drags if the pause let them through.
        f.Step();
        f.Hub.leftButton!.OnPointerClick(new PointerEventData());
        for (int i = 1; i <= 10; i++)
        {
            f.World.Pointer.Position = new System.Numerics.Vector2(640f + 4f * i, 360f);
            f.Step();
        }
        f.World.Pointer.Held = false;
        f.World.Pointer.Position = new System.Numerics.Vector2(640f, 360f);
        f.Run(0.2f);
        Assert.False(touchEnabled);
        // First of three taps that must not count: while the panel slides in, while the game is
        // paused, and 0.3 s after the resume click while the panel slides out.
        f.Tap();
        f.Run(1.4f);
        Assert.True(Paused);
        f.Tap();
        f.Hub.pausePanel!.resumeButton!.OnPointerClick(new PointerEventData());
        f.Run(0.3f);
        f.Tap();
        // The two presses are the opening tap and the finger held as the pause began.
        Assert.Equal((2, 0), (presses.Downs, presses.Drags));

        f.Run(1.4f);
        Assert.False(Paused);
        // Once the game has resumed the same tap counts again, so the card was only shielded and
        // not cut off for good.
        f.Tap();
        Assert.Equal(3, presses.Downs);
    }

    private sealed class PressCounter : Behaviour, IPointerDownHandler, IDragHandler
    {
        public int Downs, Drags;

        public void OnPointerDown(PointerEventData eventData) => Downs++;

        public void OnDrag(PointerEventData eventData) => Drags++;
    }

    [Fact]
    public void The_home_choice_turns_the_background_to_the_home_colour_instead_of_fading_it()
    {
        using var f = new HubFixture();
        Pause(f);
        var panel = f.Hub.pausePanel!;
        // Fetched before the click, because the hub is gone by the time the colour is read.
        var background = panel.GetComponent<Image>()!;
        panel.homeButton!.OnPointerClick(new PointerEventData());
        // The screen ends in the home colour as the home screen loads.
        f.World.StepUntil(() => !Exists, 200);
        var home = GameController.Settings!.homeColor;
        Assert.Equal(home.r, background.color.r, 2);
        Assert.Equal(home.a, background.color.a, 2);
    }

    [Fact]
    public void The_home_choice_without_a_home_screen_resumes_the_game_instead_of_leaving_it_blank()
    {
        // Without a home scene the choice can't leave, so it must fall back to a full resume;
        // otherwise the player would be left with a closed panel and no touch.
        using var f = new HubFixture(homeScene: false);
        var clicks = new List<ButtonType>();
        OnButtonClick += clicks.Add;
        Pause(f);
        clicks.Clear();
        f.Hub.pausePanel!.homeButton!.OnPointerClick(new PointerEventData());
        f.Run(1.7f);
        Assert.True(Exists);
        Assert.False(Paused);
        Assert.True(touchEnabled);
        Assert.False(f.Hub.pausePanel.gameObject.activeSelf);
        // Listeners are told of a resume and not of HOME_BUTTON, since the game goes on. The log
        // names the scene that could not be loaded.
        Assert.Equal(new[] { ButtonType.RESUME_BUTTON }, clicks);
        Assert.True(f.World.Logged(HOME_SCENE));
    }

    [Fact]
    public void Frames_with_the_pause_panel_blinking_or_a_tutorial_looping_allocate_nothing()
    {
        using var f = new HubFixture();
        Tutorial.type = TutoPanel.Tuto.CURVE_SWIPE_LEFT;
        Pause(f);
        // Ten frames let one-off allocations of the panel's entry pass, so that the measured
        // second holds only the steady blinking.
        f.Step(10);
        Assert.Equal(0, Allocations.During(() => f.World.Step(60)));
        f.Hub.pausePanel!.helpButton!.OnPointerClick(new PointerEventData());
        // Three seconds take the panel out and the tutorial in; the 240 frames measured next are
        // four seconds of its loop.
        f.Run(3f);
        Assert.True(Tutorial.visible);
        Assert.Equal(0, Allocations.During(() => f.World.Step(240)));
    }
}
