// The test activity: the placeholder activity with an opening dialogue that plays every dialogue
// module, so the whole activity road shows on its own: the controller loads the place beside it,
// moves the camera from the orthographic start view to the perspective playing view, plays the
// dialogue, then the placeholder, whose card a tap completes; the completion then shows the
// congratulation card (no level map, so no rewards). The driver and a stand-in learner play it
// and tap by themselves, so a screenshot catches the card.
using System.Numerics;
using Peliaro.Content.Activities;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class ActivityGallery
{
    public const string Name = "ActivityGallery";
    public const string DIALOG = "dialogs/gallery";

    public static void Build(Scene scene)
    {
        var root = WipSlot.Create(Name);
        var ctrl = root.GetComponent<ActivityController>()!;
        // The opening dialogue's two speakers, each seen a little from their side.
        ctrl.targets =
        [
            .. ctrl.targets,
            new IsoPersCamera.Target(new Vector3(-3f, 4.5f, -4f), EulerAngles.ToQuaternion(new Vector3(22f, 38f, 0f)), 1f, 50f, 3f, 0.3f, 1000f),
            new IsoPersCamera.Target(new Vector3(-1f, 4.5f, -4.5f), EulerAngles.ToQuaternion(new Vector3(22f, 62f, 0f)), 1f, 50f, 3f, 0.3f, 1000f),
        ];
        var dialog = root.AddComponent<Dialog>();
        if (dialog.load(DIALOG)) ctrl.m_dialog = dialog;

        root.AddComponent<ActivityGalleryDriver>().controller = ctrl;
        root.AddComponent<DialogLearner>().controller = ctrl;
        root.SetActive(true);
    }
}
