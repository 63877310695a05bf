// The picture book with its first page caught half turned: the book opens, the driver reveals
// the first spread's layers with taps, then holds the page at half its turn towards the second
// spread, so the screenshot shows the 3-D turn in perspective.
using Peliaro.Content.Scenes;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class PictureBookGallery
{
    public const string Name = "PictureBookGallery";

    public static void Build(Scene scene)
    {
        WorkshopScene.Build(scene);
        new GameObject("driver").AddComponent<PictureBookGalleryDriver>();
    }
}
