// The place's appearance: the picture fades in and its areas rise from the ground one after the
// other, past their size and back. Its animator state is tagged, so the launch of a game can
// scrub it backwards as the picture leaves.
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static partial class HealthPlacesScene
{
    public const string APPEAR = "appear";

    public const float AppearSeconds = 1.5f;
    private const float FadeSeconds = 0.4f;
    private const float RiseSeconds = 0.45f;

    private static AnimatorController Appearance(string[] areas)
    {
        var clip = new AnimationClip(APPEAR) { wrapMode = WrapMode.Once };
        clip.SetCurve("", "CanvasGroup", "alpha", AnimationCurve.Linear(0f, 0f, FadeSeconds, 1f));
        float gap = areas.Length > 1 ? (AppearSeconds - FadeSeconds / 2f - RiseSeconds) / (areas.Length - 1) : 0f;
        for (int i = 0; i < areas.Length; i++)
        {
            float at = FadeSeconds / 2f + i * gap;
            var rise = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(at, 0f), new Keyframe(at + RiseSeconds * 0.7f, 1.08f), new Keyframe(at + RiseSeconds, 1f));
            clip.SetCurve(areas[i], "Transform", "localScale.x", rise);
            clip.SetCurve(areas[i], "Transform", "localScale.y", rise);
        }
        clip.length = AppearSeconds;
        var controller = new AnimatorController(APPEAR);
        controller.AddState(APPEAR, clip, APPEAR);
        return controller;
    }
}
