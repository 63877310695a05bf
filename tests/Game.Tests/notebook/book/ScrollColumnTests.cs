// The scrolling columns: which cards exist at an offset (the viewport's band widened by the
// header above and the footer below), a finger's drag with its rubber band past the ends, the
// glide after a release, the cards' seen marks, and a press on a card that scrolls away.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

/// <summary>
/// Fills page 0 with numbered items, even ones left and odd ones right, and reads scroll position,
/// velocity and loaded cards frame by frame. Drag tests begin with a 30-pixel move that turns the
/// press into a scroll; distance counts from there. Frame counts matter, because damping and
/// gliding are applied once a step.
/// </summary>
public sealed class ScrollColumnTests
{
    // Cards 130 apart; viewport 544 high under an 80-high header and above a 96-high footer.
    static readonly Vector2 FirstLeftCard = new(320f, 575f);

    /// <summary>
    /// Items go on the page the book opens at. The name given to an item is also the key its seen
    /// mark is stored under.
    /// </summary>
    static NotebookFixture WithItems(TestWorld world, int count)
        => new(world, (k, page) =>
        {
            if (k != 0) return;
            for (int i = 0; i < count; i++) page.Items.Add(new ListItem("item" + i));
        });

    [Theory]
    [InlineData(0f, 0, 5)]
    [InlineData(300f, 1, 7)]
    [InlineData(756f, 5, 5)]
    [InlineData(-200f, 0, 4)]
    [InlineData(2000f, 10, 0)]
    public void Only_the_items_of_the_band_have_cards(float offset, int first, int count)
    {
        // Twenty items give ten cards a column. The band runs from 80 above the offset to 544 + 96
        // below it: at 300 it spans 220 to 940, and divided by 130 that is cards 1 to 7. The
        // largest regular offset is 10 × 130 − 544 = 756; at 2000 the band lies past the last card
        // and holds none.
        using var world = new TestWorld();
        var book = WithItems(world, 20);
        var column = book.Pages[0].columns[0]!;
        column.scroll(offset);
        world.Step();

        Assert.Equal((first, count), (column.firstActive, column.activeCount));
        for (int i = 0; i < column.items.Count; i++)
            Assert.Equal(i >= first && i < first + count, column.items[i].loaded);
        // Counts the cards really present under the content, so one left behind after its item was
        // unloaded would show.
        Assert.Equal(count, column.m_content.GetComponentsInChildren<ScrollColumn.Item.TouchReceiver>().Length);
    }

    [Fact]
    public void Past_the_top_the_drag_is_damped_and_springs_back_a_tenth_a_frame()
    {
        using var world = new TestWorld();
        var book = WithItems(world, 2);
        var scroll = book.Notebook.scrollComponent!;
        // One card a column is 130 high in a viewport of 544, so there is nothing to scroll and
        // the whole pull counts as overshoot.
        Assert.Equal(0f, scroll.maxScroll);

        book.Press(new Vector2(300f, 300f));
        book.MoveTo(new Vector2(300f, 330f), 2);
        book.MoveTo(new Vector2(300f, 430f), 60);
        // A pull of d moves the page d − d² / (0.6 × screen height). For 100 pixels that is 100 −
        // 10000 / 432 ≈ 76.85.
        float overshoot = 100f - 100f * 100f / (0.6f * 720f);
        Assert.Equal(overshoot, scroll.scrollPos, 2);

        book.Release();
        // The release frame itself does not move the page; the spring starts on the next one, with
        // 76.85 × 0.9 ≈ 69.17.
        Assert.Equal(overshoot, scroll.scrollPos, 2);
        world.Step();
        Assert.Equal(overshoot * 0.9f, scroll.scrollPos, 1);
        world.Step(9);
        Assert.Equal(overshoot * MathF.Pow(0.9f, 10), scroll.scrollPos, 1);
        Assert.Equal(0, book.Current);
    }

    [Fact]
    public void A_released_drag_glides_on_and_slows_by_a_tenth_a_frame()
    {
        using var world = new TestWorld();
        var book = WithItems(world, 20);
        var scroll = book.Notebook.scrollComponent!;
        book.Press(new Vector2(300f, 200f));
        book.MoveTo(new Vector2(300f, 230f), 2);
        book.MoveTo(new Vector2(300f, 330f));
        Assert.Equal(100f, scroll.scrollPos, 2);
        // The velocity after one frame of 100 pixels is three quarters of that move.
        Assert.Equal(75f, scroll.velocity, 2);

        book.Release();
        float expected = scroll.scrollPos, v = scroll.velocity;
        for (int frame = 0; frame < 3; frame++)
        {
            world.Step();
            // The velocity shrinks before it is added. From 75 the three frames add 67.5, 60.75
            // and 54.675.
            v *= 0.9f;
            expected += v;
            Assert.Equal(expected, scroll.scrollPos, 2);
        }
        // The finger was on the left column, yet the right one has moved equally: both follow one
        // scroll position.
        Assert.Equal(expected, book.Pages[0].columns[1]!.m_content.localPosition.Y, 2);
    }

    [Theory]
    // finger's move a frame: up scrolls on and glides, down pulls past the top and springs back
    [InlineData(5f)]
    [InlineData(-5f)]
    public void Dragging_gliding_and_springing_back_allocate_nothing_in_frames_that_load_no_card(float step)
    {
        using var world = new TestWorld();
        var book = WithItems(world, 20);
        var scroll = book.Notebook.scrollComponent!;
        var columns = book.Pages[0].columns;
        (int, int, int, int) Band() => (columns[0]!.firstActive, columns[0]!.activeCount, columns[1]!.firstActive, columns[1]!.activeCount);
        long bytes = 0;
        int quiet = 0;
        // A card entering or leaving the band is copied from its template or destroyed.
        void Frame()
        {
            var before = Band();
            long frame = Allocations.During(() => world.Step());
            // Loading or dropping a card allocates, so a frame in which either column's band
            // changed is left out of the sum.
            if (Band() != before) return;
            bytes += frame;
            quiet++;
        }
        var finger = new Vector2(300f, 360f);
        book.Press(finger);
        // The first moves make the press a scroll.
        book.MoveTo(finger += new Vector2(0f, 30f * MathF.Sign(step)), 2);
        for (int i = 0; i < 30; i++)
        {
            // The position is set directly because MoveTo would run its own step, outside the
            // measurement.
            world.Pointer.Position = finger += new Vector2(0f, step);
            Frame();
        }
        Assert.True(scroll.isScrolling);
        book.Release();
        for (int i = 0; i < 90; i++) Frame();
        Assert.Equal(0, bytes);
        // Of the 120 measured frames more than 100 must count, or the zero could come from having
        // skipped nearly all of them.
        Assert.True(quiet > 100);
        // After 90 frames the glide or spring has died down to within half a pixel of the regular
        // range.
        Assert.InRange(scroll.scrollPos, -0.5f, scroll.maxScroll + 0.5f);
        Assert.Equal(0, book.Current);
    }

    [Fact]
    public void A_tap_opens_a_new_item_once_and_its_mark_stays_off()
    {
        using var world = new TestWorld();
        // Stored before the notebook is built, because a card reads its seen mark when it loads.
        Prefs.SetInt("item2", 1);
        var book = WithItems(world, 4);
        var items = book.Pages[0].Items;
        Assert.True(items[0].NewIconShown);
        Assert.False(items[2].NewIconShown);

        // The card's middle: 720 less the 80-high header and half of 130 gives y = 575.
        book.Tap(FirstLeftCard);
        Assert.Equal(1, items[0].Clicks);
        Assert.Equal(1, Prefs.GetInt("item0"));
        Assert.False(items[0].NewIconShown);

        // Away and back: the cards are made again and keep what was seen.
        book.Tap(NotebookFixture.Icon(1));
        book.StepUntilRest();
        Assert.False(items[0].loaded);
        book.Tap(NotebookFixture.Icon(0));
        book.StepUntilRest();
        Assert.True(items[0].loaded);
        Assert.False(items[0].NewIconShown);
        Assert.True(items[1].NewIconShown);
        // Being shown twice does not mark an item as seen; only a tap stores the mark.
        Assert.Equal(0, Prefs.GetInt("item1"));
    }

    [Fact]
    public void A_press_that_drags_or_whose_card_scrolls_away_clicks_nothing()
    {
        using var world = new TestWorld();
        var book = WithItems(world, 20);
        var first = book.Pages[0].Items[0];
        // The drag takes the page far beyond the first card, which is unloaded while the finger
        // that pressed it is still down.
        book.Drag(FirstLeftCard, FirstLeftCard + new Vector2(0f, 900f), steps: 10);
        Assert.False(first.loaded);
        book.Release();
        world.Step(5);
        Assert.Equal(0, first.Clicks);
        // No release handler may remain for the card that is gone.
        Assert.Null(book.Notebook.onMouseUp);
    }
}
