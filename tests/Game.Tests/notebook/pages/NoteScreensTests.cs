// The notes screens: the choice of drawing or typing, the drawing screen sampling the finger at
// the fixed step with its eraser, and the typing screen with its keyboard, opened and closed
// again without a second keyboard, whose keys typed again cost only their events and the text.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Notebook.Pages;

public sealed class NoteScreensTests
{
    // Screen pixels (y up) of the screens' buttons; the surface's origin is the screen's centre.
    static readonly Vector2 Centre = new(640f, 360f);
    static readonly Vector2 DoneButton = new(1210f, 650f);
    static readonly Vector2 Erasor = new(1200f, 80f);
    static readonly Vector2 DrawButton = new(510f, 360f);

    static void Tap(TestWorld world, Vector2 at)
    {
        world.Pointer.Position = at;
        world.Pointer.Held = true;
        world.Step();
        world.Pointer.Held = false;
        world.Step();
    }

    static ExpressionPage.FreeScreen OpenDrawing(NotebookPageFixture<ExpressionPage> book, int slot)
    {
        book.Page.items[slot].onClick();
        book.World.Step(30);
        return book.Page.m_freeScreen!.GetComponent<ExpressionPage.FreeScreen>()!;
    }

    [Theory]
    // Pixels a frame, fixed step: a still finger gives a one-point stroke; a slow one adds only
    // what lies a fifth of the stroke's width away; a quick one a point per fixed step, not per frame.
    [InlineData(0f, 0.1f, 0, 0)]
    [InlineData(0.03f, 0.02f, 0, 0)]
    [InlineData(10f, 0.1f, 9, 10)]
    [InlineData(10f, 0.05f, 19, 20)]
    public void The_finger_is_sampled_at_the_fixed_step(float speed, float fixedStep, int least, int most)
    {
        using var world = new TestWorld();
        var book = ExpressionPageTests.Open(world);
        book.Page.items[0].onClick();
        world.Step(30);
        Tap(world, DrawButton);
        world.Step(40);
        var screen = book.Page.m_freeScreen!.GetComponent<ExpressionPage.FreeScreen>()!;
        Time.fixedDeltaTime = fixedStep;

        world.Pointer.Position = Centre;
        world.Pointer.Held = true;
        world.Step();
        for (int f = 0; f < 60; f++)
        {
            world.Pointer.Position += new Vector2(speed, 0f);
            world.Step();
        }
        world.Pointer.Held = false;
        world.Step();

        var stroke = screen.surface!.item!.strokes.Single();
        int added = stroke.points.Count / 2 - 1;
        Assert.InRange(added, least, most);
        Assert.Equal(2, screen.surface.renderers.Count);
        Assert.Equal((0f, 0f), (stroke.points[0], stroke.points[1]), new ApproxPair());

        Tap(world, DoneButton);
        world.Step(60);
        string record = Prefs.GetString(ExpressionNoteRecord.Key(0), "absent");
        Assert.StartsWith("10,0", record);
        Assert.Equal(1 + added, (record.Count(c => c == ',') + 1) / 2);
        Assert.False(book.Page.m_freeScreen.gameObject.activeSelf);
        Assert.IsType<ExpressionPage.DrawItem>(book.Page.items[0]);
    }

    [Fact]
    public void The_eraser_takes_strokes_away_last_first_and_is_off_when_none_is_left()
    {
        using var world = new TestWorld();
        var book = ExpressionPageTests.Open(world, (2, "1200,200,400,400!-200,0!"));
        var screen = OpenDrawing(book, 2);
        var surface = screen.surface!;
        var erasor = book.Page.m_freeScreen!.transform.Find(ExpressionPage.ERASOR)!.GetComponent<PressButton>()!;
        Assert.Equal(4, surface.renderers.Count);
        Assert.False(erasor.disabled);

        Tap(world, Erasor);
        Assert.Equal(new[] { "point", "lines" }, surface.renderers.Select(r => r.gameObject.name));
        Assert.Single(surface.item!.strokes);
        Tap(world, Erasor);
        Assert.Empty(surface.renderers);
        Assert.True(erasor.disabled);

        Tap(world, Centre + new Vector2(100f, 0f));
        Assert.Equal(2, surface.renderers.Count);
        Assert.False(erasor.disabled);

        Tap(world, DoneButton);
        world.Step(60);
        Assert.Equal("12000,0!", Prefs.GetString(ExpressionNoteRecord.Key(2)));
    }

    [Fact]
    public void The_typing_screen_opens_and_closes_twice_with_one_keyboard()
    {
        using var world = new TestWorld();
        var book = ExpressionPageTests.Open(world, (1, "2bonjour"));
        var screenObject = book.Page.m_keyboardScreen!.gameObject;
        Keyboard? first = null;
        for (int opening = 0; opening < 2; opening++)
        {
            book.Page.items[1].onClick();
            world.StepUntil(() => screenObject.transform.Find(ExpressionPage.CLOSE_BUTTON)!.GetComponent<NoteBookController.EventButton>() != null, 300);
            var screen = screenObject.GetComponent<ExpressionPage.KeyboardScreen>()!;
            Assert.False(screen.keyboard!.isHidden);
            Assert.Single(screenObject.GetComponentsInChildren<Keyboard>());
            Assert.Equal(1, KeyboardsUnder(screenObject.transform));
            Assert.NotSame(first, screen.keyboard);
            first = screen.keyboard;
            Assert.Equal(opening == 0 ? "bonjour" : "bonjour !", screen.listener!.text);
            if (opening == 0) screen.listener.appendCharacter(" !");
            else
            {
                screen.listener.removeCharacter();
                screen.listener.removeCharacter();
            }

            // The keyboard holds every touch while it slides in.
            world.StepUntil(() => screen.keyboard.isVisible, 300);
            world.Step(2);
            Tap(world, DoneButton);
            world.StepUntil(() => !screenObject.activeSelf, 600);
            world.Step();
            Assert.False(screenObject.activeSelf);
            Assert.Null(screenObject.GetComponent<ExpressionPage.KeyboardScreen>());
            Assert.Equal(0, KeyboardsUnder(screenObject.transform));
        }
        Assert.Equal("2bonjour", Prefs.GetString(ExpressionNoteRecord.Key(1)));
    }

    /// <summary>The typing screen of note 1 ("bonjour") with its keyboard shown, and the camera that draws it.</summary>
    static (ExpressionPage.KeyboardScreen Screen, Camera? Camera) OpenTyping(TestWorld world)
    {
        var book = ExpressionPageTests.Open(world, (1, "2bonjour"));
        book.Page.items[1].onClick();
        world.StepUntil(() => book.Page.m_keyboardScreen!.GetComponent<ExpressionPage.KeyboardScreen>()?.keyboard?.isVisible == true, 300);
        var screen = book.Page.m_keyboardScreen!.GetComponent<ExpressionPage.KeyboardScreen>()!;
        world.Step(2);
        return (screen, screen.keyboard!.GetComponentInParent<Canvas>()!.worldCamera);
    }

    [Fact]
    public void Frames_between_typed_keys_and_under_a_held_key_allocate_nothing()
    {
        using var world = new TestWorld();
        var (screen, camera) = OpenTyping(world);
        long bytes = 0;
        // A key's press and release may allocate (the key's look, its sound, the text), and so
        // may the accent drop-down of "e" opening under the held finger; once the key has
        // settled, the frames do not.
        foreach (char c in " pste")
        {
            world.Pointer.Position = RectTransformUtility.WorldToScreenPoint(camera, screen.keyboard!.findButton(c)!.transform.position);
            world.Pointer.Held = true;
            world.Step(40);
            bytes += Allocations.During(() => world.Step(20));
            world.Pointer.Held = false;
            world.Step(40);
            bytes += Allocations.During(() => world.Step(20));
        }
        Assert.Equal("bonjour pste", screen.listener!.text);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_key_typed_again_costs_only_its_events_and_the_longer_text_until_the_caret_is_back()
    {
        using var world = new TestWorld();
        var (screen, camera) = OpenTyping(world);
        long TypeAndWait(char c) => Allocations.During(() =>
        {
            world.Pointer.Position = RectTransformUtility.WorldToScreenPoint(camera, screen.keyboard!.findButton(c)!.transform.position);
            world.Pointer.Held = true;
            world.Step(3);
            world.Pointer.Held = false;
            // The caret hides while typing and shows again half a second later, one quad more.
            world.Step(60);
        });
        // A key's first press sets up its look and loads its voice.
        foreach (char c in "pst") TypeAndWait(c);

        var perKey = new List<long>();
        foreach (char c in "pstpstpst") perKey.Add(TypeAndWait(c));
        Assert.Equal("bonjourpstpstpstpst", screen.listener!.text);
        // A press makes its button event and the longer text. Now and then a buffer that has
        // filled doubles (a few kilobytes); none copies the notebook's whole canvas batch (300 KB).
        Assert.InRange(perKey.Count(bytes => bytes > 512), 0, 1);
        Assert.All(perKey, bytes => Assert.InRange(bytes, 0, 32 * 1024));
    }

    [Fact]
    public void Removing_from_an_empty_text_leaves_it_empty_and_spaces_only_delete_the_note()
    {
        using var world = new TestWorld();
        var book = ExpressionPageTests.Open(world, (7, "2a"));
        book.Page.items[7].onClick();
        world.StepUntil(() => book.Page.m_keyboardScreen!.GetComponent<ExpressionPage.KeyboardScreen>()?.listener != null, 60);
        var listener = book.Page.m_keyboardScreen!.GetComponent<ExpressionPage.KeyboardScreen>()!.listener!;
        listener.removeCharacter();
        listener.removeCharacter();
        Assert.Equal("", listener.text);
        listener.appendCharacter("   ");
        world.StepUntil(() => book.Page.m_keyboardScreen.GetComponent<ExpressionPage.KeyboardScreen>()!.keyboard!.isVisible, 300);
        world.Step(2);
        Tap(world, DoneButton);
        world.StepUntil(() => !book.Page.m_keyboardScreen.gameObject.activeSelf, 600);
        Assert.False(Prefs.HasKey(ExpressionNoteRecord.Key(7)));
        Assert.IsType<ExpressionPage.Item>(book.Page.items[7]);
    }

    static int KeyboardsUnder(Transform screen)
    {
        int count = 0;
        for (int k = 0; k < screen.childCount; k++)
            if (screen.GetChild(k).name == ExpressionPage.KEYBOARD) count++;
        return count;
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 0.5f && Math.Abs(a.Item2 - b.Item2) < 0.5f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
