// What the health activities' scenes share: the root (camera, activity, controller over its views
// and place, built inactive so the controller wakes with its fields set), the interface canvas as
// a root of its own, the slot's record read by the scene's name, Elsa standing in the world, the
// picture cards the learner drags (an image, its inner part, the raw image of the picture) and
// the pieces drawn for these activities (content/health/).
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class HealthScene
{
    public const string Folder = "health/";
    public const string Ui = Folder + "ui/";
    public const string Sounds = Folder + "sounds/";
    public const string Voices = Folder + "voices/";

    /// <summary>Elsa's height in world units.</summary>
    public const float ElsaHeight = 1.75f;

    public static readonly Color Sky = Color.FromBytes(0x8C, 0xC7, 0xF2);

    /// <summary>The colour Elsa and the board blink in while a picture is held.</summary>
    public static readonly Color CallToDrag = Color.FromBytes(0xFF, 0xD2, 0x3F);

    /// <summary>The record of slot `slot` (`folder`SLOT.json), or null, logged.</summary>
    public static T? Record<T>(string slot, string folder) where T : class
    {
        var record = Resources.Load<T>(folder + slot);
        if (record == null) Log.Error($"Scene '{slot}': its record '{folder}{slot}' is missing.");
        return record;
    }

    /// <summary>The inactive root holding the camera, the activity `T` and its controller over
    /// `views` in the street of care, and the interface canvas (a root of its own).</summary>
    public static (GameObject Root, T Activity, ActivityController Controller, Transform Ui) Root<T>(Scene scene, IsoPersCamera.Target[] views)
        where T : ActivityComponent
    {
        var (activity, ctrl, ui) = ActivityRoot.Create<T>(scene.name, HealthStreetPlace.Path, Sky, views);
        return (ctrl.gameObject, activity, ctrl, ui);
    }

    /// <summary>A perspective view at `position` turned by `eulers` (degrees).</summary>
    public static IsoPersCamera.Target View(Vector3 position, Vector3 eulers, float fov)
        => new(position, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.3f, 200f);

    /// <summary>Elsa standing with her feet at `feet`, speaking `opening`.</summary>
    public static ActivityComponent.Instruction Elsa(Vector3 feet, string opening)
        => Cast.Instruction(Cast.World(null, Cast.Elsa, Cast.Elsa, feet, ElsaHeight), Resources.Load<AudioClip>(opening));

    /// <summary>A world sprite of content/health/ui/ `width` units wide at `position` under `parent`.</summary>
    public static SpriteRenderer Sprite(Transform? parent, string name, string sprite, Vector3 position, float width, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Ui + sprite);
        if (renderer.sprite == null) Log.Error($"Sprite '{Ui}{sprite}' is missing.");
        else
        {
            float s = width / renderer.sprite.bounds.size.X;
            go.transform.localScale = new Vector3(s, s, 1f);
        }
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A world picture holder under `owner`: a child at `offset` (in the owner's units)
    /// whose own child shows a picture made at run time, `scale` of the picture's size.</summary>
    public static SpriteRenderer PictureHolder(Transform owner, Vector3 offset, float scale, int order)
    {
        var content = new GameObject("content");
        content.transform.SetParent(owner, false);
        content.transform.localPosition = offset;
        content.transform.localScale = new Vector3(scale, scale, 1f);
        var picture = new GameObject("picture");
        picture.transform.SetParent(content.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A card the learner touches: an image of `sprite` (content/health/ui/) `size`
    /// wide at `position`; child 0 its inner part, whose first child is the raw image of the picture.</summary>
    public static Image Card(Transform parent, string name, string sprite, Vector2 position, float size, float picture)
    {
        var card = UiRecipe.Place<Image>(parent, name, position, new Vector2(size, size));
        card.sprite = Resources.Load<Sprite>(Ui + sprite);
        card.raycastTarget = true;
        var inner = UiRecipe.Box(card.transform, "inner", 0f, 0f, size, size);
        UiRecipe.Place<RawImage>(inner, "picture", Vector2.Zero, new Vector2(picture, picture)).raycastTarget = false;
        return card;
    }

    public static AudioClip? Sound(string name) => Resources.Load<AudioClip>(Sounds + name);

    public static AudioClip? Voice(string name) => Resources.Load<AudioClip>(Voices + name);
}
