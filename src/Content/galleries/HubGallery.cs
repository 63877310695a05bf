// The hub's gallery: a plain screen under the hub, whose corner buttons come in (pause on the
// left, repeat on the right) and whose pause panel then opens over it.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class HubGallery
{
    public const string Name = "HubGallery";

    public static readonly Color Background = new(0.98f, 0.96f, 0.91f);

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Background);
        var title = UiRecipe.Place<Text>(root, "title", new Vector2(0f, 0f), new Vector2(1000f, 120f));
        title.fontSize = 72;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = new Color(0.15f, 0.35f, 0.75f);
        title.text = "Le jeu";
        root.gameObject.AddComponent<HubGalleryDriver>();
    }
}
