// The wave form's bars: built on enable in place, moving within their bounds on real time,
// rebuilt fresh after a disable, and painted by "color" only when it changes.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Dialogue.Speech;

/// <summary>
/// Drives a WaveForm component through a headless TestWorld and reads back the bars it exposes in
/// its images list. Each test creates a world first, then builds the component with Make, because
/// the bars appear as soon as the component is added. World steps advance the bar heights, held in
/// each bar's vertical scale, while the enabled and color properties are changed between steps to
/// see what is rebuilt or repainted.
/// </summary>
public class WaveFormTests
{
    /// <summary>
    /// The size is set before the component is added, since the bars are laid out on enable from
    /// the rectangle they find then.
    /// </summary>
    private static WaveForm Make()
    {
        var go = new GameObject("waveForm", typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(290f, 100f);
        return go.AddComponent<WaveForm>();
    }

    [Fact]
    public void Enabling_builds_thirty_bars_across_the_rectangle_that_move_within_their_bounds_on_real_time()
    {
        using var world = new TestWorld();
        var wave = Make();
        var bars = wave.images!;
        Assert.Equal(WaveForm.BAR_COUNT, bars.Count);
        Assert.Equal(WaveForm.BAR_COUNT, wave.transform.childCount);
        var first = (RectTransform)bars[0]!.transform;
        Assert.Equal("bar", first.name);
        Assert.Equal(new Vector2(4f, 100f), first.sizeDelta);
        // Bars run from edge to edge of the centred 290-wide rectangle, so the first sits at -290
        // / 2 = -145 and the last at 145, with 290 / 29 = 10 between neighbours.
        Assert.Equal(-145f, first.localPosition.X, 3);
        Assert.Equal(145f, bars[29]!.transform.localPosition.X, 3);
        Assert.Equal(0f, first.localScale.Y);

        // Paused game time: the bars go on moving with the real clock.
        float highest = 0f;
        bool moved = false;
        for (int f = 0; f < 120; f++)
        {
            world.StepClock(0f, 1.0 / 60.0);
            for (int i = 0; i < bars.Count; i++)
            {
                float h = bars[i]!.transform.localScale.Y;
                // The limit is highest in the middle and halves towards the ends: bar 0 may reach
                // 1.1 * 0.5 = 0.55, bar 14 about 1.08.
                float bound = 1.1f * (1f - MathF.Abs(i / 29f - 0.5f));
                Assert.InRange(h, 0f, bound + 1e-4f);
                highest = MathF.Max(highest, h);
                moved |= h > 0f;
            }
        }
        Assert.True(moved);
        Assert.True(highest > 0.3f);
    }

    [Fact]
    public void Moving_bars_allocate_nothing_per_frame()
    {
        using var world = new TestWorld();
        Make();
        // One frame runs before the measurement, so that first-frame work is not counted against
        // the steady state.
        world.Step();
        Assert.Equal(0, Allocations.During(() =>
        {
            // Paused and running frames alternate, so both kinds of step are held to zero
            // allocations.
            for (int f = 0; f < 120; f++) world.StepClock(f % 2 == 0 ? 0f : TestWorld.FrameSeconds, 1.0 / 60.0);
        }));
    }

    [Fact]
    public void Disabling_destroys_the_bars_and_enabling_again_grows_fresh_ones_from_zero()
    {
        using var world = new TestWorld();
        var wave = Make();
        world.Step(30);
        var old = wave.images![0]!;
        wave.enabled = false;
        Assert.Null(wave.images);
        // The list is null at once, but the bar objects are only checked as gone after a further
        // frame.
        world.Step();
        Assert.False(old.IsAlive());
        Assert.Equal(0, wave.transform.childCount);
        Assert.All(wave.targetValues, v => Assert.Equal(0f, v));

        wave.enabled = true;
        var bars = wave.images!;
        Assert.Equal(WaveForm.BAR_COUNT, wave.transform.childCount);
        Assert.All(bars, b => Assert.Equal(0f, b!.transform.localScale.Y));
        world.Step(10);
        Assert.Contains(bars, b => b!.transform.localScale.Y > 0f);
    }

    [Fact]
    public void Color_repaints_every_bar_only_when_it_changes_and_new_bars_take_it()
    {
        using var world = new TestWorld();
        var wave = Make();
        world.Step();
        Assert.All(wave.images!, b => Assert.Equal(Color.black, b!.color));
        // One bar is painted green by hand as a marker: setting the black already in force must
        // leave it green, which shows that no repaint took place.
        wave.images![3]!.color = Color.green;
        wave.color = Color.black;
        Assert.Equal(Color.green, wave.images[3]!.color);

        var faded = new Color(1f, 1f, 1f, 0f);
        wave.color = faded;
        Assert.All(wave.images, b => Assert.Equal(faded, b!.color));

        wave.enabled = false;
        wave.enabled = true;
        Assert.All(wave.images!, b => Assert.Equal(faded, b!.color));
    }
}
