// The catalogue of the game's content: the build list of scenes (index 0 opens first) and the
// templates. The App calls Register once at start-up; tests call it to walk every recipe.
using Peliaro.Content.Activities;
using Peliaro.Content.Activities.Health;
using Peliaro.Content.Activities.Home;
using Peliaro.Content.Activities.Reading;
using Peliaro.Content.Activities.Shopping;
using Peliaro.Content.Activities.Work;
using Peliaro.Content.Galleries;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content;

/// <summary>
/// Fills the engine's catalogue with delegates that build the scenes and templates, and connects
/// the hub's transition and the record types. Register does the whole job: two hooks first, then,
/// if the intro scene is not yet known, the scenes in build order and finally the templates through
/// RegisterTemplates. Place scenes go through AddPlaceScene, which guards index 0. The order of the
/// calls matters, because a scene's position in the build list is its index.
/// </summary>
public static class ContentCatalog
{
    /// <summary>Registers every scene and template, once per world.</summary>
    public static void Register()
    {
        // The hub's jumps go through the screenshot transition.
        GameController.Transition = static (scene, caller) => TransitionController.LoadScene(scene, caller);
        // This and the transition above come before the early return, so they are set again on
        // every call. The lambda reads GameRecords.Default when it is invoked, not here.
        Resources.AddRecordTypes(static () => GameRecords.Default);
        // The intro scene marks a filled catalogue: once it is found, a second call adds no scene
        // and no template. The check looks for that name alone, so scenes a world added under
        // other names do not stop the registration.
        if (Catalog.FindScene(IntroScene.Name) != null) return;
        // Has to stay the first scene added: on an empty list it takes index 0, which the launcher
        // opens when no `--scene` is given. A scene inserted further down shifts the index of each
        // one after it.
        Catalog.AddScene(IntroScene.Name, IntroScene.Build);
        Catalog.AddScene(HomeScene.Name, HomeScene.Build);
        Catalog.AddScene(StoryScene.Name, StoryScene.Build);
        Catalog.AddScene(MoreScene.Name, MoreScene.Build);
        Catalog.AddScene(CreditScene.Name, CreditScene.Build);
        // Registered under the controller's own constant, so the name stays in step with
        // TransitionController, while TransitionScene supplies the build method.
        Catalog.AddScene(TransitionController.SCENE, TransitionScene.Build);
        Catalog.AddScene(TransitionGallery.Name, TransitionGallery.Build);
        Catalog.AddScene(GalleryScene.Name, GalleryScene.Build);
        Catalog.AddScene(WidgetGallery.Name, WidgetGallery.Build);
        Catalog.AddScene(VectorGalleryScene.Name, VectorGalleryScene.Build);
        Catalog.AddScene(HubGallery.Name, HubGallery.Build);
        Catalog.AddScene(DialogGallery.Name, DialogGallery.Build);
        Catalog.AddScene(SpeechGallery.Name, SpeechGallery.Build);
        Catalog.AddScene(CameraLayersScene.Name, CameraLayersScene.Build);
        Catalog.AddScene(LevelControllerScene.Name, LevelControllerScene.Build);
        Catalog.AddScene(LevelMapGallery.Name, LevelMapGallery.Build);
        LevelMapsGallery.AddScenes();
        Catalog.AddScene(ActivityGallery.Name, ActivityGallery.Build);
        // The list already holds the intro by now, so the index 0 check in AddPlaceScene passes
        // for this and the places below.
        AddPlaceScene(ActivityGalleryPlace.Name, ActivityGalleryPlace.Build);
        AddPlaceScene(ReadingPlace.Name, ReadingPlace.Build);
        AddPlaceScene(PicturesPlace.Name, PicturesPlace.Build);
        AddPlaceScene(KitchenPlace.Name, KitchenPlace.Build);
        AddPlaceScene(MarketHallPlace.Name, MarketHallPlace.Build);
        AddPlaceScene(GymPlace.Name, GymPlace.Build);
        AddPlaceScene(BusStreetPlace.Name, BusStreetPlace.Build);
        AddPlaceScene(GpsTownPlace.Name, GpsTownPlace.Build);
        AddPlaceScene(PaperworkPlace.Name, PaperworkPlace.Build);
        AddPlaceScene(SupermarketPlace.Name, SupermarketPlace.Build);
        AddPlaceScene(MarketPlace.Name, MarketPlace.Build);
        AddPlaceScene(HomePlace.Name, HomePlace.Build);
        AddPlaceScene(TradesSquare.Name, TradesSquare.Build);
        AddPlaceScene(DoctorOffice.Name, DoctorOffice.Build);
        Catalog.AddScene(TracingGallery.Name, TracingGallery.Build);
        Catalog.AddScene(NoteBookScene.Name, NoteBookScene.Build);
        Catalog.AddScene(NoteBookTurningGallery.Name, NoteBookTurningGallery.Build);
        Catalog.AddScene(NotebookDictionaryGallery.Name, NotebookDictionaryGallery.Build);
        // One class supplies three scenes here, each pairing its own name constant with its own
        // build method.
        Catalog.AddScene(NotebookNotesGallery.Page, NotebookNotesGallery.BuildPage);
        Catalog.AddScene(NotebookNotesGallery.Drawing, NotebookNotesGallery.BuildDrawing);
        Catalog.AddScene(NotebookNotesGallery.Typing, NotebookNotesGallery.BuildTyping);
        Catalog.AddScene(WorkshopScene.Name, WorkshopScene.Build);
        Catalog.AddScene(PictureBookGallery.Name, PictureBookGallery.Build);
        PictureBookReadingGallery.AddScenes();
        Catalog.AddScene(CastGallery.Name, CastGallery.Build);
        Catalog.AddScene(HealthGallery.Name, HealthGallery.Build);
        Catalog.AddScene(WordGameGallery.Name, WordGameGallery.Build);
        Catalog.AddScene(CoffeeGallery.Name, CoffeeGallery.Build);
        Catalog.AddScene(PostersGallery.Name, PostersGallery.Build);
        Catalog.AddScene(RowingGallery.Name, RowingGallery.Build);
        Catalog.AddScene(WindowsillGallery.Name, WindowsillGallery.Build);
        Catalog.AddScene(MenuGallery.Name, MenuGallery.Build);
        TravelGalleries.Register();
        PaperworkGallery.AddScenes();
        WorkGalleries.AddScenes();
        Catalog.AddScene(ExaminationGallery.Name, ExaminationGallery.Build);
        NotebookPagesGallery.AddScenes();
        StorySlots.Register();
        AddPlaceScene(HealthStreetPlace.Name, HealthStreetPlace.Build);
        // Reached only when the scenes were added in this call, as the early return skips the
        // templates too.
        RegisterTemplates();
    }

    /// <summary>Registers the templates alone (for worlds that bring their own scenes).</summary>
    public static void RegisterTemplates()
    {
        Catalog.AddTemplate(KeyboardTemplate.Name, KeyboardTemplate.Build, typeof(RectTransform));
        Catalog.AddTemplate(GameControllerTemplate.Name, GameControllerTemplate.Build, typeof(RectTransform));
        Catalog.AddTemplate(DialogControllerTemplate.Name, DialogControllerTemplate.Build, typeof(RectTransform));
        // Both reward names come from RewardsController and both builders from
        // RewardCardTemplates, so a new reward template needs a change in each class.
        Catalog.AddTemplate(RewardsController.REWARDS_TEMPLATE, RewardCardTemplates.BuildRewards, typeof(RectTransform));
        Catalog.AddTemplate(RewardsController.CONGRATS_TEMPLATE, RewardCardTemplates.BuildCongrats, typeof(RectTransform));
        PictureBookTemplates.Register();
    }

    /// <summary>Appends a place scene (the setting activity scenes are played in). Activities load
    /// their place by build index, and index 0 is the first scene of the game, never a place: a
    /// place that would take it is refused.</summary>
    public static void AddPlaceScene(string name, Action<Scene> build)
    {
        // Only an empty list is refused: with one scene registered, the place is appended at index
        // 1. The throw comes before AddScene, so a refused place leaves the list as it was.
        if (Catalog.BuildList.Count == 0)
            throw new InvalidOperationException($"Place scene '{name}' cannot open the build list: index 0 belongs to the game's first scene.");
        Catalog.AddScene(name, build);
    }
}
