// The value wheel: rows built, wrap-around, drags with momentum, settling on a row, fading.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Widgets;

/// <summary>
/// Checks the value wheel from its row layout to what a user's drag ends on. A helper builds a
/// wheel of 40-pixel rows, and the tests read it back through the text rows in its container, where
/// the middle row shows the selected string. Drags go through simulated pointer input and need
/// frames to lose momentum and settle; wrapping and fading are static calculations tested with
/// plain numbers. Changes made from code take the same index rules but raise no onChange.
/// </summary>
public class WheelViewTests
{
    private const float Row = 40f;

    private static readonly string[] Months =
        { "janvier", "février", "mars", "avril", "mai", "juin", "juillet", "août", "septembre", "octobre", "novembre", "décembre" };

    /// <summary>
    /// The field label is in place before the wheel component is added. The strings are set before
    /// the index because an index is fitted to the strings present; with an empty list it becomes
    /// 0.
    /// </summary>
    private static WheelView Wheel(TestWorld world, string[] data, int selected, float rows = 5, float fieldHeight = Row)
    {
        var canvas = UiFixture.Canvas(world);
        var rect = UiRecipe.Box(canvas.transform, "wheel", 0, 0, 200, rows * Row);
        rect.gameObject.AddComponent<Image>();
        UiRecipe.Label(rect, WheelView.FIELD, "", 24, Color.black).rectTransform!.sizeDelta = new Vector2(200, fieldHeight);
        var wheel = rect.gameObject.AddComponent<WheelView>();
        wheel.data = data;
        wheel.selectedIndex = selected;
        world.Step();
        return wheel;
    }

    /// <summary>
    /// Rows count from the top, so with 7 rows the centre is row 3 and row 4 shows the next string.
    /// </summary>
    private static Text Field(WheelView wheel, int i) => wheel.transform.Find(WheelView.CONTAINER)!.GetChild(i).GetComponent<Text>()!;

    private static int Rows(WheelView wheel) => wheel.transform.Find(WheelView.CONTAINER)!.childCount;

    [Theory]
    [InlineData(5, 7)]
    [InlineData(4, 5)]
    [InlineData(1, 3)]
    public void The_wheel_makes_an_odd_number_of_rows_more_than_fit(float fit, int made)
    {
        using var world = new TestWorld();
        var wheel = Wheel(world, Months, 4, fit);
        Assert.Equal(made, Rows(wheel));
        // The rows are stacked around the container's centre. With 7 rows the first is at 140 - 0
        // - 20 = 120, the fourth at 0 and the last at -120.
        for (int i = 0; i < made; i++)
            Assert.Equal(Row * made / 2 - Row * i - Row / 2, Field(wheel, i).transform.localPosition.Y, 3);
        Assert.Equal("mai", Field(wheel, made / 2).text);
        Assert.Equal(1f, Field(wheel, made / 2).color.a, 3);
        Assert.Equal(0f, Field(wheel, 0).color.a, 3);
    }

    // Moves: "+N" drags the finger up N pixels in one frame, "wait N" holds still N frames.
    [Theory]
    [InlineData("tap", "", 4)]
    [InlineData("slow drag one row up", "+10 +10 +10 +10 wait 60", 5)]
    [InlineData("slow drag five rows down wraps", "-50 -50 -50 -50 wait 60", 11)]
    [InlineData("flick keeps its momentum", "+40", 6)]
    [InlineData("past the last string", "+100 +100 +100 +100 wait 80", 2)]
    [InlineData("back and forth", "+40 -40 wait 60", 4)]
    public void A_drag_settles_on_a_row_and_reports_it_once(string title, string moves, int settled)
    {
        using var world = new TestWorld();
        var wheel = Wheel(world, Months, 4);
        int changes = 0;
        wheel.onChange += w => { Assert.Same(wheel, w); changes++; };
        var at = UiFixture.ScreenOf(wheel.transform);
        // Starting at index 4, 40 pixels up move one row on. Five rows down give 4 - 5 = -1, which
        // wraps to 11; ten rows up give 14, which wraps to 2. The flick covers one row with the
        // finger and one more by momentum, while the waits let that speed die before the release.
        UiFixture.Press(world, at);
        var steps = moves.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == "wait")
            {
                // The number after \"wait\" is taken here, so the loop does not read it as a move.
                world.Step(int.Parse(steps[++i]));
                continue;
            }
            at += new Vector2(0, float.Parse(steps[i]));
            UiFixture.Move(world, at);
            // The index must stay valid in the middle of a drag too, not just once the wheel has
            // settled.
            Assert.InRange(wheel.selectedIndex, 0, Months.Length - 1);
        }
        UiFixture.Release(world);
        world.StepUntil(() => changes > 0, 200);
        // Stepping stops at the first report; the extra frames would reveal a second one. Even the
        // plain tap, which moves nothing, reports once.
        world.Step(30);
        Assert.Equal($"{title}: 1", $"{title}: {changes}");
        Assert.Equal(settled, wheel.selectedIndex);
        Assert.Equal(Months[settled], Field(wheel, Rows(wheel) / 2).text);
        // The container is back at 0, so the wheel rests exactly on a row and not between two.
        Assert.Equal(0f, wheel.transform.Find(WheelView.CONTAINER)!.localPosition.Y, 3);
    }

    [Theory]
    [InlineData(-1f, 11f)]
    [InlineData(12f, 0f)]
    [InlineData(24.5f, 0.5f)]
    [InlineData(-12.25f, 11.75f)]
    [InlineData(-1e-9f, 0f)] // rounds to 12 in single precision: that is row 0
    public void Scroll_positions_wrap_into_the_strings(float scroll, float wrapped)
    {
        Assert.Equal(wrapped, WheelView.Wrap(scroll, 12), 4);
        // The result has to stay below the number of strings, as 12 would be a row that does not
        // exist. Without strings it is 0 for any scroll.
        Assert.InRange(WheelView.Wrap(scroll, 12), 0f, 11.9999f);
        Assert.Equal(0f, WheelView.Wrap(scroll, 0));
    }

    [Theory]
    [InlineData(3, 0f, 1f)]    // the centre row
    [InlineData(0, 0f, 0f)]    // the edges
    [InlineData(6, 0f, 0f)]
    [InlineData(2, 0f, 0.5f * 2f / 3f)] // q = 2/3, below 0.8
    [InlineData(3, 0.6f, 0.4f)] // q = 0.8
    public void Rows_fade_towards_the_edges(int row, float frac, float alpha)
    {
        // With 7 rows, q is 1 minus the distance from the centre divided by 3, and frac shifts
        // that distance. Row 2 is one away: q = 2/3, alpha 0.5 x 2/3 = 1/3. Row 3 at frac 0.6
        // gives q = 0.8 and alpha 0.4; only at the centre is it 1.
        Assert.Equal(alpha, WheelView.RowAlpha(row, frac, 7), 4);
    }

    [Fact]
    public void Strings_and_selection_set_from_code()
    {
        using var world = new TestWorld();
        var days = Enumerable.Range(1, 31).Select(d => d.ToString()).ToArray();
        var wheel = Wheel(world, days, 30);
        int changes = 0;
        wheel.onChange += _ => changes++;
        Assert.Equal("31", Field(wheel, 3).text);

        // fewer days than the selected one: the last day is kept, not a wrapped one
        wheel.data = days[..28];
        // Shrinking the list limits the index to the last entry: 30 becomes 27. Wrapping it would
        // give 30 - 28 = 2, the third day.
        Assert.Equal(27, wheel.selectedIndex);
        Assert.Equal("28", Field(wheel, 3).text);
        Assert.Equal("1", Field(wheel, 4).text);

        wheel.selectedIndex = 27;
        wheel.selectedIndex = 40; // wraps: 40 mod 28
        Assert.Equal(12, wheel.selectedIndex);
        Assert.Equal("13", Field(wheel, 3).text);
        // None of the assignments above counts as a change by the user, so onChange has stayed
        // silent.
        Assert.Equal(0, changes);

        // Null is taken as an empty list: the index returns to 0 and the rows stay but go blank.
        wheel.data = null!;
        Assert.Equal(0, wheel.selectedIndex);
        for (int i = 0; i < Rows(wheel); i++) Assert.Equal("", Field(wheel, i).text);
    }

    [Fact]
    public void A_wheel_without_strings_shows_nothing_and_a_row_without_height_is_reported()
    {
        using var world = new TestWorld();
        var empty = Wheel(world, Array.Empty<string>(), 3);
        Assert.Equal(0, empty.selectedIndex);
        Assert.Equal("", Field(empty, 3).text);

        var flat = Wheel(world, Months, 0, 5, 0f);
        Assert.True(world.Logged("has no height"));
        // Nothing is asserted after the tap: the test passes if a row height of 0 gets through
        // press, release and settling without an exception.
        UiFixture.Tap(world, flat.transform);
        world.Step(5);
    }
}
