// The picture slider's logic on a screen of hand-placed zones: which zones overlap, which picture a
// strip's move completes (the first on screen whose zones overlap, none while one is shown), and
// the last picture that stays; then the scene played headless: only the dragged strip moves and a
// drag allocates nothing, and leaving during the opening gives its touch lock back.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Home;

/// <summary>
/// Tests the picture slider at two levels. The first tests build zones by hand on an overlay canvas
/// and call ValueChanged themselves in place of a strip's scrolling, which lets them choose which
/// pictures are whole at each move. Game assembles such a slider from Picture and Zone, and Align
/// later makes a chosen picture whole. The last tests open real scenes through HomeFixture to check
/// dragging, allocation and the touch lock.
/// </summary>
public sealed class SliderTests
{
    /// <summary>
    /// Side of a zone, and so the distance at which two zones stop overlapping: 10 apart on either
    /// axis they only touch, which doesn't count, while 8 apart they overlap.
    /// </summary>
    private const float Size = 10f;

    // (top x, top y, middle x, middle y, bottom x, bottom y) → whether the picture is whole.
    [Theory]
    [InlineData(100f, 100f, 100f, 100f, 100f, 100f, true)]
    [InlineData(100f, 100f, 110f, 100f, 100f, 100f, false)]
    [InlineData(100f, 100f, 100f, 110f, 100f, 100f, false)]
    [InlineData(100f, 100f, 92f, 100f, 108f, 100f, true)]
    [InlineData(100f, 100f, 92f, 95f, 108f, 104f, true)]
    [InlineData(100f, 100f, 100f, 100f, 120f, 100f, false)]
    public void A_picture_is_whole_when_its_middle_and_bottom_zones_both_overlap_its_top_zone(
        float tx, float ty, float mx, float my, float bx, float by, bool whole)
    {
        using var world = new TestWorld();
        var screen = Screen(world);
        // Middle and bottom are each compared with the top, not with each other: at 92 and 108
        // they lie 16 apart, yet both are 8 from the top at 100 and the picture is whole.
        var picture = Picture(screen, "p", new(tx, ty), new(mx, my), new(bx, by));
        world.Step();
        Assert.True(picture.IsOnScreen());
        Assert.Equal(whole, picture.InScreenOverlap());
    }

    /// <summary>
    /// Both edges are excluded: 0 and 1280 are off the screen, 1 and 1279 on it.
    /// </summary>
    [Theory]
    [InlineData(-5f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(1279f, true)]
    [InlineData(1280f, false)]
    public void A_picture_whose_top_zone_is_off_the_screen_is_not_on_it(float x, bool on)
    {
        using var world = new TestWorld();
        var picture = Picture(Screen(world), "p", new(x, 300f), new(x, 300f), new(x, 300f));
        world.Step();
        Assert.Equal(on, picture.IsOnScreen());
        // Overlap holds even off the screen, so the two answers are independent and a picture must
        // pass both to be completed.
        Assert.True(picture.InScreenOverlap());
    }

    [Fact]
    public void A_move_completes_the_first_whole_picture_none_while_one_is_shown_and_the_next_at_a_later_move()
    {
        using var world = new TestWorld();
        var (game, pictures) = Game(world, 4, whole: [1, 2]);
        // Pictures 1 and 2 are both whole; the one earlier in the list wins. The second move
        // changes nothing, because a picture is already shown.
        game.ValueChanged(Vector2.Zero);
        Assert.True(game.onFinalImage);
        Assert.Equal(1, game.imageCompletCount);
        Assert.Same(pictures[1].finalImage, Shown(game).sprite);

        game.ValueChanged(Vector2.Zero);
        Assert.Equal(1, game.imageCompletCount);
        world.StepUntil(() => !game.onFinalImage, 600);
        Assert.DoesNotContain(pictures[1], game.imagesRects);
        // The picture has left the list by the time the flag clears; one more frame is given
        // before its object is checked as destroyed.
        world.Step();
        Assert.False(pictures[1].IsAlive());
        Assert.False(game.finalImagesPanel!.activeSelf);
        Assert.Equal(0, game.imageCompletCount - 1);

        // Picture 2 has been whole all along but waits for this move: hiding one picture doesn't
        // complete the next.
        game.ValueChanged(Vector2.Zero);
        Assert.Equal(2, game.imageCompletCount);
        Assert.Same(pictures[2].finalImage, Shown(game).sprite);
    }

    [Fact]
    public void The_fourteenth_picture_stays_shown_with_its_pieces_and_the_closing_completes_the_activity()
    {
        using var world = new TestWorld();
        // One picture more than needed, so the activity must end by its count and not by running
        // out of pictures.
        var (game, pictures) = Game(world, SliderActivity.PICTURES + 1, whole: [0]);
        bool completed = false;
        game.m_onComplete += _ => completed = true;
        for (int i = 0; i < SliderActivity.PICTURES; i++)
        {
            // A completed picture is removed from the list, so the next one moves up to index 0.
            // Aligning them one at a time leaves a single candidate for each move.
            var next = game.imagesRects[0];
            Align(next);
            world.Step();
            game.ValueChanged(Vector2.Zero);
            Assert.Equal(i + 1, game.imageCompletCount);
            // The last picture stays shown and its flag never clears, so that turn ends on the
            // completion instead.
            world.StepUntil(() => !game.onFinalImage || completed, 600);
        }
        Assert.True(completed);
        Assert.True(game.onFinalImage);
        Assert.True(game.finalImagesPanel!.activeSelf);
        var last = pictures[SliderActivity.PICTURES - 1];
        Assert.True(last.IsAlive());
        Assert.Contains(last, game.imagesRects);
        // Of PICTURES + 1 pictures, all completed ones but the last were removed, which leaves the
        // last completed and the spare.
        Assert.Equal(2, game.imagesRects.Count);
    }

    [Fact]
    public void Dragging_a_strip_moves_it_alone_and_allocates_nothing()
    {
        using var f = new HomeFixture("level1_activity7");
        var game = (SliderActivity)f.Controller.actualActivity!;
        f.UntilPastTutorial(() => game.scrollRectTop!.gameObject.activeInHierarchy && !game.dialogRuning && GameController.touchEnabled, 30f, "the strips");
        var middle = game.scrollRectMiddle!.content!.anchoredPosition;
        var bottom = game.scrollRectBottom!.content!.anchoredPosition;
        var top = game.scrollRectTop!.content!.anchoredPosition;
        float y = Learner.ScreenPoint(game.scrollRectTop.gameObject).Y;
        f.Press(new Vector2(200f, y));
        float x = 200f;
        void Stroke()
        {
            // From 200 the finger passes 1000 after 134 steps of 6, at 1004, then jumps back: 135
            // frames a cycle, so 300 frames hold two jumps.
            x = x > 1000f ? 200f : x + 6f;
            f.World.Pointer.Position = new Vector2(x, y);
            f.World.Step();
        }
        // Warmed up over two strokes across the strip and back, each a finger's run and a jump.
        for (int i = 0; i < 300; i++) Stroke();
        long bytes = Allocations.During(() =>
        {
            for (int i = 0; i < 300; i++) Stroke();
        });
        f.Release();

        // No picture may complete during the strokes, or the measured frames would not be those of
        // plain dragging.
        Assert.Equal(0, game.imageCompletCount);
        Assert.Equal(0, bytes);
        Assert.NotEqual(top, game.scrollRectTop.content.anchoredPosition);
        Assert.Equal(middle, game.scrollRectMiddle.content.anchoredPosition);
        Assert.Equal(bottom, game.scrollRectBottom.content.anchoredPosition);
    }

    [Fact]
    public void Leaving_during_the_opening_gives_its_touch_lock_back()
    {
        using var f = new HomeFixture("level2_activity7");
        var game = (SliderActivity)f.Controller.actualActivity!;
        f.Until(() => game.dialogRuning, 5f, "the opening");
        Assert.False(GameController.touchEnabled);
        f.Controller.exit();
        f.Run(0.5f);
        Assert.False(game.dialogRuning);
        // Also fails if leaving unlocks twice, since the count would then fall below zero.
        Assert.True(HomeFixture.LockCountsFromZero());
    }

    /// <summary>
    /// Index 1 passes over the panel's own image, which comes before its child's. Inactive objects
    /// are included, so this works with the panel hidden.
    /// </summary>
    private static Image Shown(SliderActivity game) => game.finalImagesPanel!.GetComponentsInChildren<Image>(true)[1];

    // An overlay canvas laid out for the screen, so that points placed on it stay where they are put.
    private static Transform Screen(TestWorld world)
    {
        ContentCatalog.Register();
        var screen = UiRecipe.Screen("strips", Color.clear);
        world.Step();
        return screen;
    }

    // A picture whose three zones lie at the given screen points, each zone in a piece of its own.
    private static SliderOverlapScript Picture(Transform screen, string name, Vector2 top, Vector2 middle, Vector2 bottom)
    {
        // The script sits on the top zone itself, so the picture's transform is that zone's
        // position; Align relies on this.
        var t = Zone(screen, name + "_top", top);
        var picture = t.gameObject.AddComponent<SliderOverlapScript>();
        picture.validationZoneMiddle = Zone(screen, name + "_middle", middle);
        picture.validationZoneBottom = Zone(screen, name + "_bottom", bottom);
        return picture;
    }

    private static RectTransform Zone(Transform screen, string name, Vector2 at)
    {
        var piece = UiRecipe.Place<Image>(screen, name, Vector2.Zero, new Vector2(Size, Size));
        var zone = UiRecipe.Rect(piece.transform, "zone", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Size, Size));
        // Set in world space, which on an overlay canvas is screen pixels, so the parent piece's
        // own place doesn't matter.
        zone.position = new Vector3(at, 0f);
        return zone;
    }

    private static void Align(SliderOverlapScript picture)
    {
        var at = picture.transform.position;
        picture.validationZoneMiddle!.position = at;
        picture.validationZoneBottom!.position = at;
    }

    // A slider of `count` pictures spread across the screen, those in `whole` lined up, played on
    // its own (its opening passed), with its final panel.
    private static (SliderActivity Game, SliderOverlapScript[] Pictures) Game(TestWorld world, int count, int[] whole)
    {
        var screen = Screen(world);
        var root = new GameObject("slider");
        // Kept inactive until the pictures, the panel and the controller are in place, so that
        // their start-up code doesn't run on a half-built slider.
        root.SetActive(false);
        var game = root.AddComponent<SliderActivity>();
        var pictures = new SliderOverlapScript[count];
        var texture = new Texture2D(4, 4);
        for (int i = 0; i < count; i++)
        {
            // Tops stand 80 apart. A picture not in `whole` has its middle zone 40 to the side,
            // four zone widths, so it can't overlap by chance.
            float x = 40f + i * 80f;
            bool lined = Array.IndexOf(whole, i) >= 0;
            pictures[i] = Picture(screen, "p" + i, new(x, 300f), new(lined ? x : x + 40f, 300f), new(x, 300f));
            pictures[i].finalImage = Sprite.Create(texture, new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
            game.imagesRects.Add(pictures[i]);
        }
        var panel = UiRecipe.FullScreen(screen, "panel", Color.white);
        UiRecipe.Place<Image>(panel.transform, "picture", Vector2.Zero, new Vector2(100f, 100f));
        game.finalImagesPanel = panel.gameObject;
        root.AddComponent<ActivityController>();
        root.SetActive(true);
        world.Step();
        return (game, pictures);
    }
}
