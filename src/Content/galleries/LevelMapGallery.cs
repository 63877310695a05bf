// The level map with an activity open in its icon, for screenshots: the first level's map as
// a return visit of a story index that no story level uses (so no learner's progress is
// touched), whose driver opens the first activity as soon as the map is ready.
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public static class LevelMapGallery
{
    public const string Name = "LevelMapGallery";

    /// <summary>The story index whose stored progress the gallery uses.</summary>
    public const int GalleryIndex = 99;

    public static void Build(Scene scene)
    {
        StoryController.ActiveLevel = new StoryController.Level { index = GalleryIndex, id = 0, color = LevelControllerScene.DefaultColor };
        Prefs.SetInt(ProgressKeys.LevelIsInitted(GalleryIndex), 1);
        Prefs.SetInt(ProgressKeys.LevelActivity(GalleryIndex), 0);
        LevelControllerScene.Build(scene);
        new GameObject("driver").AddComponent<LevelMapGalleryDriver>();
    }
}
