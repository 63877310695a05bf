// Rowing and pull-ups played with a finger: the pull follows the finger down the screen and falls
// back without it, a stroke counts once per pull from low to high, the tenth ends the rowing; the
// breath of each number; the numbers keep their texts when they trade places, a pull-up lasts
// longer for higher numbers and three wrong numbers in a row point the hints at the right one.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class RowerActivityTests
{
    // (pressed at, pulled to: fractions of the screen's height; the pull then, the strokes counted)
    [Theory]
    [InlineData(0.8f, 0.3f, 0.9f, 1)]   // down half the screen and more: the pull stops at 0.9, one stroke
    [InlineData(0.8f, 0.5f, 0.6f, 0)]   // down 0.3 of it: 0.6, short of a stroke
    [InlineData(0.5f, 0.8f, 0f, 0)]     // upwards: the pull stays at 0
    public void The_pull_follows_the_finger_down_the_screen(float from, float to, float pull, int strokes)
    {
        using var f = new RowingFixture();
        f.WaitForRowing();
        f.Press(from);
        f.MoveTo(to);
        Assert.Equal(pull, f.Rowing.motionRatio, 3);
        Assert.Equal(strokes, f.Rowing.rower!.m_currentNumber);
        f.Lift();
    }

    [Fact]
    public void A_finger_held_still_keeps_the_pull_and_without_it_the_pull_falls_from_0_9_to_0_in_0_9_s()
    {
        using var f = new RowingFixture();
        f.WaitForRowing();
        f.Press(0.8f);
        f.MoveTo(0.3f);
        f.World.Step(30);
        Assert.Equal(0.9f, f.Rowing.motionRatio, 3);
        f.World.Pointer.Held = false;
        f.World.Step(53);
        Assert.True(f.Rowing.motionRatio > 0f);
        f.World.Step();
        Assert.Equal(0f, f.Rowing.motionRatio, 3);
        Assert.Equal(0f, f.Rowing.motionTime, 3);
    }

    [Fact]
    public void A_stroke_counts_again_only_once_the_pull_has_been_below_0_15()
    {
        using var f = new RowingFixture();
        f.WaitForRowing();
        f.Press(0.8f);
        f.MoveTo(0.3f);
        f.MoveTo(0.6f);   // back to 0.3: not low enough
        f.MoveTo(0.3f);
        Assert.Equal(1, f.Rowing.rower!.m_currentNumber);
        f.MoveTo(0.9f);   // right back down to 0
        f.MoveTo(0.4f);
        Assert.Equal(2, f.Rowing.rower.m_currentNumber);
        f.Lift();
    }

    [Fact]
    public void After_the_tenth_stroke_pulls_count_nothing_and_the_pull_ups_wait_for_the_finger_to_lift()
    {
        using var f = new RowingFixture();
        f.WaitForRowing();
        for (int i = 0; i < 9; i++) f.Stroke();
        Assert.Equal(9, f.Rowing.rower!.m_currentNumber);
        f.Press(0.8f);
        f.MoveTo(0.3f);
        Assert.True(f.Rowing.rower.m_complete);
        // Rowing on for the two seconds of success: nothing more is counted.
        for (int i = 0; i < 3; i++)
        {
            f.MoveTo(0.9f);
            f.MoveTo(0.3f);
        }
        Assert.Equal(10, f.Rowing.rower.m_currentNumber);
        f.World.Step(60);
        Assert.NotNull(f.Rowing.rower);
        f.Lift();
        f.Learner.WaitFor(() => f.Rowing.rower == null, "the rowing's end once the finger is up");
        Assert.DoesNotContain(f.World.LogLines, l => l.Message.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finger_laid_down_while_the_rower_is_held_does_not_pull_from_an_older_press()
    {
        using var f = new RowingFixture();
        f.WaitForRowing();
        f.Press(0.3f);
        f.Lift();
        RowingFixture.Pause(true);
        f.Press(0.9f);
        RowingFixture.Pause(false);
        f.World.Step();
        f.MoveTo(0.85f);
        Assert.Equal(0f, f.Rowing.motionRatio, 3);
        f.Lift();
    }

    // (number of breath clips, the clip of each of the ten numbers)
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(2, new[] { 0, 0, 0, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(3, new[] { 0, 0, 0, 0, 1, 1, 1, 2, 2, 2 })]
    public void Each_number_takes_its_breath_clip(int clips, int[] expected)
    {
        var got = new int[RowerActivity.NUMBERS];
        for (int i = 0; i < got.Length; i++) got[i] = RowerActivity.breathIndex(i, clips);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_pull_up_lasts_longer_for_higher_numbers()
    {
        Assert.Equal(0.65f, RowerActivity.pullUpSeconds(0), 4);
        Assert.Equal(2f, RowerActivity.pullUpSeconds(9), 4);
    }

    [Fact]
    public void The_numbers_keep_their_texts_and_trade_only_places_and_three_wrong_taps_point_the_hints_at_the_right_one()
    {
        using var f = new RowingFixture();
        f.WaitForRowing();
        for (int i = 0; i < 10; i++) f.Stroke();
        f.Learner.WaitFor(() => f.Rowing.numbers.Count == 10 && f.Rowing.numbers[0].m_button.onClick != null && GameController.touchEnabled,
            "the numbers", 30f);
        f.World.Step(90);
        var homes = new HashSet<(int, int)>();
        foreach (var place in Content.Activities.Health.RowingScene.ButtonPlaces) homes.Add(((int)MathF.Round(place.X), (int)MathF.Round(place.Y)));
        for (int i = 0; i < RowerActivity.NUMBERS; i++)
        {
            var button = f.Rowing.numbers[i].m_button;
            Assert.Equal(RowerActivity.NumberTexts[i + 1], ((Text)button.contentElement).text);
            var at = button.transform.localPosition;
            Assert.Contains(((int)MathF.Round(at.X), (int)MathF.Round(at.Y)), homes);
        }

        var wrong = f.Rowing.numbers[4].m_button.gameObject;
        for (int i = 0; i < 3; i++)
        {
            f.Learner.Tap(wrong);
            f.World.Step(20);
        }
        Assert.Equal(3, f.Rowing.errorCount);
        Assert.Equal(0, f.Rowing.currentIndex);
        // After the hint timer (1 s) only the right number pulses, every second.
        var pulsed = new float[RowerActivity.NUMBERS];
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            f.World.Step();
            for (int i = 0; i < pulsed.Length; i++) pulsed[i] = MathF.Max(pulsed[i], f.Rowing.numbers[i].m_button.higlightPos);
        }
        Assert.True(pulsed[0] > 0.5f);
        for (int i = 1; i < RowerActivity.NUMBERS; i++) Assert.Equal(0f, pulsed[i]);

        f.Learner.Tap(f.Rowing.numbers[0].m_button.gameObject);
        Assert.Equal(0, f.Rowing.errorCount);
        f.Learner.WaitFor(() => f.Rowing.currentIndex == 1, "the first pull-up");
    }

    [Fact]
    public void The_content_check_refuses_a_rowing_without_breaths_and_says_so()
    {
        using var f = new RowingFixture(r => r.m_breathes = []);
        f.World.Step(60 * 6);
        Assert.True(f.World.Logged("m_breathes needs at least one breath"));
        Assert.Null(f.Rowing.rower);
        Assert.DoesNotContain(f.World.LogLines, l => l.Message.Contains("threw", StringComparison.Ordinal));
    }
}
