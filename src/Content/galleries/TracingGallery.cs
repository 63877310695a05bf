// The tracing gallery: two letters on a sheet, one half traced by a scripted finger (its trace,
// the guide's trail and arrow head on the stroke still to do) and one in its demonstration
// (the hand and the painted strokes). Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Notebook;

namespace Peliaro.Content.Galleries;

public static class TracingGallery
{
    public const string Name = "TracingGallery";

    public static readonly Color Sheet = new(0.99f, 0.98f, 0.95f);

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Sheet);
        var canvas = root.GetComponent<Canvas>()!;
        var assets = Resources.Load<DrawingCharacterAssets>(DrawingCharacterAssets.PATH);
        if (assets == null)
        {
            Log.Error($"Record '{DrawingCharacterAssets.PATH}' is missing.");
            return;
        }
        var traced = Letter(assets, canvas, "min_a", new Vector2(-300, 0));
        var shown = Letter(assets, canvas, "cap_e_aigu", new Vector2(300, 0));
        var driver = root.gameObject.AddComponent<TracingGalleryDriver>();
        driver.traced = traced;
        driver.shown = shown;
    }

    static DrawingCharacter? Letter(DrawingCharacterAssets assets, Canvas canvas, string name, Vector2 at)
    {
        var doc = LetterDrawing.Load(name);
        if (doc == null) return null;
        var widget = DrawingCharacter.Create(assets, doc, canvas);
        widget.transform.parent!.localPosition = new Vector3(at, 0);
        widget.transform.parent.localScale = new Vector3(0.9f, 0.9f, 1);
        return widget;
    }
}
