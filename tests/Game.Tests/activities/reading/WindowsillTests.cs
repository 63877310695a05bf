// The windowsill played headless from its first slot: the hint cycle over the cards left, the
// turns (a pair, no pair, the turned-up card again, a found card), the pair sound cut by the second
// card, the completion after the last pair, taps refused during a turn and a pause, and idle frames
// that allocate nothing.
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Home;
using Peliaro.TestSupport;
using Card = Peliaro.Activities.Reading.WindowsillActivity.Card;

namespace Peliaro.Game.Tests.Activities.Reading;

/// <summary>
/// Dealt starts each test by opening the scene and waiting until the game takes taps. Turn then
/// plays one whole turn, while tests that look inside a turn, or expect a tap to be refused, use
/// Tap and wait for themselves. The tests rely on game.cards holding the two cards of a pair side
/// by side: 0 and 1 match, 2 and 3 match, 0 and 2 do not.
/// </summary>
public sealed class WindowsillTests
{
    private const string Scene = "level1_activity5";

    /// <summary>
    /// The caller owns the fixture returned here and must dispose it, which each test does with its
    /// using line.
    /// </summary>
    private static (HomeFixture F, WindowsillActivity Game) Dealt()
    {
        var f = new HomeFixture(Scene);
        var game = (WindowsillActivity)f.Controller.actualActivity!;
        f.Until(() => game.acceptsTaps, 10f, "the deal");
        return (f, game);
    }

    /// <summary>
    /// Read afresh at each use, so it follows the GameController now running.
    /// </summary>
    private static AudioController Voice => GameController.Instance.GetComponent<AudioController>()!;

    // Taps the card's place through the pointer, then lets the turn run until taps are taken again.
    private static void Turn(HomeFixture f, WindowsillActivity game, WindowsillActivity.Card card)
    {
        // The tap must start a turn, shown by acceptsTaps going false at once. A found card or the
        // turned-up one starts none, so this helper fails on them.
        f.Tap(card.place!.GetComponent<BoxCollider2D>()!);
        Assert.False(game.acceptsTaps);
        f.Until(() => game.acceptsTaps, 15f, $"the turn of {card.place.name}");
    }

    /// <summary>
    /// Counts right and wrong marks alike; a test tells them apart by whether they stay after the
    /// turn.
    /// </summary>
    private static int Marks(WindowsillActivity.Card card)
        => card.place!.GetComponentsInChildren<WindowsillActivity.Feddback>().Length;

    [Fact]
    public void Each_hint_cycle_pulses_the_cards_left_a_quarter_second_apart_passing_over_the_found_and_turned_up_ones()
    {
        var (f, game) = Dealt();
        using var _ = f;
        var cards = game.cards;
        // Setting the flag directly leaves cards 0 to 3 in play without playing the other pairs.
        for (int i = 4; i < cards.Count; i++) cards[i].m_found = true;
        // The extra 0.05 s steps just past the start of the cycle, when the delays have been set:
        // 0, 0.25, 0.5 and 0.75 s.
        f.Run(WindowsillActivity.HINT_CYCLE_SECONDS + 0.05f);
        for (int i = 0; i < 4; i++)
        {
            Assert.False(cards[i].m_highlight!.paused);
            Assert.Equal(0.25f * i, cards[i].m_highlight!.delay, 4);
        }
        for (int i = 4; i < cards.Count; i++) Assert.True(cards[i].m_highlight!.paused);

        Turn(f, game, cards[1]);
        // A delay of 9 serves as a marker: a card the next cycle pulses gets a new delay, one it
        // passes over keeps the 9. Card 1 is turned up and keeps it, and the others close the gap,
        // card 2 taking 0.25 instead of 0.5.
        foreach (var card in cards) card.m_highlight!.Restart(9f, false);
        f.Run(WindowsillActivity.HINT_CYCLE_SECONDS + 0.05f);
        Assert.Equal(9f, cards[1].m_highlight!.delay);
        Assert.Equal([0f, 0.25f, 0.5f], [cards[0].m_highlight!.delay, cards[2].m_highlight!.delay, cards[3].m_highlight!.delay]);
    }

    [Fact]
    public void Two_cards_of_a_pair_are_found_spin_keep_their_marks_and_show_their_letter()
    {
        var (f, game) = Dealt();
        using var _ = f;
        var (a, b) = (game.cards[2], game.cards[3]);
        float z = a.m_initialPosition.Z;

        Turn(f, game, a);
        Assert.Same(a, game.selectedCard);
        Assert.Equal(0f, a.z, 3);
        Assert.Same(a.m_parent!.audio, Voice.clip);
        Turn(f, game, b);
        // Taps are taken again before the letters have faded in, so their full alpha needs this
        // further wait.
        f.Run(Card.LETTER_IN_SECONDS);

        Assert.True(a.m_found && b.m_found);
        Assert.Equal(2, game.foundCount);
        Assert.Null(game.selectedCard);
        foreach (var card in new[] { a, b })
        {
            Assert.Equal(1, Marks(card));
            Assert.True(card.m_letter!.gameObject.activeSelf);
            Assert.Equal(1f, card.m_letter.color.a, 3);
            // A found card ends on 360 and not 0, as the rotation is kept unwrapped. It rests at
            // half its first depth, whereas a card turned up alone comes to 0.
            Assert.Equal(360f, card.rotation, 3);
            Assert.Equal(z / 2f, card.z, 3);
        }
        Assert.False(game.cards[0].m_letter!.gameObject.activeSelf);
    }

    [Fact]
    public void Two_cards_of_two_pairs_take_wrong_marks_and_fall_back_to_their_place_and_colour()
    {
        var (f, game) = Dealt();
        using var _ = f;
        var (a, b) = (game.cards[0], game.cards[2]);
        var colour = a.color;
        float z = a.m_initialPosition.Z;

        Turn(f, game, a);
        // Tap and not Turn, because the wrong marks exist only within the turn and are gone by the
        // time taps are taken again.
        f.Tap(b.place!.GetComponent<BoxCollider2D>()!);
        f.Until(() => Marks(a) == 1 && Marks(b) == 1, 5f, "the wrong marks");
        f.Until(() => game.acceptsTaps, 10f, "the cards falling back");
        f.Run(0.1f);

        Assert.Null(game.selectedCard);
        Assert.Equal(0, game.foundCount);
        foreach (var card in new[] { a, b })
        {
            Assert.False(card.m_found);
            Assert.Equal(0, Marks(card));
            Assert.Equal(colour.g, card.color.g, 3);
            Assert.Equal(z, card.z, 3);
            Assert.False(card.m_letter!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void The_turned_up_card_tapped_again_does_nothing_and_a_found_card_says_its_word_again()
    {
        var (f, game) = Dealt();
        using var _ = f;
        var (a, b, c) = (game.cards[0], game.cards[1], game.cards[2]);
        Turn(f, game, a);
        Turn(f, game, b);
        // By now a and b are a found pair and c is turned up alone, which sets up both cases.
        Turn(f, game, c);

        f.Tap(c.place!.GetComponent<BoxCollider2D>()!);
        // acceptsTaps still true right after the tap means that no turn began.
        Assert.True(game.acceptsTaps);
        Assert.Same(c, game.selectedCard);

        f.Tap(a.place!.GetComponent<BoxCollider2D>()!);
        Assert.True(game.acceptsTaps);
        Assert.Same(c, game.selectedCard);
        // A found card plays its own word, card.audio, not the pair's sound in m_parent.audio that
        // a turn plays.
        Assert.Same(a.audio, Voice.clip);
        Assert.True(Voice.isPlaying);
        Assert.Equal(2, game.foundCount);
    }

    [Fact]
    public void A_second_card_cuts_the_first_card_s_pair_sound_at_once()
    {
        var (f, game) = Dealt();
        using var _ = f;
        var a = game.cards[0];
        f.Tap(a.place!.GetComponent<BoxCollider2D>()!);
        f.Until(() => Voice.clip == a.m_parent!.audio && Voice.isPlaying, 10f, "the pair's sound");
        f.Until(() => game.acceptsTaps, 5f, "taps again");

        // The second card is the first one's mate, so the sound is cut even when the pair is about
        // to match.
        f.Tap(game.cards[1].place!.GetComponent<BoxCollider2D>()!);
        Assert.False(Voice.isPlaying);
    }

    [Fact]
    public void The_last_pair_completes_the_activity_half_a_second_after_its_letters_appear()
    {
        var (f, game) = Dealt();
        using var _ = f;
        var cards = game.cards;
        // Mates are neighbours, so turning the cards in order finds each pair but the last.
        for (int i = 0; i < cards.Count - 2; i++) Turn(f, game, cards[i]);
        var (x, y) = (cards[^2], cards[^1]);
        bool completed = false;
        game.m_onComplete += _ => completed = true;

        Turn(f, game, x);
        // Tap and not Turn, so that the wait can stop on the frame the letters appear; the
        // completion is timed from there.
        f.Tap(y.place!.GetComponent<BoxCollider2D>()!);
        f.Until(() => y.m_letter!.gameObject.activeSelf, 10f, "the letters");
        Assert.True(x.m_letter!.gameObject.activeSelf);
        int frames = f.Until(() => completed, 2f, "the completion");

        int expected = HomeFixture.Frames(WindowsillActivity.COMPLETION_WAIT);
        Assert.InRange(frames, expected - 1, expected + 2);
    }

    [Fact]
    public void Taps_are_refused_during_a_turn_and_while_the_game_is_paused()
    {
        var (f, game) = Dealt();
        using var _ = f;
        var (a, b) = (game.cards[0], game.cards[2]);
        f.Tap(a.place!.GetComponent<BoxCollider2D>()!);
        // This tap falls within the first turn and is dropped, not kept for later: a is still the
        // selected card when the turn ends.
        f.Tap(b.place!.GetComponent<BoxCollider2D>()!);
        f.Until(() => game.acceptsTaps, 10f, "the first turn's end");
        Assert.Same(a, game.selectedCard);

        GameController.Instance.leftButton!.OnPointerClick(new PointerEventData());
        f.Run(0.2f);
        Assert.True(GameController.Paused);
        // The click goes straight to the card's delegate, so the refusal tested is the card's and
        // does not depend on what the pointer would hit. acceptsTaps stays true during the pause,
        // so it alone does not tell whether a tap will be taken.
        b.place.GetComponent<WindowsillActivity.Card.TouchDelegate>()!.OnPointerClick(new PointerEventData());
        Assert.True(game.acceptsTaps);
        Assert.Same(a, game.selectedCard);
    }

    [Fact]
    public void Frames_of_waiting_with_the_hints_pulsing_allocate_nothing()
    {
        var (f, game) = Dealt();
        using var _ = f;
        // A first run past one whole cycle lets the pulses play once, so the measured run holds
        // only repeated work.
        f.Run(WindowsillActivity.HINT_CYCLE_SECONDS + 1f);
        long bytes = Allocations.During(() => f.Run(WindowsillActivity.HINT_CYCLE_SECONDS + 1f));
        Assert.Equal(0, bytes);
    }
}
