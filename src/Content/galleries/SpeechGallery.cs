// The speech gallery: the dialogue player's speaking step on a plain screen, its card raised
// above the keyboard. Run with `--speech typed`, its stand-in learner presses the record button
// and types the start of the sentence, so the screenshot shows the panel recording: the wave
// form on the card, the keyboard and the typed line.
using Peliaro.Core;
using Peliaro.Engine;
using System.Numerics;

namespace Peliaro.Content.Galleries;

public static class SpeechGallery
{
    public const string Name = "SpeechGallery";
    public const string DIALOG = "dialogs/speech";

    /// <summary>Where the player's area starts, as a share of the screen's height: the card sits just above the keyboard.</summary>
    private const float PLAYER_BOTTOM = 0.62f;

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", DialogGallery.Background);
        var area = UiRecipe.Rect(root, "playerArea", new Vector2(0f, PLAYER_BOTTOM), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var holder = new GameObject("dialog");
        var dialog = holder.AddComponent<Dialog>();
        if (!dialog.load(DIALOG)) return;
        var player = DialogController.Create(null, area, dialog, null);
        holder.AddComponent<SpeechGalleryLearner>().player = player;
    }
}
