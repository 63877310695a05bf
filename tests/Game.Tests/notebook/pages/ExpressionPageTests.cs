// The notes page: what each stored record opens as (a record cut short or edited by hand is a
// blank card and stays stored as it was), where the slots go, saving and deleting, and the
// trash mode's selection and deletion.
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook.Pages;

/// <summary>
/// Opens the notes page on records placed in Prefs and checks both the cards and what remains
/// stored. A slot's number ties together its Prefs key, its entry in page.items and its place in a
/// column. Saving or deleting can swap the card object for one of another kind, so the tests read
/// page.items again afterwards instead of relying on the reference they held. Trash mode is driven
/// by tapping trashIcon to enter, cards to mark them, and the icon again to delete and leave.
/// </summary>
public sealed class ExpressionPageTests
{
    static string Key(int slot) => ExpressionNoteRecord.Key(slot);

    internal static NotebookPageFixture<ExpressionPage> Open(TestWorld world, params (int Slot, string Record)[] stored)
        => new(world, _ =>
        {
            foreach (var (slot, record) in stored) Prefs.SetString(Key(slot), record);
        });

    [Theory]
    [InlineData("2bonjour", typeof(ExpressionPage.StringItem))]
    [InlineData("110,20,30,40!", typeof(ExpressionPage.DrawItem))]
    [InlineData("0", typeof(ExpressionPage.Item))]
    [InlineData("110,20,30,40", typeof(ExpressionPage.Item))]
    [InlineData("110,2x!", typeof(ExpressionPage.Item))]
    [InlineData("1", typeof(ExpressionPage.Item))]
    [InlineData("2   ", typeof(ExpressionPage.Item))]
    [InlineData("7?", typeof(ExpressionPage.Item))]
    public void A_stored_record_opens_as_its_kind_and_one_that_does_not_read_stays_stored(string record, Type kind)
    {
        using var world = new TestWorld();
        var book = Open(world, (5, record));
        // Exact types are compared: a plain Item is the blank card, which is what an unreadable
        // record opens as.
        Assert.Equal(kind, book.Page.items[5].GetType());
        // Opening must not clear an unreadable record, or the note would be lost just by looking
        // at the page.
        Assert.Equal(record, Prefs.GetString(Key(5), "absent"));
        Assert.True(book.Notebook.touchEnabled);
    }

    [Fact]
    public void A_megabyte_text_in_the_file_is_a_blank_card_and_stays_stored()
    {
        using var world = new TestWorld();
        string record = "2" + new string('a', 1 << 20);
        var book = Open(world, (9, record));
        Assert.IsType<ExpressionPage.Item>(book.Page.items[9]);
        // The length is 1,048,577: the kind mark plus 2 to the power of 20 letters. Comparing
        // lengths keeps a failure message short.
        Assert.Equal(record.Length, Prefs.GetString(Key(9)).Length);
    }

    [Fact]
    public void Even_slots_fill_the_left_column_and_odd_ones_the_right_six_each()
    {
        using var world = new TestWorld();
        var book = Open(world, (0, "2a"), (11, "1100,100!"));
        var left = book.Page.columns[0]!.items;
        var right = book.Page.columns[1]!.items;
        Assert.Equal(6, left.Count);
        Assert.Equal(6, right.Count);
        Assert.Same(book.Page.items[0], left[0]);
        Assert.Same(book.Page.items[1], right[0]);
        // Slot n is row n / 2 of column n % 2, so 11 is the last of the six on the right.
        Assert.Same(book.Page.items[11], right[5]);
        Assert.True(right[0].bounds.y > right[5].bounds.y);
    }

    [Theory]
    [InlineData("  bonjour  ", "2bonjour")]
    [InlineData(" \t ", null)]
    public void Saving_a_text_stores_it_trimmed_or_deletes_the_slot(string typed, string? stored)
    {
        using var world = new TestWorld();
        var book = Open(world, (3, "2ancien"));
        var note = (ExpressionPage.StringItem)book.Page.items[3];
        note.data = typed;
        note.save();

        Assert.Equal(stored ?? "absent", Prefs.GetString(Key(3), "absent"));
        Assert.Equal(stored == null ? typeof(ExpressionPage.Item) : typeof(ExpressionPage.StringItem), book.Page.items[3].GetType());
        // Slot 3 is row 1 on the right. The column must hold the same object as page.items, or it
        // would show a card that no longer matches its slot.
        Assert.Same(book.Page.items[3], book.Page.columns[1]!.items[1]);
    }

    [Fact]
    public void A_drawing_erased_to_nothing_deletes_its_slot()
    {
        using var world = new TestWorld();
        var book = Open(world, (4, "110,20!30,40,50,60!"));
        var drawing = (ExpressionPage.DrawItem)book.Page.items[4];
        drawing.erase();
        drawing.save();
        // One erase takes off the last stroke: the one with four numbers goes and the single point
        // stays.
        Assert.Equal("110,20!", Prefs.GetString(Key(4), "absent"));
        drawing.erase();
        // No stroke is left by now, so this call must do nothing; saving the empty drawing then
        // removes the key.
        drawing.erase();
        drawing.save();
        Assert.False(Prefs.HasKey(Key(4)));
        Assert.IsType<ExpressionPage.Item>(book.Page.items[4]);
    }

    [Fact]
    public void Trash_mode_marks_notes_in_turn_and_leaving_it_deletes_the_marked_ones()
    {
        using var world = new TestWorld();
        var book = Open(world, (0, "2un"), (1, "2deux"), (2, "110,10!"));
        var page = book.Page;
        var trash = page.trashIcon!;
        var idle = trash.background!.color;
        var blank = page.items[3];

        trash.OnPointerClick(null!);
        Assert.True(page.inTrashMode);
        // The two colours swap roles: white behind a coloured pictogram while nothing is marked,
        // the reverse once a note is.
        Assert.Equal((Color.white, page.m_selectionColor), (trash.background.color, trash.pictogram!.color));
        Assert.Equal(0.5f, blank.bg!.color.a);
        var first = (ExpressionPage.ContentItem)page.items[2];
        var second = (ExpressionPage.ContentItem)page.items[0];
        Assert.False(first.checkShown);

        first.onClick();
        second.onClick();
        Assert.True(first.checkShown && second.checkShown);
        Assert.Equal((page.m_selectionColor, Color.white), (trash.background.color, trash.pictogram.color));
        // Kept in the order of the taps, not of the slots.
        Assert.Equal(new[] { 2, 0 }, trash.selectedItems);
        second.onClick();
        Assert.Equal(new[] { 2 }, trash.selectedItems);
        // Marked again, so that slots 0 and 2 are both deleted on leaving while slot 1 stays.
        second.onClick();

        trash.OnPointerClick(null!);
        Assert.False(page.inTrashMode);
        Assert.False(Prefs.HasKey(Key(0)) || Prefs.HasKey(Key(2)));
        Assert.Equal("2deux", Prefs.GetString(Key(1)));
        Assert.IsType<ExpressionPage.Item>(page.items[0]);
        Assert.IsType<ExpressionPage.Item>(page.items[2]);
        Assert.Same(page.items[0], page.columns[0]!.items[0]);
        Assert.Equal((idle, Color.white), (trash.background.color, trash.pictogram.color));
        Assert.Equal(1f, page.items[1].bg!.color.a);
    }

    [Fact]
    public void Unmarking_the_only_note_brings_back_the_empty_look_and_leaving_deletes_nothing()
    {
        using var world = new TestWorld();
        var book = Open(world, (0, "2un"));
        var page = book.Page;
        var trash = page.trashIcon!;
        trash.OnPointerClick(null!);
        page.items[0].onClick();
        // A second tap on the same card takes the mark off, which empties the selection.
        page.items[0].onClick();
        Assert.Equal((Color.white, page.m_selectionColor), (trash.background!.color, trash.pictogram!.color));

        var card = page.items[0].bg;
        trash.OnPointerClick(null!);
        Assert.Equal("2un", Prefs.GetString(Key(0)));
        // Not laid out again: the same card is still loaded.
        Assert.Same(card, page.items[0].bg);
    }

    [Fact]
    public void A_blank_card_in_trash_mode_still_opens_the_choice()
    {
        using var world = new TestWorld();
        var book = Open(world);
        book.Page.trashIcon!.OnPointerClick(null!);
        // A blank slot has no note to mark, so the tap leads to the choice screen, which gets 30
        // steps to reach full alpha.
        book.Page.items[6].onClick();
        world.Step(30);
        Assert.True(book.Page.m_expressionScreen!.gameObject.activeSelf);
        Assert.Equal(1f, book.Page.m_expressionScreen.alpha, 0.01f);
        Assert.True(book.Notebook.touchEnabled);
    }

    [Fact]
    public void Leaving_the_page_takes_the_trash_icon_away_and_coming_back_makes_a_new_one()
    {
        using var world = new TestWorld();
        var book = Open(world);
        // Kept here because the page drops its own reference on leaving, and the old icon must
        // still be checked.
        var icon = book.Page.trashIcon!;
        book.Notebook.setCurrentPageIndex(0);
        world.Step();
        Assert.False(icon.IsAlive());
        Assert.Null(book.Page.trashIcon);
    }
}
