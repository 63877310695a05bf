// The story map's column: its scroll bounds and clamping, the jump or 1 s glide of ScrollTo,
// the drag that keeps its closing tap from choosing a level, and the pattern panel's mesh.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Story;

/// <summary>
/// Runs the story map scene headless, frame by frame, and checks what its scroll view, banners and
/// pattern panel then hold. Each test makes its own fixture, which loads the scene and steps until
/// the map takes touches. From there a test either calls the scroll view or a banner directly, or
/// moves the world's pointer and steps so that the drag is picked up frame by frame. A chosen level
/// shows as m_touchEnabled turning false, so the tap tests read that flag after each tap.
/// </summary>
public class StoryMapTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly StoryController Map;

        /// <summary>
        /// The stored level goes in before the scene loads because the banners' locks follow from
        /// it. Touch has up to 480 frames to come on, then 90 more pass before a test begins.
        /// </summary>
        public Fixture(int current = 0)
        {
            TransitionController.ResetStatics();
            ContentCatalog.Register();
            Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, current);
            SceneManager.LoadScene(StoryController.SCENE);
            World.Step();
            Map = EngineObject.FindObjectOfType<StoryController>()!;
            World.StepUntil(() => Map.m_touchEnabled, 60 * 8);
            World.Step(90);
        }

        public float Y => Map.m_scrollContainer!.localPosition.Y;

        public void Dispose()
        {
            // The transition's state is static and would outlive this world, so it is reset here
            // as well as before the load.
            TransitionController.ResetStatics();
            World.Dispose();
        }
    }

    [Theory]
    // value, duration, expected move at once, expected move after 1 s (from the bottom of the column's range)
    [InlineData(100f, 0f, 100f, 100f)]
    [InlineData(-5000f, 0.01f, -1f, -1f)]
    [InlineData(5000f, 0f, 1f, 1f)]
    [InlineData(100f, 0.5f, 0f, 100f)]
    [InlineData(100f, 3f, 0f, 100f)]
    public void ScrollTo_clamps_to_the_column_and_jumps_only_below_a_fiftieth_of_a_second(float value, float duration, float now, float later)
    {
        using var f = new Fixture();
        var view = f.Map.m_scrollView!;
        float min = view.m_minScroll, max = view.m_maxScroll;
        // The banners of 357 and the "more" banner are taller than the view: the column scrolls.
        Assert.Equal(357f, f.Map.m_bannerHeight);
        // The range is 200 plus 357 per level, less the container's height: 10 levels in a height
        // of 720 would give 200 + 3570 - 720 = 3050.
        Assert.Equal(min + 200f + f.Map.m_levels.Count * 357f - f.Map.m_scrollContainer!.rect.height, max, 2);
        f.Map.m_scrollContainer.localPosition = new Vector3(0f, min, 0f);

        view.ScrollTo(value, duration);
        Assert.Equal(expected(now), f.Y, 2);
        f.World.Step(30);
        // Only the gliding rows reach this check. Durations 0.5 and 3 are both still under way
        // after 30 frames and both home after 61, so the duration picks jump or glide but does not
        // set the glide's length.
        if (now != later) Assert.NotEqual(expected(later), f.Y, 2);
        f.World.Step(31);
        Assert.Equal(expected(later), f.Y, 2);

        // -1 and 1 are markers for the two ends, not distances, so a row cannot ask for a real
        // move of one unit either way.
        float expected(float move) => move switch { -1f => min, 1f => max, _ => Math.Clamp(min + move, min, max) };
    }

    [Fact]
    public void A_drag_moves_the_column_within_its_bounds_and_its_closing_tap_chooses_no_level()
    {
        using var f = new Fixture();
        var pointer = f.World.Pointer;
        var min = f.Map.m_scrollView!.m_minScroll;
        pointer.Position = new Vector2(640f, 300f);
        pointer.Held = true;
        f.World.Step();
        for (int i = 0; i < 10; i++)
        {
            pointer.Position += new Vector2(0f, 30f);
            f.World.Step();
        }
        Assert.True(f.Y > min + 100f);
        Assert.False(f.Map.m_clickEnabled);
        pointer.Held = false;
        f.World.Step();
        // The tap is handed straight to the banner. It is swallowed because the drag had turned
        // m_clickEnabled off, and swallowing it turns the flag on again.
        f.Map.m_banners[0].OnPointerClick(new PointerEventData());
        Assert.True(f.Map.m_touchEnabled);
        Assert.True(f.Map.m_clickEnabled);
        Assert.True(f.Map.m_banners[0].m_touchEnabled);

        // Dragged the other way, far past the top: the column stops at its first position.
        pointer.Held = true;
        f.World.Step();
        for (int i = 0; i < 40; i++)
        {
            // 40 steps of 60 pixels make 2400, against the 300 dragged up before. The position is
            // compared only 120 frames after the release, once the column is at rest.
            pointer.Position -= new Vector2(0f, 60f);
            f.World.Step();
        }
        pointer.Held = false;
        f.World.Step(120);
        Assert.Equal(min, f.Y, 2);

        // The drag's own tap re-arms; the next plain tap chooses the level.
        f.Map.m_banners[0].OnPointerClick(new PointerEventData());
        Assert.True(f.Map.m_touchEnabled);
        f.Map.m_banners[0].OnPointerClick(new PointerEventData());
        Assert.False(f.Map.m_touchEnabled);
        Assert.Equal(0, StoryController.ActiveLevel!.index);
    }

    [Fact]
    public void A_locked_banner_ignores_presses_and_taps()
    {
        using var f = new Fixture(current: 1);
        var locked = f.Map.m_banners[2];
        Assert.True(locked.m_locked);
        Assert.NotNull(locked.m_lock);
        locked.OnPointerDown(new PointerEventData());
        locked.OnPointerClick(new PointerEventData());
        Assert.Equal(0f, locked.offset);
        Assert.True(f.Map.m_touchEnabled);
        // With level 1 stored, banners 0 and 1 are open and those with a higher index are locked;
        // the two lists are compared banner by banner.
        Assert.Equal(f.Map.m_banners.ConvertAll(b => b.m_index > 1), f.Map.m_banners.ConvertAll(b => b.m_locked));
    }

    [Fact]
    public void The_pattern_panel_is_a_nine_slice_of_sixteen_vertices_with_the_pattern_centred_at_its_own_size()
    {
        using var f = new Fixture();
        var panel = f.Map.m_banners[1].m_patternPanel!;
        var rect = panel.rectTransform!.rect;
        var helper = new VertexHelper();
        // OnPopulateMesh is not public, so it is found by its name as text: renaming it still
        // compiles but makes this call throw.
        panel.GetType().GetMethod("OnPopulateMesh", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(panel, [helper]);
        Assert.Equal(16, helper.currentVertCount);
        // Four columns by four rows give 16 vertices; the nine cells between them take two
        // triangles each, 9 * 6 = 54 indices.
        Assert.Equal(54, helper.currentIndexCount);
        var border = panel.sprite!.border;
        var first = helper.GetVertex(0);
        var last = helper.GetVertex(15);
        Assert.Equal(new Vector3(rect.x, rect.y, 0f), first.position);
        Assert.Equal(new Vector3(rect.xMax, rect.yMax, 0f), last.position);
        // Vertices run along a row first, so number 2 is the third column, one right border in
        // from the edge.
        Assert.Equal(rect.xMax - border.Z, helper.GetVertex(2).position.X, 3);
        // The number of pattern repeats across the panel. A panel 300 wide with a texture of 100
        // gives 3, so uv1 runs from -1.5 to 1.5 with zero in the middle.
        float pw = rect.width / panel.texture!.width;
        Assert.Equal(-pw / 2f, first.uv1.X, 4);
        Assert.Equal(pw / 2f, last.uv1.X, 4);
        Assert.Equal(new Vector2(panel.patternVisibility, 1f), first.uv2);
        Assert.Equal(-1f, f.Map.m_banners[0].m_patternPanel!.direction);
    }
}
