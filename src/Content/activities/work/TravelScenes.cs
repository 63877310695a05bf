// What the travel slots' scenes share: their views, and an interface canvas drawn by the
// activity camera, just after the world it sees. It lies under the hub's overlays (the keyboard, the pause, the level
// map while the activity is open in its icon, whose picture it is drawn into), and a camera above
// the activity's can draw over it.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class TravelScenes
{
    public static Transform CameraCanvas(string name, Camera camera)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 1f;
        return go.transform;
    }

    /// <summary>A perspective view from `at`, turned by `eulers`, with a field of view of `fov` degrees.</summary>
    public static IsoPersCamera.Target View(Vector3 at, Vector3 eulers, float fov)
        => new(at, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.3f, 1000f);
}
