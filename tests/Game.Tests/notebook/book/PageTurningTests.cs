// Turning the notebook's sheets: by a footer icon, by a finger across the spine (short of it,
// past it, flung), at the first and the last page, and while a turn is running.
using System.Numerics;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

/// <summary>
/// Drives a whole notebook through its fixture with taps and drags, then reads the sheets from
/// FlipPage's static state and the page from the controller. A sheet's flip is 1 when it lies on
/// the right and 0 on the left. Two sheets are active at rest and a third joins while one turns, so
/// the active count tells whether a turn began. Results are read after StepUntilRest, when the book
/// can be left and takes touches again; values that exist only during a turn are read before it.
/// </summary>
public sealed class PageTurningTests
{
    /// <summary>
    /// Both points are 360 pixels from the spine at x = 640, halfway up the screen.
    /// </summary>
    static readonly Vector2 RightSheet = new(1000f, 360f);
    static readonly Vector2 LeftSheet = new(280f, 360f);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 4)]
    [InlineData(1, 3)]
    [InlineData(4, 0)]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    public void A_footer_icon_turns_the_book_to_its_page_and_leaves_two_sheets(int from, int to)
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world);
        // The book opens at page 0 and the current page's icon turns nothing, so that start needs
        // no tap.
        if (from != 0)
        {
            book.Tap(NotebookFixture.Icon(from));
            book.StepUntilRest();
        }
        Assert.Equal(from, book.Current);

        // Taken before the tap because page 0 was already filled when the book opened; only the
        // difference shows that this turn filled the target once.
        int filled = book.Pages[to].ColumnsChanged;
        book.Tap(NotebookFixture.Icon(to));
        Assert.False(book.Notebook.touchEnabled);
        Assert.Equal(3, FlipPage.m_ActiveCount);
        book.StepUntilRest();

        Assert.Equal(to, book.Current);
        Assert.Equal(book.Pages[to].title, book.Title);
        Assert.True(FlipPage.CanExit);
        Assert.Equal(filled + 1, book.Pages[to].ColumnsChanged);
        var main = FlipPage.Main!;
        // The main sheet may be either of the two, so its partner is on whichever side has one.
        var other = main.next ?? main.previous!;
        Assert.Equal(new[] { 0f, 1f }, new[] { main.flip, other.flip }.Order());
        // The shown faces are the target page's columns.
        var left = main.flip < 0.5f ? main : other;
        // At rest a flip is 0 or 1, so 0.5 just tells left from right. The left sheet shows its
        // front and the right one its back.
        var right = main.flip < 0.5f ? other : main;
        Assert.Same(book.Pages[to].columns[0], left.front);
        Assert.Same(book.Pages[to].columns[1], right.back);
    }

    [Fact]
    public void The_current_pages_icon_neither_scales_nor_turns()
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world);
        var icon = book.Notebook.footer!.transform.GetChild(0);
        book.Press(NotebookFixture.Icon(0));
        world.Step(30);
        Assert.Equal(1f, icon.localScale.X, 3);
        book.Release();
        world.Step(5);
        // Still two sheets, so the release started no turn.
        Assert.Equal(2, FlipPage.m_ActiveCount);
        Assert.Equal(0, book.Current);
        Assert.True(book.Notebook.touchEnabled);

        var other = book.Notebook.footer.transform.GetChild(2);
        book.Press(NotebookFixture.Icon(2));
        world.Step(30);
        // The same hold on another page's icon does scale it, which shows that 30 frames were
        // enough for the first check to mean something.
        Assert.Equal(1.4f, other.localScale.X, 2);
    }

    [Fact]
    public void A_tap_during_a_turn_is_held_off_by_the_touch_lock()
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world);
        book.Tap(NotebookFixture.Icon(1));
        world.Step(20);
        book.Tap(NotebookFixture.Icon(3));
        book.Tap(RightSheet);
        book.StepUntilRest();
        // Both taps are dropped rather than queued: the book ends at page 1, not 3.
        Assert.Equal(1, book.Current);
        Assert.True(FlipPage.CanExit);
    }

    // The right sheet turns forward when dragged left (its flip falls from 1), the left sheet
    // back when dragged right. Held still before the release, the sheet keeps no speed.
    [Theory]
    [InlineData(0, 1000f, 880f, 0, true)]    // short of the spine: falls back
    [InlineData(0, 1000f, 150f, 1, true)]    // past the spine: turns forward
    [InlineData(2, 280f, 1150f, 1, true)]    // the left sheet past the spine: turns back
    [InlineData(2, 280f, 400f, 2, true)]
    [InlineData(0, 280f, 1150f, 0, false)]   // nothing before the first page: only scrolls
    [InlineData(4, 1000f, 150f, 4, false)]   // nothing after the last page
    [InlineData(4, 280f, 1150f, 3, true)]
    public void A_drag_turns_past_the_spine_and_falls_back_short_of_it(int start, float fromX, float toX, int expected, bool lifts)
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world);
        if (start != 0)
        {
            book.Tap(NotebookFixture.Icon(start));
            book.StepUntilRest();
        }
        book.Drag(new Vector2(fromX, 360f), new Vector2(toX, 360f), steps: 20, hold: 90);
        // Must be read before the release, since the count is back to two once the book rests.
        bool turned = FlipPage.m_ActiveCount == 3;
        book.Release();
        book.StepUntilRest();

        Assert.Equal(lifts, turned);
        Assert.Equal(expected, book.Current);
        Assert.True(FlipPage.CanExit);
        Assert.Equal(book.Pages[expected].title, book.Title);
    }

    [Fact]
    public void A_fling_carries_a_sheet_over_that_a_still_finger_would_let_fall_back()
    {
        using var world = new TestWorld();
        var still = new NotebookFixture(world);
        // The finger stops at 820, still right of the spine, and 60 frames of holding take away
        // the sheet's speed.
        still.Drag(RightSheet, new Vector2(820f, 360f), steps: 10, hold: 60);
        float flipAtRelease = FlipPage.Main!.next!.flip;
        Assert.InRange(flipAtRelease, 0.5f, 1f);
        still.Release();
        still.StepUntilRest();
        Assert.Equal(0, still.Current);

        using var world2 = new TestWorld();
        var flung = new NotebookFixture(world2);
        flung.Drag(RightSheet, new Vector2(820f, 360f), steps: 10, hold: 60);
        // Repeats the first run up to here, then adds one quick move of 300 pixels and lets go
        // without a pause.
        flung.MoveTo(new Vector2(520f, 360f));
        // The sheet lags behind the finger and has not passed the vertical, so its position alone
        // would let it fall back; its speed has to carry it over.
        Assert.InRange(FlipPage.Main!.next!.flip, 0.5f, 1f);
        flung.Release();
        flung.StepUntilRest();
        Assert.Equal(1, flung.Current);
    }

    [Fact]
    public void The_header_follows_the_sheet_over_the_vertical_and_back()
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world);
        // Kept from the start, so that the checks below follow the same sheet throughout the drag.
        var right = FlipPage.Main!.next!;
        book.Drag(RightSheet, new Vector2(60f, 360f), steps: 10, hold: 60);
        Assert.True(right.flip < 0.5f);
        Assert.Equal(book.Pages[1].title, book.Title);
        // The title changes as soon as the sheet passes the vertical, but the current page does
        // not change while the finger still holds the sheet.
        Assert.Equal(0, book.Current);
        // The finger is still down, so the same drag carries the sheet back to the right.
        book.MoveTo(new Vector2(1250f, 360f), 90);
        Assert.True(right.flip > 0.5f);
        Assert.Equal(book.Pages[0].title, book.Title);
        book.Release();
        book.StepUntilRest();
        Assert.Equal(0, book.Current);
    }
}
