// The gallery's finger on the places of care: once the areas pulse (touch given back), it taps
// the first area, and once its bubbles are in, presses the first bubble; then it only watches.
using System.Collections;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class HealthGalleryDriver : Behaviour
{
    private readonly PointerEventData m_pointer = new();

    protected override void Start()
    {
        var places = GetComponent<HealthPlaces>();
        if (places != null) StartCoroutine(run(places));
    }

    private IEnumerator run(HealthPlaces places)
    {
        while (places.callToAction?.tween == null || !GameController.touchEnabled) yield return null;
        var area = places.callToAction[0];
        area.OnPointerDown(m_pointer);
        area.OnPointerUp(m_pointer);
        area.OnPointerClick(m_pointer);
        var bubble = places.bubbles[0];
        while (!bubble.callToActionIsRunning || !GameController.touchEnabled) yield return null;
        bubble.OnPointerDown(m_pointer);
    }
}
