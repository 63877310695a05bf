// What the trades and tastes scenes are made of: a root holding the camera, the activity and its
// controller (over the town square), the interface canvas as a root of its own, and the frame
// drawing a level map's icon morphs into; the content's folders; and the views: the far start,
// the playing view, and a view further back that the completion moves to. Layout 1280 × 720.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class WorkScene
{
    public const string Folder = "activities/work/";
    public const string Voices = Folder + "voices/";
    public const string Pictures = Folder + "pictures/";

    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE6, 0xF7);

    /// <summary>
    /// The root, inactive, holding the camera, the activity `T` and its controller over the town
    /// square with `views`, and the interface canvas. The caller fills the activity, then activates the root.
    /// </summary>
    public static (T activity, ActivityController controller, Transform ui) Root<T>(Scene scene, IsoPersCamera.Target[] views)
        where T : ActivityComponent
        => ActivityRoot.Create<T>(scene.name, TradesSquare.Path, Sky, views);

    /// <summary>A view from `position` turned by the Euler angles `angles`, in perspective.</summary>
    public static IsoPersCamera.Target View(Vector3 position, Vector3 angles, float fov)
        => new(position, EulerAngles.ToQuaternion(angles), 1f, fov, 3f, 0.3f, 1000f);

    /// <summary>The far start, the playing view and the view the completion moves back to.</summary>
    public static IsoPersCamera.Target[] Views(IsoPersCamera.Target play, IsoPersCamera.Target exit)
        => [IsoPersCamera.Target.Iso, play, exit];

    public static AudioClip? Voice(string name) => Resources.Load<AudioClip>(Voices + name);

    public static Sprite? Picture(string name) => Resources.Load<Sprite>(Pictures + name);

    /// <summary>Adds a clip that loaded; the content check names a list left short.</summary>
    public static void AddClip(List<AudioClip> list, AudioClip? clip)
    {
        if (clip != null) list.Add(clip);
    }

    /// <summary>A sliced rounded panel of `color` at (x, y) of `size`, which takes no touch.</summary>
    public static Image Panel(Transform parent, string name, Color color, float x, float y, Vector2 size)
    {
        var panel = UiRecipe.Rounded(parent, name, color);
        panel.rectTransform!.anchoredPosition = new Vector2(x, y);
        panel.rectTransform.sizeDelta = size;
        panel.raycastTarget = false;
        return panel;
    }

    /// <summary>A full-screen rectangle under `parent`, drawn in sibling order.</summary>
    public static RectTransform Layer(Transform parent, string name)
        => UiRecipe.Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
}
