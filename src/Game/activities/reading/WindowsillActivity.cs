// A pairing game on a windowsill: the cards of six pairs are dealt onto random places; the learner
// turns up a first card (its word, then its pair's sound) and a second one. A pair spins, keeps its
// found marks and shows its letter; two cards that are no pair take wrong marks and fall back. The
// activity completes once every card is found. Its routines run on the hub, so the end of the
// activity stops them; its own `m_touchEnabled` refuses taps while a turn or the deal runs.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class WindowsillActivity : ActivityComponent
{
    public const int DEFAULT_PAIRS = 6;
    public const float DEAL_SECONDS = 0.5f;
    public const float DEAL_INTERVAL = 0.2f;
    public const float DEAL_ROTATION = 90f;
    public const float HINT_CYCLE_SECONDS = 5f;
    public const float HINT_INTERVAL = 0.25f;

    // ----- Set in the scene

    /// <summary>Its children are the places of the cards: each a card sprite with a collider, and
    /// the children "icon" (the picture) and "letter" (hidden until its pair is found).</summary>
    public Transform? m_cardContainer;

    /// <summary>The found and wrong mark templates (hidden at set-up), each with a child 0 sprite.</summary>
    public SpriteRenderer? m_successFeedback;
    public SpriteRenderer? m_errorFeedback;

    public CardPair[] m_pairs = CardPair.Defaults(DEFAULT_PAIRS);

    /// <summary>The card's tint when turned up, found, or wrong.</summary>
    public Color m_selectedColor = Color.white;
    public Color m_successColor = Color.white;
    public Color m_failColor = Color.white;

    /// <summary>Dealing, turning a card up, spinning a found pair.</summary>
    public AudioClip? m_cardIntroEffect;
    public AudioClip? m_cardFlipEffect;
    public AudioClip? m_cardFlipSuccessEffect;

    // ----- State

    private int m_foundCount;
    private Color m_initialColor;
    private Card[] m_cards = [];
    private Card? m_selectedCard;
    private bool m_touchEnabled;
    private Tween? m_hilight;
    private TweenCore.EventDelegate? m_onHilight;

    /// <summary>Every card dealt, two a pair, in pair order.</summary>
    public IReadOnlyList<Card> cards => m_cards;

    /// <summary>The first card turned up, or none.</summary>
    public Card? selectedCard => m_selectedCard;

    public int foundCount => m_foundCount;

    /// <summary>Whether a tap on a card is taken now.</summary>
    public bool acceptsTaps => m_touchEnabled;

    // ----- Set-up and start

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_successFeedback?.gameObject.SetActive(false);
        m_errorFeedback?.gameObject.SetActive(false);
        if (m_cardContainer == null)
        {
            Log.Error($"Windowsill '{name}' has no card container.");
            return;
        }
        m_cardContainer.gameObject.SetActive(false);
        int places = m_cardContainer.childCount;
        var free = new List<int>(places);
        for (int i = 0; i < places; i++) free.Add(i);
        int pairs = dealtPairs(places);
        m_cards = new Card[pairs * 2];
        int n = 0;
        foreach (var pair in m_pairs)
        {
            if (n == m_cards.Length) break;
            if (pair?.card0 == null || pair.card1 == null) continue;
            m_cards[n++] = pair.card0.init(this, pair, pair.card1, free, m_cardContainer);
            m_cards[n++] = pair.card1.init(this, pair, pair.card0, free, m_cardContainer);
        }
        if (m_cards.Length > 0) m_initialColor = m_cards[0].m_color;
    }

    // The pairs whose two cards have a record and a place; the content is at fault for the others.
    private int dealtPairs(int places)
    {
        int complete = 0;
        foreach (var pair in m_pairs)
            if (pair?.card0 != null && pair.card1 != null) complete++;
        if (complete < m_pairs.Length) Log.Error($"Windowsill '{name}': {m_pairs.Length - complete} pair(s) lack a card.");
        if (complete * 2 <= places) return complete;
        Log.Error($"Windowsill '{name}' has {places} places for {complete * 2} cards: {complete - places / 2} pair(s) are left out.");
        return places / 2;
    }

    public override bool onActivityStart()
    {
        GameController.Yield(start());
        return true;
    }

    /// <summary>Deals the cards one after another, then takes taps and starts the hint timer.</summary>
    public IEnumerator start()
    {
        m_cardContainer?.gameObject.SetActive(true);
        GameController.EffectSound.play(m_cardIntroEffect, 0f);
        for (int i = 0; i < m_cards.Length; i++)
        {
            var card = m_cards[i];
            var place = card.place!.gameObject;
            float delay = DEAL_INTERVAL * i;
            GameController.TweenFrom(place, DEAL_SECONDS, TweenCore.Float(card, "alpha", 0f), TweenCore.Float(card, "rotation", DEAL_ROTATION),
                TweenCore.BackOut, TweenCore.Delay(delay), TweenCore.ImmediateRender(true));
            GameController.TweenFrom(place, DEAL_SECONDS, TweenCore.Float(card, "z", 0f), TweenCore.Delay(delay), TweenCore.ImmediateRender(true));
        }
        yield return WaitForSeconds(DEAL_INTERVAL * (m_cards.Length - 1) + DEAL_SECONDS);
        m_touchEnabled = true;
        m_onHilight ??= onTweenHighlightComplete;
        m_hilight = GameController.TweenTo(gameObject, HINT_CYCLE_SECONDS, TweenCore.Repeat(-1), TweenCore.OnComplete(m_onHilight));
    }

    // ----- Hints and taps

    /// <summary>At the end of each hint cycle the cards still to find pulse one after another.</summary>
    public void onTweenHighlightComplete(TweenEvent e)
    {
        int k = 0;
        foreach (var card in m_cards)
        {
            if (card.m_found || card == m_selectedCard) continue;
            card.m_highlight?.Restart(HINT_INTERVAL * k++, false);
        }
    }

    /// <summary>A found card says its word again; another card than the turned-up one is turned up.</summary>
    public void onCardClick(Card card)
    {
        if (card.m_found)
        {
            GameController.PlayVoice(card.audio, false);
            return;
        }
        if (card == m_selectedCard) return;
        if (m_hilight != null) m_hilight.paused = true;
        foreach (var c in m_cards)
            if (c.m_highlight != null && !c.m_highlight.reversed) c.m_highlight.Reverse();
        GameController.Yield(cardSelection(card));
    }
}
