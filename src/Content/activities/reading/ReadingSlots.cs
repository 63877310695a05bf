// The story's slots that the reading activities play, each a scene named after its slot and
// built by its component's recipe from the slot's record.
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Reading;

/// <summary>
/// Links scene names to the recipes that build them. Each array groups the slots played by one kind
/// of game, and Register hands the catalog the same builder for every name in it. The word and
/// tracing builders then tell their slots apart by scene.name, which is also the name of the record
/// they load.
/// </summary>
public static class ReadingSlots
{
    public static readonly string[] Coding = ["level1_activity6", "level3_activity4", "level4_activity5", "level5_activity7", "level6_activity5"];
    public static readonly string[] Grapheme = ["level2_activity4", "level3_activity5", "level5_activity5", "level6_activity7"];
    public static readonly string[] Phoneme = ["level2_activity6", "level3_activity6", "level5_activity6", "level7_activity5"];
    public static readonly string[] ShoppingList = ["level6_activity1"];
    public static readonly string[] IDo = ["level1_activity4", "level2_activity2", "level3_activity7", "level6_activity6"];

    public static void Register()
    {
        // Coding and Grapheme slots share one record folder but not one rule: the first plays
        // single words, the second only whole pairs.
        foreach (var slot in Coding) Catalog.AddScene(slot, WordGameScene.BuildCoding);
        foreach (var slot in Grapheme) Catalog.AddScene(slot, WordGameScene.BuildGrapheme);
        foreach (var slot in Phoneme) Catalog.AddScene(slot, TracingScenes.BuildPhoneme);
        foreach (var slot in ShoppingList) Catalog.AddScene(slot, TracingScenes.BuildShoppingList);
        foreach (var slot in IDo) Catalog.AddScene(slot, IDoScene.Build);
        ContentCatalog.AddPlaceScene(ReadingPlace.Name, ReadingPlace.Build);
        ContentCatalog.AddPlaceScene(PicturesPlace.Name, PicturesPlace.Build);
    }
}
