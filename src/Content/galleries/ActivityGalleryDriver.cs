// Plays the test activity as a level map would, only quicker: once its place is loaded, the
// camera moves into the playing view in a third of a second while the ambience comes in, then the
// activity plays; the driver taps the placeholder's button each frame until the activity is
// complete (a tap counts once the card is in), so the completion and its card follow by themselves.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

public sealed class ActivityGalleryDriver : Behaviour
{
    private const float EnterSeconds = 0.3f;

    public ActivityController? controller;

    private readonly PointerEventData m_pointer = new();

    protected override void Start()
    {
        // Opened inside a level map, the learner plays it from the map.
        if (controller != null && !LevelController.Instance.IsAlive()) StartCoroutine(run(controller));
    }

    private IEnumerator run(ActivityController ctrl)
    {
        while (!ctrl.isLoaded) yield return null;
        ctrl.onEnterTransitionStart(EnterSeconds);
        Tween.To(ctrl.gameObject, EnterSeconds, ctrl.Tween(1, true, ctrl.cameraEaseRotation));
        yield return new WaitForSeconds(EnterSeconds);
        ctrl.play();
        var wip = ctrl.actualActivity as Wip;
        while (ctrl.actualActivity != null)
        {
            wip?.m_button?.OnPointerClick(m_pointer);
            yield return null;
        }
    }
}
