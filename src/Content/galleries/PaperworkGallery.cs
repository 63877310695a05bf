// The paperwork activities at the moments their screenshots show: the job-centre phone with its
// mail under dictation.
using Peliaro.Content.Activities.Work;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class PaperworkGallery
{
    public const string Dictation = "AnpeGallery";

    public static void AddScenes()
    {
        Catalog.AddScene(Dictation, BuildDictation);
    }

    private static void BuildDictation(Scene scene)
    {
        var anpe = AnpeScene.Anpe(scene, AnpeScene.Sons());
        anpe.gameObject.AddComponent<AnpeGalleryDriver>().anpe = anpe;
    }
}
