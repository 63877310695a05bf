// Each level's map as a learner comes back to it, for screenshots: the scene "LevelMapN" opens
// level N with the colour and pattern of its story entry, its first two activities finished and
// the third one breathing. It keeps its progress under a story index of its own (90 + N), so no
// learner's progress is touched.
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public static class LevelMapsGallery
{
    public const string Prefix = "LevelMap";
    public const int Levels = 7;
    public const int GalleryIndex = 90;
    public const int Finished = 2;

    public static void AddScenes()
    {
        for (int n = 1; n <= Levels; n++)
        {
            int id = n - 1;
            Catalog.AddScene(Prefix + n, scene => Build(scene, id));
        }
    }

    static void Build(Scene scene, int id)
    {
        var types = Resources.Load<Settings>(Settings.PATH)?.levelTypes ?? [];
        int story = StoryScene.IndexOfLevel(id, types);
        var entry = story >= 0 ? StoryScene.Entry(story) : new StoryController.Level { id = id, color = LevelControllerScene.DefaultColor };
        entry.index = GalleryIndex + id;
        StoryController.ActiveLevel = entry;
        Prefs.SetInt(ProgressKeys.LevelIsInitted(entry.index), 1);
        Prefs.SetInt(ProgressKeys.LevelActivity(entry.index), Finished);
        LevelControllerScene.Build(scene);
    }
}
