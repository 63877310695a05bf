// The first picture book read headless from its scene recipe and its record: taps and swipes
// reveal layers (the words read aloud by their voices) and turn pages forward and back, never
// past the first spread or the credits, quick double taps and a swipe during a turn make one move, and leaving returns to the story
// map, opening the next level only when the book was read to its end.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Workshop;

public sealed class PictureBookTests : IDisposable
{
    readonly TestWorld _world = new();
    readonly GameController.SceneTransition _transition = GameController.Transition;
    readonly List<string> _transitions = new();

    public PictureBookTests()
    {
        ContentCatalog.Register();
        StoryController.ActiveLevel = null;
        GameController.Transition = (scene, _) => _transitions.Add(scene);
    }

    public void Dispose()
    {
        GameController.Transition = _transition;
        StoryController.ActiveLevel = null;
        _world.Dispose();
    }

    static float W => Screen.width;
    static float H => Screen.height;

    WorkshopController Open()
    {
        SceneManager.LoadScene(WorkshopController.SCENE);
        _world.Step();
        var book = EngineObject.FindObjectOfType<WorkshopController>()!;
        _world.StepUntil(() => book.touchController != null, 600);
        Assert.True(book.hasAudio);
        return book;
    }

    void Settle(WorkshopController book) => _world.StepUntil(() => !book.turning, 600);

    void Tap(float x) => Press(new Vector2(x, H / 2f));

    void Press(Vector2 screen)
    {
        _world.Pointer.Position = screen;
        _world.Pointer.Held = true;
        _world.Step();
        _world.Pointer.Held = false;
        _world.Step();
    }

    void Press(Transform button) => Press(RectTransformUtility.WorldToScreenPoint(null, button.position));

    // A horizontal drag of `fraction` of a whole flip (positive: leftwards, forward), then a release.
    void Swipe(float fraction, int frames = 8)
    {
        float distance = fraction * WorkshopController.TouchController.FLIP_WIDTH * W;
        var start = new Vector2(W / 2f + distance / 2f, H / 2f);
        _world.Pointer.Position = start;
        _world.Pointer.Held = true;
        _world.Step();
        for (int i = 1; i <= frames; i++)
        {
            _world.Pointer.Position = start - new Vector2(distance * i / frames, 0f);
            _world.Step();
        }
        _world.Pointer.Held = false;
        _world.Step();
    }

    void Move(string gesture, int direction)
    {
        if (gesture == "tap") Tap(direction > 0 ? W * 0.8f : W * 0.2f);
        else Swipe(direction);
    }

    static (int, int) State(WorkshopController book) => (book.currentIndex, book.currentFragment);

    // Every reading state from the first page to the credits, in order.
    static List<(int, int)> Road(WorkshopController book)
    {
        var road = new List<(int, int)>();
        for (int c = 0; c < book.book!.count; c++)
        {
            int layers = Resources.Load<GameObject>(book.book[c])!.GetComponent<WSPElement>()!.m_fragments.Count;
            for (int f = 0; f < layers; f++) road.Add((c, f));
        }
        road.Add((book.book.count, 0));
        return road;
    }

    static int Spreads() => EngineObject.FindObjectsOfType<WSPElement>().Length;

    [Theory]
    [InlineData("tap")]
    [InlineData("swipe")]
    public void The_book_reads_forward_to_the_credits_and_back_to_its_first_page(string gesture)
    {
        var book = Open();
        var road = Road(book);
        Assert.Equal(book.book!.count + 1, road.Select(s => s.Item1).Distinct().Count());

        // Back from the first page moves nothing, but stops the intro voice.
        Move(gesture, -1);
        Settle(book);
        Assert.Equal((0, 0), State(book));
        Assert.False(book.hasAudio);

        for (int step = 1; step < road.Count; step++)
        {
            Move(gesture, 1);
            Settle(book);
            Assert.Equal(road[step], State(book));
            Assert.InRange(Spreads(), 1, 3);
            Assert.Equal(0f, book.flip);
        }
        Assert.True(book.onCreditsPage && book.readToEnd);
        Assert.True(book.m_replayButton!.gameObject.activeSelf);
        _world.Step(40);
        Assert.Equal(1f, book.uiController!.visibility, 3);

        // Nothing lies beyond the credits.
        Move(gesture, 1);
        Settle(book);
        Assert.Equal(road[^1], State(book));

        for (int step = road.Count - 2; step >= 0; step--)
        {
            Move(gesture, -1);
            Settle(book);
            Assert.Equal(road[step], State(book));
            Assert.InRange(Spreads(), 1, 3);
        }
        Assert.Null(book.credits);
        Assert.False(book.m_replayButton.gameObject.activeSelf);
        Assert.Equal(0f, book.minFlip);
        // Back at the very first state, the intro voice plays again.
        Assert.True(book.hasAudio);
    }

    [Theory]
    // frames between the taps of a double tap, direction of both taps
    [InlineData(1, 1)]
    [InlineData(6, 1)]
    [InlineData(20, 1)]
    [InlineData(1, -1)]
    [InlineData(20, -1)]
    public void A_quick_double_tap_makes_one_move_and_never_passes_an_end(int gap, int direction)
    {
        var book = Open();
        var road = Road(book);
        // Start one step from the end the taps go to, then from the middle of the book.
        int[] starts = direction > 0 ? [road.Count - 2, 1] : [1, road.Count - 2];
        foreach (int start in starts)
        {
            while (road.IndexOf(State(book)) < start) { Tap(W * 0.8f); Settle(book); }
            while (road.IndexOf(State(book)) > start) { Tap(W * 0.2f); Settle(book); }
            float x = direction > 0 ? W * 0.8f : W * 0.2f;
            Tap(x);
            _world.Step(gap);
            Tap(x);
            Settle(book);
            Assert.Equal(road[start + direction], State(book));
        }
    }

    [Fact]
    public void Each_revealed_layer_reads_its_words_until_the_page_moves_on()
    {
        var book = Open();
        var road = Road(book);
        var voiced = new List<int>();
        for (int step = 1; step < road.Count - 1; step++)
        {
            Tap(W * 0.8f);
            Settle(book);
            var (c, f) = road[step];
            string voice = Resources.Load<GameObject>(book.book![c])!.GetComponent<WSPElement>()!.m_fragments[f].m_voice;
            Assert.Equal(voice, book.layerVoice);
            if (voice != "") voiced.Add(step);
        }
        Assert.NotEmpty(voiced);

        // Back to the first voiced layer: a drag that falls back lets its words be read on, a
        // move back silences them.
        while (road.IndexOf(State(book)) > voiced[0]) { Tap(W * 0.2f); Settle(book); }
        Tap(W * 0.2f);
        Settle(book);
        Assert.Equal("", book.layerVoice);
        Tap(W * 0.8f);
        Settle(book);
        string first = book.layerVoice;
        Assert.NotEqual("", first);
        Swipe(0.4f);
        Settle(book);
        Assert.Equal(first, book.layerVoice);

        // The credits page says nothing of the last words.
        while (!book.onCreditsPage) { Tap(W * 0.8f); Settle(book); }
        Assert.Equal("", book.layerVoice);
    }

    [Fact]
    public void A_swipe_during_a_turn_finishes_that_turn_only()
    {
        var book = Open();
        var road = Road(book);
        Tap(W * 0.8f);
        _world.Step(10);
        Assert.True(book.turning);
        Swipe(2f);
        Settle(book);
        Assert.Equal(road[1], State(book));
    }

    [Theory]
    // drag released at (share of a flip) → moves on
    [InlineData(0.6f, true)]
    [InlineData(0.4f, false)]
    [InlineData(-0.4f, false)]
    public void A_released_drag_completes_past_half_way_and_falls_back_before(float fraction, bool moves)
    {
        var book = Open();
        Tap(W * 0.8f);
        Settle(book);
        var before = State(book);
        Swipe(fraction);
        Settle(book);
        Assert.Equal(moves ? (0, before.Item2 + 1) : before, State(book));
        Assert.Equal(0f, book.flip);
        Assert.Equal(1f, book.current!.m_fragments[book.currentFragment].visibility, 3);
    }

    [Fact]
    public void A_drag_that_turns_back_on_itself_leaves_the_page_at_rest()
    {
        var book = Open();
        while (book.currentFragment + 1 < book.current!.m_fragments.Count) { Tap(W * 0.8f); Settle(book); }
        var last = book.current.m_fragments[book.currentFragment];
        // Forward far enough to lift the page, then back past the start in one frame.
        var start = new Vector2(W / 2f, H / 2f);
        _world.Pointer.Position = start;
        _world.Pointer.Held = true;
        _world.Step();
        _world.Pointer.Position = start - new Vector2(0.4f * 0.75f * W, 0f);
        _world.Step();
        Assert.NotNull(book.next);
        _world.Pointer.Position = start + new Vector2(0.3f * 0.75f * W, 0f);
        _world.Step();
        _world.Pointer.Held = false;
        _world.Step();
        Settle(book);

        Assert.Equal(0f, book.current.rightSlice!.localEulerAngles.Y, 3);
        Assert.Equal(1f, last.visibility, 3);
        Assert.Equal(0, book.next!.m_canvas!.sortingOrder);
        Assert.Equal(1, book.current.m_canvas!.sortingOrder);
    }

    [Fact]
    public void Replay_on_the_credits_page_opens_the_book_again_and_touch_waits_for_the_opening()
    {
        var book = Open();
        while (!book.onCreditsPage) { Tap(W * 0.8f); Settle(book); }
        Press(book.m_replayButton!);

        Assert.Equal((0, 0), State(book));
        Assert.True(book.introPlaying);
        Assert.Null(book.credits);
        Assert.Equal(1, Spreads());
        Tap(W * 0.8f);
        _world.StepUntil(() => !book.introPlaying, 600);
        Assert.Equal((0, 0), State(book));
        Assert.True(book.hasAudio);
        Tap(W * 0.8f);
        Settle(book);
        Assert.Equal((0, 1), State(book));
    }

    [Theory]
    // on the credits page, vertical move in pixels (positive: up)
    [InlineData(false, -200f)]
    [InlineData(false, 30f)]
    [InlineData(true, 200f)]
    public void A_vertical_drag_pulls_the_top_panel_or_scrolls_the_credits(bool credits, float dy)
    {
        var book = Open();
        if (credits)
            while (!book.onCreditsPage) { Tap(W * 0.8f); Settle(book); }
        else { Tap(W * 0.8f); Settle(book); }
        _world.Step(40);
        var panel = book.uiController!;
        float shownBefore = panel.visibility;
        var state = State(book);
        var start = new Vector2(W / 2f, H / 2f);
        _world.Pointer.Position = start;
        _world.Pointer.Held = true;
        _world.Step();
        for (int i = 1; i <= 10; i++) { _world.Pointer.Position = start + new Vector2(0f, dy * i / 10f); _world.Step(); }
        if (credits)
        {
            Assert.Equal(shownBefore, panel.visibility, 3);
            Assert.True(book.credits!.scrollValue > 0f);
        }
        else
        {
            Assert.True(panel.dragging);
            Assert.Equal(dy < 0f, panel.visibility > shownBefore);
        }
        _world.Pointer.Held = false;
        _world.Step(40);
        Assert.Equal(state, State(book));
        Assert.False(panel.dragging);
        // Released, the panel settles at the nearer end.
        Assert.True(panel.visibility is 0f or 1f);
    }

    [Theory]
    // the book's content number
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Dragging_a_page_letting_it_go_and_waiting_for_the_hint_allocate_nothing_per_frame(int id)
    {
        StoryController.ActiveLevel = new StoryController.Level { index = 0, id = id, color = Color.white };
        var book = Open();
        while (book.currentFragment + 1 < book.current!.m_fragments.Count) { Tap(W * 0.8f); Settle(book); }
        var start = new Vector2(W * 0.7f, H / 2f);
        _world.Pointer.Position = start;
        _world.Pointer.Held = true;
        _world.Step(3);
        // The first frames of the drag bring the next spread in.
        for (int i = 1; i <= 3; i++) { _world.Pointer.Position = start - new Vector2(10f * i, 0f); _world.Step(); }
        long dragging = Allocations.During(() =>
        {
            for (int i = 4; i <= 30; i++) { _world.Pointer.Position = start - new Vector2(10f * i, 0f); _world.Step(); }
        });
        Assert.InRange(book.flip, 0.2f, 0.6f);
        _world.Pointer.Held = false;
        _world.Step();
        // The released page runs on by itself; the frame that ends the turn may allocate.
        long running = 0;
        for (int guard = 0; guard < 600; guard++)
        {
            long frame = Allocations.During(() => _world.Step());
            if (!book.turning) break;
            running += frame;
        }
        Assert.False(book.turning);
        // Idle frames count the hint down and pulse it.
        long idle = Allocations.During(() => _world.Step(60 * 5));
        Assert.Equal((0L, 0L, 0L), (dragging, running, idle));
    }

    [Theory]
    // read to the end, stored current level before → after, unlock flag
    [InlineData(true, 0, 1, 1)]
    [InlineData(false, 0, 0, 0)]
    public void Leaving_returns_to_the_story_map_and_opens_the_next_level_only_after_the_last_page(
        bool readToEnd, int storedBefore, int storedAfter, int unlockFlag)
    {
        Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, storedBefore);
        StoryController.ActiveLevel = new StoryController.Level { index = 0, id = 0, color = Color.white };
        var book = Open();
        if (readToEnd)
            while (!book.onCreditsPage) { Tap(W * 0.8f); Settle(book); }
        else
            for (int i = 0; i < 2; i++) { Tap(W * 0.8f); Settle(book); }

        // Twice: the book is left once.
        Press(book.m_backButton!);
        Press(book.m_backButton!);
        _world.Step(3);

        Assert.Equal(new[] { StoryController.SCENE }, _transitions);
        Assert.Equal(storedAfter, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        Assert.Equal(unlockFlag, Prefs.GetInt(ProgressKeys.UNLOCK_NEW_LEVEL));
        Assert.False(book.hasAudio);
        Assert.Equal("", book.layerVoice);
    }
}
