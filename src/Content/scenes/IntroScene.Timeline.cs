// The intro's clip, in seconds from its start: the town rises from the ground piece by piece,
// the bus crosses, the people pop up on the pavement and Léa walks from her door to the bus stop, Elsa steps
// in and greets the learner, the title springs up, and the ending object is switched on a moment
// after her greeting. Pops overshoot a little and settle, as the game's tweens do.
using Peliaro.Engine;

namespace Peliaro.Content.Scenes;

public static partial class IntroScene
{
    public const float GreetingAt = 4.3f;
    public const float TitleAt = 4.6f;
    private const float AfterGreeting = 0.7f;
    private const float PopSeconds = 0.45f;

    // The pieces of the town in the order they rise.
    private static readonly (string Path, float At)[] Rising =
    [
        ("sky/sun", 0.1f), ("town/house-green", 0.3f), ("town/home", 0.4f), ("town/office", 0.55f),
        ("town/doctor", 0.7f), ("town/shop", 0.85f), ("town/bakery", 1.0f), ("town/house-blue", 1.1f),
        ("town/tree1", 1.3f), ("town/busstop", 1.4f), ("town/lamp", 1.5f), ("town/tree2", 1.6f),
        ("cast/lea", 1.8f), ("cast/leger", 2.0f), ("cast/gigi", 2.2f), ("cast/rorozi", 2.4f),
    ];

    /// <summary>How long the clip runs before the ending, for a greeting of `greetingSeconds`.</summary>
    public static float AnimationSeconds(float greetingSeconds) => GreetingAt + greetingSeconds + AfterGreeting;

    private static AnimatorController IntroAnimation(float greetingSeconds)
    {
        float end = AnimationSeconds(greetingSeconds);
        var clip = new AnimationClip("intro") { wrapMode = WrapMode.Once };
        clip.SetCurve("town/skyline", "Transform", "localPosition.y", new AnimationCurve(new Keyframe(0f, Ground - 300f), new Keyframe(0.8f, Ground)));
        foreach (var (path, at) in Rising) Pop(clip, path, at);
        Drift(clip, "sky/cloud1", -250f, end);
        Drift(clip, "sky/cloud2", 560f, end);
        clip.SetCurve(TRAFFIC + "/bus", "Transform", "localPosition.x", AnimationCurve.Linear(0.8f, BusStart, 3.6f, BusEnd));
        Walk(clip, "cast/lea", 2.2f, 3.8f, LeaHome, LeaStop);
        clip.SetCurve(GUIDE + "/" + Cast.Elsa, "Transform", "localPosition.x", new AnimationCurve(
            new Keyframe(3.6f, 900f), new Keyframe(4.05f, ElsaPlace - 20f), new Keyframe(4.3f, ElsaPlace)));
        Pop(clip, TITLE, TitleAt);
        clip.SetActive(GREETING, (0f, false), (GreetingAt, true));
        clip.SetActive(ENDING, (0f, false), (end, true));
        clip.length = end + 0.1f;
        var controller = new AnimatorController("intro");
        controller.AddState("intro", clip);
        return controller;
    }

    // Scales the object up from nothing at `at`, past its size and back.
    private static void Pop(AnimationClip clip, string path, float at)
    {
        var curve = new AnimationCurve(new Keyframe(at, 0f), new Keyframe(at + PopSeconds * 0.65f, 1.1f), new Keyframe(at + PopSeconds, 1f));
        clip.SetCurve(path, "Transform", "localScale.x", curve);
        clip.SetCurve(path, "Transform", "localScale.y", curve);
    }

    private static void Drift(AnimationClip clip, string path, float x, float end)
        => clip.SetCurve(path, "Transform", "localPosition.x", AnimationCurve.Linear(0f, x, end, x + 120f));

    // Moves the spot across at an even pace while the figure in it bobs with each step.
    private static void Walk(AnimationClip clip, string path, float from, float to, float x0, float x1)
    {
        clip.SetCurve(path, "Transform", "localPosition.x", AnimationCurve.Linear(from, x0, to, x1));
        const float step = 0.25f;
        int steps = (int)((to - from) / step);
        var keys = new Keyframe[steps + 2];
        for (int i = 0; i <= steps; i++) keys[i] = new Keyframe(from + i * step, i % 2 == 0 ? 0f : 6f);
        // Feet back on the ground when she stops.
        keys[^1] = new Keyframe(to, 0f);
        clip.SetCurve(path + "/" + FIGURE, "Transform", "localPosition.y", new AnimationCurve(keys));
    }

    /// <summary>Gigi's breathing, played with the intro: a slow loop of her height.</summary>
    private static Animation? Breathing(RectTransform? gigi)
    {
        if (gigi == null) return null;
        var animation = gigi.gameObject.AddComponent<Animation>();
        var breathe = new AnimationClip("breathe") { wrapMode = WrapMode.Loop };
        breathe.SetCurve("", "Transform", "localScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1.2f, 1.02f), new Keyframe(2.4f, 1f)));
        animation.AddClip(breathe);
        animation.clip = breathe;
        animation.playAutomatically = false;
        return animation;
    }
}
