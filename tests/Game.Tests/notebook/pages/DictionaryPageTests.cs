// The picture dictionary: how words fill the two columns in each order, the French order of
// words, turning a card (also twice in quick succession), its word's voice, and switching the
// order with the book's touch held.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook.Pages;

/// <summary>
/// Drives the dictionary page inside a test world and checks where its cards end up. Word builds an
/// entry, Open puts the entries and the starting order on the page, and Rows turns a column's card
/// positions into a string, so a layout is compared as text such as "#a arbre #b". The card tests
/// tap with onClick and then step the world, because turns and voices advance with it. The tests
/// that switch the order wait for the book's touch to return before they check the result.
/// </summary>
public sealed class DictionaryPageTests
{
    static DictionaryPage.Item Word(string text, string key = "", int tag = 0, int level = 0) => new()
    {
        m_text = text, m_id = key, m_tag = tag, m_unlockEpisode = level, m_hash = "test_" + text,
        m_image = "pictures/pomme", m_audio = "voices/pomme",
    };

    static NotebookPageFixture<DictionaryPage> Open(TestWorld world, bool alpha, params DictionaryPage.Item[] items)
        => new(world, page =>
        {
            page.m_items = items;
            page.m_isAlpha = alpha;
        });

    /// <summary>Each column's cards from the top: a header as "#key", a word as itself, a gap as "-".</summary>
    static string Rows(ScrollColumn column, float pitch)
    {
        var cells = new List<string>();
        foreach (var item in column.items)
        {
            // Positions run downwards as negative y, so with a pitch of 170 a card at -340 is in
            // row 2, and the loop below fills skipped rows with gaps. The items must come from top
            // to bottom for this to hold.
            int row = (int)MathF.Round(-item.bounds.y / pitch);
            while (cells.Count < row) cells.Add("-");
            cells.Add(item switch
            {
                DictionaryPage.StringItem s => "#" + s.m_id,
                DictionaryPage.IntItem n => "#" + n.m_tag,
                DictionaryPage.Item w => w.m_text,
                _ => "?",
            });
        }
        return string.Join(" ", cells);
    }

    /// <summary>
    /// In the first case row 0 holds the header a and ami, arbre takes the left of row 1, and b
    /// starts row 2, leaving a gap on the right. In the second, zut has no key and so no header,
    /// and auto is absent because it is locked.
    /// </summary>
    public static TheoryData<bool, string[], string, string> Layouts => new()
    {
        // key:text or tag:text; a leading "!" keeps the word locked.
        { true, new[] { "a:ami", "a:arbre", "b:bus" }, "#a arbre #b", "ami - bus" },
        { true, new[] { ":zut", "a:ami", "!a:auto", "b:bol", "b:bus", "b:bain" }, "zut #a #b bol", "- ami bain bus" },
        { false, new[] { "2:deux", "1:un", "1:une", "0:rien" }, "rien #1 une #2", "- un - deux" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Groups_start_a_row_with_their_header_on_the_left(bool alpha, string[] words, string left, string right)
    {
        using var world = new TestWorld();
        var items = words.Select(w =>
        {
            bool locked = w.StartsWith('!');
            var parts = w.TrimStart('!').Split(':');
            return alpha ? Word(parts[1], key: parts[0], level: locked ? 99 : 0) : Word(parts[1], tag: int.Parse(parts[0]), level: locked ? 99 : 0);
        }).ToArray();
        var book = Open(world, alpha, items);
        float pitch = MathF.Abs(book.Page.columns[0]!.items[0].bounds.height);

        Assert.Equal(left, Rows(book.Page.columns[0]!, pitch));
        Assert.Equal(right, Rows(book.Page.columns[1]!, pitch));
        Assert.False(book.Page.columns[0]!.locked);
    }

    [Fact]
    public void Words_of_one_key_follow_the_French_order()
    {
        // An ordinal sort would put É, é and œ after z. Here accents do not separate école and
        // Éric from the other e words, and œuf sorts as oeuf, ahead of ordre.
        var words = new[] { "zèbre", "Éric", "fou", "école", "eau", "œuf", "ours", "ordre" }.Select(w => Word(w)).ToArray();
        Array.Sort(words, new DictionaryPage.IdComparer());
        Assert.Equal("eau école Éric fou œuf ordre ours zèbre", string.Join(" ", words.Select(w => w.m_text)));
    }

    /// <summary>
    /// The texts have 14 and 15 characters, one on each side of the length where the font drops
    /// from 64 to 48.
    /// </summary>
    [Theory]
    [InlineData("carte d’identi", 64)]
    [InlineData("carte d’identit", 48)]
    public void A_card_turns_to_its_word_and_a_long_word_is_smaller(string text, int fontSize)
    {
        using var world = new TestWorld();
        var word = Word(text, key: "c");
        var book = Open(world, true, word);
        word.onClick();
        world.Step(40);

        Assert.True(word.flipped);
        Assert.Equal(180f, word.bg!.transform.localEulerAngles.Y, 0.01f);
        Assert.Equal(text, word.textField!.text);
        Assert.Equal(fontSize, word.textField.fontSize);
        Assert.Equal(0f, word.image!.color.a, 0.01f);
        // A finished turn leaves no reference behind, so null here shows that the 40 steps were
        // enough.
        Assert.Null(word.turn);

        word.onClick();
        world.Step(40);
        Assert.False(word.flipped);
        Assert.Equal(0f, word.bg.transform.localEulerAngles.Y, 0.01f);
        Assert.Equal(1f, word.image.color.a, 0.01f);
        Assert.Equal(Vector3.One, word.image.transform.localScale);
    }

    /// <summary>
    /// Each tap toggles the state, so two taps end unflipped at 0 degrees and three end flipped at
    /// 180, even though the next tap comes only eight steps after the last.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0f)]
    [InlineData(3, true, 180f)]
    public void Taps_during_a_turn_send_it_back_and_the_card_ends_where_its_state_says(int taps, bool flipped, float angle)
    {
        using var world = new TestWorld();
        var word = Word("ami", key: "a");
        Open(world, true, word);
        for (int k = 0; k < taps; k++)
        {
            word.onClick();
            world.Step(8);
        }
        world.Step(60);

        Assert.Equal(flipped, word.flipped);
        Assert.Equal(angle, word.bg!.transform.localEulerAngles.Y, 0.01f);
        Assert.Equal(flipped ? 0f : 1f, word.image!.color.a, 0.01f);
    }

    [Fact]
    public void A_tap_while_the_word_is_said_does_not_start_it_again_and_a_tap_after_does()
    {
        using var world = new TestWorld();
        var word = Word("pomme", key: "p");
        var book = Open(world, true, word);
        var channel = NoteBookController.audioController!;

        word.onClick();
        world.Step(10);
        Assert.True(channel.isPlaying);
        // A restart would put the time back near zero, so a larger value after the second tap
        // shows the same playback running on.
        float said = channel.time;
        word.onClick();
        world.Step();
        Assert.True(channel.time > said);

        world.StepUntil(() => !channel.isPlaying, 600);
        word.onClick();
        world.Step();
        Assert.True(channel.isPlaying);
        Assert.True(channel.time < 0.1f);
    }

    [Fact]
    public void Switching_the_order_holds_the_books_touch_and_refills_both_columns()
    {
        using var world = new TestWorld();
        var book = Open(world, true, Word("bus", key: "b", tag: 2), Word("ami", key: "a", tag: 1), Word("cou", key: "c", tag: 1));
        var buttons = book.Page.headerElement!;
        var alpha = buttons.GetChild(0).GetComponent<DictionaryPage.Btn>()!;
        var number = buttons.GetChild(1).GetComponent<DictionaryPage.Btn>()!;
        Assert.True(alpha.selected);
        Assert.Contains("<b>", buttons.GetChild(0).GetComponent<Text>()!.text);

        // Tapping the order already in use must leave it in place.
        alpha.OnPointerClick(null!);
        Assert.True(book.Page.m_isAlpha);
        number.OnPointerClick(null!);
        Assert.False(book.Page.m_isAlpha);
        Assert.False(book.Notebook.touchEnabled);
        Assert.True(number.selected && !alpha.selected);

        world.StepUntil(() => book.Notebook.touchEnabled, 600);
        // The last card lands in the frame the touch comes back.
        world.Step(2);
        // By number, ami and cou share tag 1: ami goes beside the header, cou starts row 1 with a
        // gap on its right, and bus follows under tag 2.
        Assert.Equal("#1 cou #2", Rows(book.Page.columns[0]!, 170f));
        Assert.Equal("ami - bus", Rows(book.Page.columns[1]!, 170f));
        // The search returns images at any depth, so the parent test keeps only those directly on
        // the column. Full opacity and scale show that no card is left half faded or shrunk.
        foreach (var column in book.Page.columns)
            foreach (var card in column!.m_content.GetComponentsInChildren<Image>())
                if (card.transform.parent == column.m_content)
                    {
                    Assert.Equal(1f, card.color.a, 0.001f);
                    Assert.Equal(1f, card.transform.localScale.X, 0.001f);
                }
    }

    [Fact]
    public void A_dictionary_with_nothing_unlocked_keeps_its_lock_through_a_switch()
    {
        using var world = new TestWorld();
        var book = Open(world, true, Word("bus", key: "b", level: 99));
        var column = book.Page.columns[0]!;
        Assert.True(column.locked);
        // Fetched before the switch, so the scale checked at the end belongs to the same element,
        // not to a replacement.
        var lockElement = column.m_content.Find(ScrollColumn.LOCK)!;

        book.Page.headerElement!.GetChild(1).GetComponent<DictionaryPage.Btn>()!.OnPointerClick(null!);
        world.StepUntil(() => book.Notebook.touchEnabled, 600);

        Assert.True(column.locked);
        Assert.Equal(Vector3.One, lockElement.localScale);
    }
}
