// What the doctor's activity scenes share: the root that carries the camera, the activity and its
// controller (built inactive, so the controller wakes with its fields set), the interface canvas as
// a root of its own, the frame drawing a level map's icon morphs into; the office's coordinates
// (its wall at z = 10, 80 pixels a unit at 1280 × 720 from the views below), and builders for its
// sprites, pictures, buttons and the doctor himself.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static class DoctorScene
{
    public const string Folder = "activities/doctor/";
    public const string Voices = Folder + "voices/";

    /// <summary>The plane the office's people and things stand in; the wall is just behind it.</summary>
    public const float Plane = 10f;

    /// <summary>Where the desk's doctor stands, and the examination's.</summary>
    public const float DeskX = -8f;
    public const float ExamX = 8f;

    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color Green = Color.FromBytes(0x2E, 0x9E, 0x4F);
    public static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);

    /// <summary>The inactive root of an activity scene: its camera, the activity `T` and its
    /// controller over `views` (view 0 where it starts), with the office as its place, and the
    /// interface canvas (a root of its own, so it does not follow the camera's moves).</summary>
    public static (GameObject Root, T Activity, ActivityController Controller, Transform Ui) Root<T>(Scene scene, IsoPersCamera.Target[] views)
        where T : ActivityComponent
    {
        var (activity, ctrl, ui) = ActivityRoot.Create<T>(scene.name, DoctorOffice.Path, DoctorOffice.Wall, views);
        return (ctrl.gameObject, activity, ctrl, ui);
    }

    // ----- Views

    /// <summary>The whole office from far away, where the level map's icon opens.</summary>
    public static IsoPersCamera.Target Far => new(new Vector3(0f, 4.5f, -20f), Quaternion.Identity, 0f, 50f, 11.7f, 0.3f, 100f);

    /// <summary>Facing the wall, centred on `x` at `height`, from `distance` before the office's plane.</summary>
    public static IsoPersCamera.Target Facing(float x, float height = 4.5f, float distance = 9.65f, float fov = 50f)
        => new(new Vector3(x, height, Plane - distance), Quaternion.Identity, 1f, fov, 3f, 0.3f, 100f);

    /// <summary>Where the camera goes when the activity is over: a step back from `x`.</summary>
    public static IsoPersCamera.Target Leaving(float x) => Facing(x + 1.5f, 5f, 13f);

    // ----- World

    /// <summary>A sprite of content/activities/doctor/ `width` units wide at `position` (its pivot) under `parent`.</summary>
    public static SpriteRenderer Sprite(Transform? parent, string name, string sprite, Vector3 position, float width, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(sprite.Contains('/') ? sprite : Folder + sprite);
        if (renderer.sprite == null) Log.Error($"Sprite '{sprite}' is missing.");
        else
        {
            float s = width / renderer.sprite.bounds.size.X;
            go.transform.localScale = new Vector3(s, s, 1f);
        }
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A sprite of content/activities/doctor/ at its own size (its pixels per unit) at `position`, its pivot.</summary>
    public static SpriteRenderer Framed(Transform parent, string name, string sprite, Vector3 position, int order)
    {
        var renderer = Sprite(parent, name, sprite, position, 1f, order);
        renderer.transform.localScale = Vector3.One;
        return renderer;
    }

    /// <summary>The doctor standing with his feet at `feet`, `height` units high, his picture drawn at `order` (his mouth above).</summary>
    public static SpriteGroup? Leger(Transform? parent, Vector3 feet, float height, int order)
    {
        var leger = Cast.World(parent, Cast.Leger, "leger", feet, height);
        if (leger == null) return null;
        leger.GetComponent<SpriteRenderer>()!.sortingOrder = order;
        var mouth = leger.transform.Find(Cast.MOUTH)?.GetComponent<SpriteRenderer>();
        if (mouth != null) mouth.sortingOrder = order + 1;
        return leger;
    }

    public static AudioClip? Voice(string name)
    {
        var clip = Resources.Load<AudioClip>(Voices + name);
        if (clip == null) Log.Error($"Voice '{Voices}{name}' is missing.");
        return clip;
    }

    // ----- Interface

    /// <summary>An interface picture of a sprite of content/activities/doctor/, `size` wide and high at `position`.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UiRecipe.Place<Image>(parent, name, position, size);
        image.sprite = Resources.Load<Sprite>(Folder + sprite);
        if (image.sprite == null) Log.Error($"Sprite '{Folder}{sprite}' is missing.");
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A press button of `face` colour with the check mark on it.</summary>
    public static PressButton CheckButton(Transform parent, string name, Vector2 position, Vector2 size, Color face)
    {
        var button = UiRecipe.PressButton(parent, name, position.X, position.Y, size, face, "");
        var top = button.transform.GetChild(0);
        // The label made with the button gives its place to the check mark.
        EngineObject.DestroyImmediate(top.GetChild(0).gameObject);
        var check = UiRecipe.Picture(top, "check", WipSlot.CheckSprite, 0f, 0f, Math.Min(size.X, size.Y) * 0.7f);
        check.preserveAspect = true;
        return button;
    }

    /// <summary>An empty interface group filling the screen, hidden until its step.</summary>
    public static RectTransform Panel(Transform ui, string name)
    {
        var panel = UiRecipe.Rect(ui, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.gameObject.SetActive(false);
        return panel;
    }
}
