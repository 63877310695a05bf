// Turns up the two cards of the pair spelt by `letter` as soon as the windowsill takes taps, one
// after the other, as a learner's two taps would.
using System.Collections;
using Peliaro.Activities.Reading;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class WindowsillGalleryDriver : Behaviour
{
    public WindowsillActivity? game;
    public Sprite? letter;

    protected override void Start()
    {
        if (game != null) StartCoroutine(run(game));
    }

    private IEnumerator run(WindowsillActivity sill)
    {
        var pair = Array.Find(sill.m_pairs, p => p.letter == letter && p.card0?.place != null);
        if (pair == null) yield break;
        while (!sill.acceptsTaps) yield return null;
        sill.onCardClick(pair.card0!);
        while (!sill.acceptsTaps) yield return null;
        sill.onCardClick(pair.card1!);
    }
}
