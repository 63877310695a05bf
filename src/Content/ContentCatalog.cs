// The catalogue of the game's content: the build list of scenes (index 0 opens first) and the
// templates. The App calls Register once at start-up; tests call it to walk every recipe.
using Peliaro.Content.Scenes;
using Peliaro.Engine;

namespace Peliaro.Content;

public static class ContentCatalog
{
    /// <summary>Registers every scene and template, once per world.</summary>
    public static void Register()
    {
        if (Catalog.FindScene(PlaceholderScene.Name) != null) return;
        Catalog.AddScene(PlaceholderScene.Name, PlaceholderScene.Build);
        Catalog.AddScene(GalleryScene.Name, GalleryScene.Build);
        Catalog.AddScene(WidgetGallery.Name, WidgetGallery.Build);
        Catalog.AddScene(VectorGalleryScene.Name, VectorGalleryScene.Build);
        Catalog.AddScene(TracingGallery.Name, TracingGallery.Build);
        Catalog.AddTemplate(KeyboardTemplate.Name, KeyboardTemplate.Build, typeof(RectTransform));
    }
}
