// The story's activity scenes: one line per slot, its scene name and the recipe that builds it.
// An activity's work replaces only its own slots' lines. A recipe that serves several slots takes
// the scene (its name is the slot's) and reads that slot's content from a record. Names follow
// levelN_activityK: N is the level's folder number, K its place in the level record.
using Peliaro.Content.Activities.Health;
using Peliaro.Content.Activities.Home;
using Peliaro.Content.Activities.Reading;
using Peliaro.Content.Activities.Shopping;
using Peliaro.Content.Activities.Work;
using Peliaro.Engine;

namespace Peliaro.Content.Activities;

public static class StorySlots
{
    public static readonly (string Scene, Action<Scene> Build)[] Slots =
    [
        ("level1_activity1", LikesScene.Build),
        ("level1_activity2", MetierScene.Build),
        ("level1_activity3", DiscoverScene.Build),
        ("level1_activity4", IDoScene.Build),
        ("level1_activity5", WindowsillScene.Build),
        ("level1_activity6", WordGameScene.BuildCoding),
        ("level1_activity7", SliderScene.Build),
        ("level2_activity1", CoffeeScene.Build),
        ("level2_activity2", IDoScene.Build),
        ("level2_activity3", WindowsillScene.Build),
        ("level2_activity4", WordGameScene.BuildGrapheme),
        ("level2_activity5", MenuScene.Build),
        ("level2_activity6", TracingScenes.BuildPhoneme),
        ("level2_activity7", SliderScene.Build),
        ("level3_activity1", PostersScene.Build),
        ("level3_activity2", FruitnoidScene.Build),
        ("level3_activity3", RowingScene.Build),
        ("level3_activity4", WordGameScene.BuildCoding),
        ("level3_activity5", WordGameScene.BuildGrapheme),
        ("level3_activity6", TracingScenes.BuildPhoneme),
        ("level3_activity7", IDoScene.Build),
        ("level4_activity1", HealthPlacesScene.Build),
        ("level4_activity2", HealthPlacesScene.Build),
        ("level4_activity3", HealthBindingScene.Build),
        ("level4_activity4", AppointmentCardScene.Build),
        ("level4_activity5", WordGameScene.BuildCoding),
        ("level4_activity6", WindowsillScene.Build),
        ("level4_activity7", SliderScene.Build),
        ("level5_activity1", PapersScene.Build),
        ("level5_activity2", QuestionsScene.Build),
        ("level5_activity3", MeasureScene.Build),
        ("level5_activity4", ExaminationScene.Build),
        ("level5_activity5", WordGameScene.BuildGrapheme),
        ("level5_activity6", TracingScenes.BuildPhoneme),
        ("level5_activity7", WordGameScene.BuildCoding),
        ("level6_activity1", TracingScenes.BuildShoppingList),
        ("level6_activity2", CaddyScene.Build),
        ("level6_activity3", CheckoutScene.Build),
        ("level6_activity4", FruitnoidScene.Build),
        ("level6_activity5", WordGameScene.BuildCoding),
        ("level6_activity6", IDoScene.Build),
        ("level6_activity7", WordGameScene.BuildGrapheme),
        ("level7_activity1", AnpeScene.Build),
        ("level7_activity2", FormScene.Build),
        ("level7_activity3", AdminDocumentScene.Build),
        ("level7_activity4", ContactScene.Build),
        ("level7_activity5", TracingScenes.BuildPhoneme),
        ("level7_activity6", GpsScene.Build),
        ("level7_activity7", BusScene.Build),
    ];

    public static void Register()
    {
        foreach (var (scene, build) in Slots) Catalog.AddScene(scene, build);
    }
}
