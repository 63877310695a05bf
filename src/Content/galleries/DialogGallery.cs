// The dialogue gallery: the karaoke of one sentence on the dialogue card, played by the dialogue
// player on a plain screen (no activity, so the camera stays still). Its screenshot shows a line
// being read.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class DialogGallery
{
    public const string Name = "DialogGallery";
    public const string DIALOG = "dialogs/karaoke";

    /// <summary>The frame of the CI screenshot (60 frames a second): "man" is drawn large while its clip plays.</summary>
    public const int SHOT_FRAME = 384;

    public static readonly Color Background = Color.FromBytes(0xDD, 0xE8, 0xEE);

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Background);
        var holder = new GameObject("dialog");
        var dialog = holder.AddComponent<Dialog>();
        if (!dialog.load(DIALOG)) return;
        DialogController.Create(null, root, dialog, null);
    }
}
