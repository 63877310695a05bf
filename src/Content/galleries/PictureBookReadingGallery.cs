// Each picture book read through by itself, for screenshots: the scene "PictureBookReadingN" opens
// book N as its story entry does (its colour), then a finger reveals each layer in turn and holds
// every whole spread for a while before turning the page, up to the credits. On the fixed clock a
// spread is always shown at the same frames, so a screenshot can be taken of any of them.
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public static class PictureBookReadingGallery
{
    public const string Prefix = "PictureBookReading";

    public static void AddScenes()
    {
        for (int n = 1; n <= PictureBookTemplates.Books.Length; n++)
        {
            int id = n - 1;
            Catalog.AddScene(Prefix + n, scene => Build(scene, id));
        }
    }

    static void Build(Scene scene, int id)
    {
        var types = Resources.Load<Settings>(Settings.PATH)?.levelTypes ?? [];
        int story = -1;
        for (int i = 0, books = 0; i < types.Length && story < 0; i++)
            if (types[i] == LevelType.WORKSHOP && books++ == id) story = i;
        StoryController.ActiveLevel = story >= 0 ? StoryScene.Entry(story)
            : new StoryController.Level { id = id, color = WorkshopScene.DefaultColor };
        WorkshopScene.Build(scene);
        new GameObject("reader").AddComponent<PictureBookReader>();
    }
}
