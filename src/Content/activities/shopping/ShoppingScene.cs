// What the supermarket's activity scenes share: the root that carries the camera, the activity
// and its controller (built inactive, so the controller wakes with its fields set), the interface
// canvas as a root of its own, the frame drawing a level map's icon morphs into, and world
// sprites and pictures from content/shopping/.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Shopping;

public static class ShoppingScene
{
    public const string Sprites = "shopping/";
    public const string Sounds = Sprites + "sounds/";

    /// <summary>The inactive root of an activity scene: its camera, the activity `T` and the
    /// controller with its views, place and interface canvas (a root of its own, so it does not
    /// follow the camera's moves).</summary>
    public static (GameObject Root, T Activity, ActivityController Controller) Root<T>(string name, string place, Color sky,
        IsoPersCamera.Target[] views) where T : ActivityComponent
    {
        var (activity, ctrl, _) = ActivityRoot.Create<T>(name, place, sky, views);
        return (ctrl.gameObject, activity, ctrl);
    }

    /// <summary>A perspective view at `position` turned by `eulers` (degrees).</summary>
    public static IsoPersCamera.Target View(Vector3 position, Vector3 eulers, float fov = 60f)
        => new(position, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.1f, 200f);

    /// <summary>A world sprite `width` units wide at `position` under `parent`; `facingBack` for a
    /// camera that looks down −z, which sees a sprite from behind (mirrored without the flip).</summary>
    public static SpriteRenderer Sprite(Transform? parent, string name, string sprite, Vector3 position, float width, int order,
        bool facingBack = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Sprites + sprite);
        if (renderer.sprite == null) Log.Error($"Sprite '{Sprites}{sprite}' is missing.");
        else
        {
            float s = width / renderer.sprite.bounds.size.X;
            go.transform.localScale = new Vector3(s, s, 1f);
        }
        renderer.sortingOrder = order;
        renderer.flipX = facingBack;
        return renderer;
    }

    /// <summary>An interface picture of a sprite under content/shopping/, `size` wide and high.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UiRecipe.Place<Image>(parent, name, position, size);
        image.sprite = Resources.Load<Sprite>(Sprites + sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static AudioClip? Sound(string name) => Resources.Load<AudioClip>(Sounds + name);
}
