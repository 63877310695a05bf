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
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;

        var background = new GameObject("background", typeof(RectTransform)).AddComponent<Image>();
        var backgroundRect = (RectTransform)background.transform;
        backgroundRect.SetParent(canvas.transform, false);
        backgroundRect.anchorMin = Vector2.Zero;
        backgroundRect.anchorMax = Vector2.One;
        backgroundRect.sizeDelta = Vector2.Zero;
        background.color = Background;

        AddLine(canvas.transform, "title", "Peliaro", 96, new Vector2(0, 40));
        AddLine(canvas.transform, "subtitle", "Apprendre à lire et à écrire", 40, new Vector2(0, -60));
    }

    private static void AddLine(Transform parent, string name, string text, int size, Vector2 position)
    {
        var line = new GameObject(name, typeof(RectTransform)).AddComponent<Text>();
        var rect = (RectTransform)line.transform;
        rect.SetParent(parent, false);
        rect.sizeDelta = new Vector2(1200, size * 1.5f);
        rect.anchoredPosition = position;
        line.fontSize = size;
        line.alignment = TextAnchor.MiddleCenter;
        line.color = Ink;
        line.text = text;
    }
}
