// The tracing gallery: letters on a sheet, the top row part way, the bottom row done. Top: an
// "e" half traced by a scripted finger (its trace, the guide's trail and arrow head on what is
// still to do), an "É" in its demonstration (the hand and the painted strokes), a "g" and a
// cursive "a" half traced; bottom: the same letters traced to the end. Reference layout
// 1280 × 720.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Notebook;

namespace Peliaro.Content.Galleries;

public static class TracingGallery
{
    public const string Name = "TracingGallery";

    public static readonly Color Sheet = new(0.99f, 0.98f, 0.95f);

    const float Scale = 0.5f;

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
        var driver = root.gameObject.AddComponent<TracingGalleryDriver>();
        string[] names = { "min_e", "cap_e_aigu", "min_g", "cur_a" };
        for (int i = 0; i < names.Length; i++)
        {
            float x = -450 + 300 * i;
            var top = Letter(assets, canvas, names[i], new Vector2(x, 170));
            var bottom = Letter(assets, canvas, names[i], new Vector2(x, -170));
            if (i == 1) driver.shown = top;
            else if (top != null) driver.traced.Add((top, 0.5f));
            if (bottom != null) driver.traced.Add((bottom, 1f));
        }
    }

    static DrawingCharacter? Letter(DrawingCharacterAssets assets, Canvas canvas, string name, Vector2 at)
    {
        var doc = LetterDrawing.Load(name);
        if (doc == null) return null;
        var widget = DrawingCharacter.Create(assets, doc, canvas);
        widget.transform.parent!.localPosition = new Vector3(at, 0);
        widget.transform.parent.localScale = new Vector3(Scale, Scale, 1);
        return widget;
    }
}
