// Taps the test activity's placeholder button each frame once the activity plays on its own
// (the framework's stand-alone start plays it after its camera move) until it is complete (a tap
// counts once the card is in), so the completion and its card follow by themselves. Opened
// inside a level map, the learner plays it from the map.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public sealed class ActivityGalleryDriver : Behaviour
{
    public ActivityController? controller;

    private readonly PointerEventData m_pointer = new();

    protected override void Start()
    {
        if (controller != null && !LevelController.Instance.IsAlive()) StartCoroutine(run(controller));
    }

    private IEnumerator run(ActivityController ctrl)
    {
        while (!ctrl.isPlayed) yield return null;
        var wip = ctrl.actualActivity as Wip;
        while (ctrl.actualActivity != null)
        {
            wip?.m_button?.OnPointerClick(m_pointer);
            yield return null;
        }
    }
}
