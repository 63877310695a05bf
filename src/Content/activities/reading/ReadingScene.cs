// What every reading activity scene is made of: a root (camera, the activity, its controller and
// its place), the interface canvas as a root of its own, the frame drawing a level map's icon
// morphs into, the slot's record read by the scene's name, and the parts the screens share
// (tiled backgrounds, picture boxes, the eraser). Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Reading;

public static class ReadingScene
{
    public const string Folder = "activities/reading/";
    public const string Sounds = Folder + "sounds/";
    public const string Tile = Folder + "tile";

    public static readonly Color Ink = NotebookScreens.Ink;
    public static readonly Color Paper = NotebookScreens.Paper;
    public static readonly Color Blue = NotebookScreens.Blue;
    public static readonly Color BlueShadow = NotebookScreens.BlueShadow;
    public static readonly Color Slot = Color.white;
    public static readonly Color Board = Color.FromBytes(0xCF, 0xE6, 0xF7);

    /// <summary>The folders of the slots' records, one a kind of record.</summary>
    public const string WordGames = Folder + "wordgames/";
    public const string Phonemes = Folder + "phonemes/";
    public const string ShoppingLists = Folder + "shoppinglists/";
    public const string Actions = Folder + "actions/";

    /// <summary>The record of the slot played in `scene` (`folder`NAME.json), or null, logged.</summary>
    public static T? Record<T>(Scene scene, string folder) where T : class
    {
        var record = Resources.Load<T>(folder + scene.name);
        if (record == null) Log.Error($"Scene '{scene.name}': its record '{folder}{scene.name}' is missing.");
        return record;
    }

    /// <summary>
    /// The root, inactive, holding the camera, the activity `T` and its controller over `views`
    /// (view 0 the start, view 1 the playing view, the last one where the completion goes), and
    /// the interface canvas. The caller fills the activity, then activates the root.
    /// </summary>
    public static (T activity, ActivityController controller, Transform ui) Root<T>(Scene scene, string place, IsoPersCamera.Target[] views)
        where T : ActivityComponent
        => ActivityRoot.Create<T>(scene.name, place, Paper, views);

    /// <summary>A full-screen raw image of the texture at `texture`, repeated.</summary>
    public static RawImage Background(Transform ui, string name, string texture)
    {
        var image = UiRecipe.Rect(ui, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .gameObject.AddComponent<RawImage>();
        var tex = Resources.Load<Texture2D>(texture);
        if (tex != null) tex.wrapMode = TextureWrapMode.Repeat;
        else Log.Error($"Texture '{texture}' is missing.");
        image.texture = tex;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture box of `size` at (x, y), with its canvas group: pictures are fitted into it.</summary>
    public static Image PictureBox(Transform ui, string name, float x, float y, Vector2 size)
    {
        var image = UiRecipe.Place<Image>(ui, name, new Vector2(x, y), size);
        image.raycastTarget = false;
        image.preserveAspect = true;
        image.gameObject.AddComponent<CanvasGroup>();
        return image;
    }

    /// <summary>The eraser given to the tracing widget, at the screen's lower right.</summary>
    public static PressButton Eraser(Transform ui)
        => NotebookScreens.Press(ui, "eraser", "erase", Blue, BlueShadow, 540f, -280f);

    /// <summary>The views of a screen activity over a place: far, playing, and where the completion goes.</summary>
    public static IsoPersCamera.Target[] ScreenViews() =>
    [
        IsoPersCamera.Target.Iso,
        IsoPersCamera.Target.Pers,
        new(new Vector3(-2.5f, 4.5f, -3.5f), EulerAngles.ToQuaternion(new Vector3(20f, 35f, 0f)), 1f, 60f, 3f, 0.3f, 1000f),
    ];
}
