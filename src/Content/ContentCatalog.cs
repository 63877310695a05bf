// The catalogue of scene and template recipes, registered by name. The App calls Register once
// before loading the first scene.
using Peliaro.Engine;
using Peliaro.Content.Scenes;

namespace Peliaro.Content;

public static class ContentCatalog
{
    public static void Register()
    {
        Catalog.AddScene(GalleryScene.Name, GalleryScene.Build);
        Catalog.AddScene(VectorGalleryScene.Name, VectorGalleryScene.Build);
    }
}
