// The word games played with a finger: which drops a slot accepts, what a refused or missed drop
// does, the first-piece demonstration, and the hint entries of pieces kept from word to word.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Reading;

public sealed class WordGameTests
{
    [Fact]
    public void Pieces_with_equal_texts_fill_each_others_slots()
    {
        using var f = WordGameFixture.Coding(false, ["m", "o", "t", "o"]);
        f.WaitForRow();
        var pieces = f.Pieces();
        // The second "o" into the first "o"'s slot, then the first "o" into the second's.
        f.Drag(pieces[3], f.ScreenOf(pieces[1].placeHolder!));
        Assert.True(pieces[1].used);
        Assert.False(pieces[3].touchEnabled);
        Assert.Equal(3, f.Game.elementCount);
        f.World.Step(60);
        f.Drag(pieces[1], f.ScreenOf(pieces[3].placeHolder!));
        Assert.True(pieces[3].used);
        Assert.Equal(2, f.Game.elementCount);
        Assert.False(WordGameFixture.ErrorEffectPlaying());
    }

    [Fact]
    public void A_distractor_over_a_slot_of_its_own_text_is_refused_with_the_flash_and_the_error_effect()
    {
        using var f = WordGameFixture.Grapheme(["p", "ain", "!ain"], ["m", "ain"]);
        f.WaitForRow();
        var pieces = f.Pieces();
        var distractor = pieces[2];
        Assert.False(distractor.inWord);
        f.Drag(distractor, f.ScreenOf(pieces[1].placeHolder!));
        Assert.False(pieces[1].used);
        Assert.True(distractor.touchEnabled);
        Assert.True(distractor.errorTween.IsAlive());
        Assert.True(WordGameFixture.ErrorEffectPlaying());
        // The way back takes 1.5 s a reference height, counted from the pointer's screen point.
        f.World.Step(180);
        Assert.True(Vector3.Distance(distractor.home, distractor.transform.localPosition) < 0.01f);
        Assert.Equal(2, f.Game.elementCount);
    }

    [Fact]
    public void A_drop_away_from_every_slot_returns_home_without_an_error()
    {
        using var f = WordGameFixture.Coding(false, ["b", "u", "s"]);
        f.WaitForRow();
        var piece = f.Pieces()[0];
        // Between the board's top and the slots' row: over no slot.
        var above = f.ScreenOf(piece.placeHolder!) + new Vector2(0f, 120f);
        f.Drag(piece, above);
        Assert.False(piece.errorTween.IsAlive());
        Assert.False(WordGameFixture.ErrorEffectPlaying());
        f.World.Step(180);
        Assert.True(Vector3.Distance(piece.home, piece.transform.localPosition) < 0.01f);
        Assert.Equal(3, f.Game.elementCount);
    }

    [Fact]
    public void Taking_a_piece_on_its_way_home_stops_it_where_it_is()
    {
        using var f = WordGameFixture.Coding(false, ["b", "u", "s"]);
        f.WaitForRow();
        var piece = f.Pieces()[0];
        f.Drag(piece, f.ScreenOf(piece.placeHolder!) + new Vector2(0f, 120f));
        f.World.Step(3);
        var pointer = f.World.Pointer;
        pointer.Position = f.ScreenOf(piece.button!);
        pointer.Held = true;
        f.World.Step();
        var held = piece.transform.localPosition;
        f.World.Step(30);
        Assert.Equal(held, piece.transform.localPosition);
        pointer.Held = false;
        f.World.Step();
    }

    [Fact]
    public void The_demonstration_builds_a_one_piece_first_word_and_helps_no_later_word()
    {
        using var f = WordGameFixture.Coding(true, ["a"], ["m", "i"], ["l", "a"]);
        f.Learner.WaitFor(() => f.Game.currentIndex == 1, "the first word built by the demonstration", 12f);
        f.WaitForRow();
        f.World.Step(180);
        Assert.Equal(2, f.Game.elementCount);
        Assert.True(f.Pieces().TrueForAll(e => !e.used && e.touchEnabled));
        Assert.False(f.Game.m_useFirstEntityHelper);
    }

    [Fact]
    public void A_piece_kept_from_word_to_word_pulses_once_a_round()
    {
        // The distractor of the first word becomes a piece of the second: its old hint entry goes.
        using var f = WordGameFixture.Grapheme(["p", "ain", "!in"], ["m", "ain", "s"]);
        f.WaitForRow();
        var pieces = f.Pieces();
        f.Drag(pieces[0], f.ScreenOf(pieces[0].placeHolder!));
        f.World.Step(40);
        f.Drag(pieces[1], f.ScreenOf(pieces[1].placeHolder!));
        f.Learner.WaitFor(() => f.Game.currentIndex == 1, "the second word", 20f);
        f.WaitForRow();
        var kept = f.Pieces()[2];
        var pulses = new HashSet<Tweener>();
        // One round: every piece pulses once, the first after 5 s, 0.25 s apart.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            foreach (var t in kept.GetComponents<Tweener>()) pulses.Add(t);
            f.World.Step();
        }
        Assert.Single(pulses);
    }
}
