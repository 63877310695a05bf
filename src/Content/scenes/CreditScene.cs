// The credits: who made the game and what it is made with, over the tiled background, said
// aloud, with the back button; the root's canvas group fades them in over the transition.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

/// <summary>
/// Lays out a static text page and hands CreditController the objects it works on. Build first
/// makes the screen root in the home colour and puts the controller on it, then fills the
/// controller's settings, background, back button and fade fields as those objects come into being.
/// </summary>
public static class CreditScene
{
    public const string Name = CreditController.SCENE;

    private static readonly string[] Lines =
    [
        "Peliaro",
        "Un jeu pour apprendre à lire et à écrire",
        "Police : Andika, SIL International",
        "Voix : espeak-ng",
    ];

    public static void Build(Scene scene)
    {
        // The colours below are read straight from this asset, so the build stops with an
        // exception if it cannot be loaded.
        var settings = Resources.Load<Settings>(Settings.PATH)!;
        var root = UiRecipe.Screen("Canvas", settings.homeColor);
        var credits = root.gameObject.AddComponent<CreditController>();
        root.gameObject.AddComponent<CanvasGroup>();
        credits.m_settings = settings;
        var bg = UiRecipe.Rect(root, "tiles", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<RawImage>();
        bg.texture = Resources.Load<Texture2D>(StoryScene.Sprites + "tile");
        bg.raycastTarget = false;
        credits.m_background = bg;
        for (int i = 0; i < Lines.Length; i++)
        {
            // The first line is the heading, at 90 against 40. Centres step down by the box
            // height, 110, giving 200, 90, -20 and -130, so boxes touch without overlapping.
            var line = UiRecipe.Label(root, "line" + i, Lines[i], i == 0 ? 90 : 40, HomeScene.Ink);
            line.rectTransform!.sizeDelta = new Vector2(1100f, 110f);
            line.rectTransform.anchoredPosition = new Vector2(0f, 200f - i * 110f);
        }
        UiRecipe.Voice(root, "voice", "credits/voice");
        credits.m_backButton = UiRecipe.IconButton(root, "back", new Vector2(0f, 1f), new Vector2(70f, -70f), 110f, HomeScene.Ink, "ui/hub/back").gameObject;
        credits.m_fade = UiRecipe.FullScreen(root, "fade", settings.homeColor);
    }
}
