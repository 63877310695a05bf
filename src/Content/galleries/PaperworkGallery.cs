// The paperwork activities at the moments their screenshots show: the job-centre phone with its
// mail under dictation, and the form with its date of birth forward on a fixed day.
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class PaperworkGallery
{
    public const string Dictation = "AnpeGallery";
    public const string Wheels = "FormGallery";

    /// <summary>The day the form gallery opens on, so its wheels show the same date every run.</summary>
    public static readonly DateTime Today = new(2024, 3, 14, 10, 30, 0);

    public static void AddScenes()
    {
        Catalog.AddScene(Dictation, BuildDictation);
        Catalog.AddScene(Wheels, BuildWheels);
    }

    private static void BuildDictation(Scene scene)
    {
        var anpe = AnpeScene.Anpe(scene, AnpeScene.Sons());
        anpe.gameObject.AddComponent<AnpeGalleryDriver>().anpe = anpe;
    }

    private static void BuildWheels(Scene scene)
    {
        LocalClock.Set(Today);
        var form = FormScene.Form(scene);
        form.gameObject.AddComponent<FormGalleryDriver>().form = form;
    }
}
