// The first scene until the intro exists: the game's name on a warm background, to show the
// window, the canvas and the font work.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Scenes;

public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static readonly Color Background = new(0.98f, 0.96f, 0.91f);
    public static readonly Color Ink = new(0.15f, 0.35f, 0.75f);

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Background);
        AddLine(root, "title", "Peliaro", 96, new Vector2(0, 40));
        AddLine(root, "subtitle", "Apprendre à lire et à écrire", 40, new Vector2(0, -60));
    }

    private static void AddLine(Transform parent, string name, string text, int size, Vector2 position)
    {
        var line = UiRecipe.Place<Text>(parent, name, position, new Vector2(1200, size * 1.5f));
        line.fontSize = size;
        line.alignment = TextAnchor.MiddleCenter;
        line.color = Ink;
        line.text = text;
    }
}
