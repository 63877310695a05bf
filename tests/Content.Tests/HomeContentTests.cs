// The windowsill's, the picture slider's and the meal's slot records: each slot's record is whole,
// and the check names the scene and the field of a fault (a slider of fewer than fourteen
// pictures, a pair of one card, more pairs than places, a menu short of a drink or an order).
using Peliaro.Content.Activities;
using Peliaro.Content.Activities.Home;
using Peliaro.Content.Activities.Reading;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Runs the record checks over real story content, then over damaged copies of it. Slots picks the
/// scenes out of the story's table and tags each with a kind, which the theory uses to choose the
/// record type and its check; an empty problem list passes. The fact starts from loaded records,
/// breaks chosen fields and compares the complete list of messages, so a missing, extra or
/// reordered message fails as well.
/// </summary>
public sealed class HomeContentTests
{
    public static IEnumerable<object[]> Slots()
    {
        foreach (var (scene, build) in StorySlots.Slots)
        {
            // Delegates to the same static method compare equal, so the builder itself tells the
            // kind; a scene with another builder yields no case.
            if (build == WindowsillScene.Build) yield return [scene, "windowsill"];
            else if (build == SliderScene.Build) yield return [scene, "slider"];
            else if (build == MenuScene.Build) yield return [scene, "menu"];
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_record_is_whole(string scene, string kind)
    {
        using var world = new TestWorld();
        // The last arm takes any other kind as a menu, so a new kind yielded by Slots needs its
        // own arm here.
        var problems = kind switch
        {
            "windowsill" => HomeRecordCheck.Windowsill(scene, Resources.Load<WindowsillRecord>(WindowsillScene.Records + scene)!, WindowsillScene.Columns * WindowsillScene.Rows),
            "slider" => HomeRecordCheck.Slider(scene, Resources.Load<SliderRecord>(SliderScene.Records + scene)!),
            _ => HomeRecordCheck.Menu(scene, Resources.Load<MenuRecord>(MenuScene.Records + scene)!),
        };
        Assert.Empty(problems);
    }

    [Fact]
    public void A_fault_is_named_by_scene_and_field()
    {
        using var world = new TestWorld();
        var slider = Resources.Load<SliderRecord>(SliderScene.Records + "level2_activity7")!;
        // A new record takes the first 13 pictures, one under the 14 required, and leaves the
        // loaded record as it was.
        var short13 = new SliderRecord { opening = slider.opening, closing = slider.closing, pictures = slider.pictures[..13] };
        Assert.Equal(["Scene 'kitchen': pictures has 13 pictures; the game asks for 14."], HomeRecordCheck.Slider("kitchen", short13));

        var sill = Resources.Load<WindowsillRecord>(WindowsillScene.Records + "level2_activity3")!;
        var pair = sill.pairs[0];
        var lonely = new WindowsillRecord.Pair { sound = pair.sound, letter = pair.letter, cards = [pair.cards[0]] };
        // Two pairs fit easily in 12 places, so only the single card is reported. Below, the
        // untouched six pairs need 6 × 2 = 12 places and get 10.
        Assert.Equal(["Scene 'sill': pairs[0].cards has 1 cards, not two."],
            HomeRecordCheck.Windowsill("sill", new WindowsillRecord { pairs = [lonely, sill.pairs[1]] }, 12));
        Assert.Equal(["Scene 'sill': pairs has 6 pairs for 10 places."], HomeRecordCheck.Windowsill("sill", sill, 10));

        var menu = Resources.Load<MenuRecord>(MenuScene.Records + "level2_activity5")!;
        // Renaming one drink makes two faults: the ordered 'soda' is gone and 'cola' is ordered by
        // nobody. It keeps a real picture and voice so that neither adds a third.
        var cola = new MenuRecord.Item { name = "cola", picture = menu.drinks[1].picture, voice = menu.drinks[1].voice };
        var faulty = new MenuRecord
        {
            introduction = menu.introduction, instructions = menu.instructions, orders = menu.orders[..6], complete = menu.complete,
            thanks = menu.thanks, dishes = menu.dishes, drinks = [menu.drinks[0], cola, menu.drinks[2], menu.drinks[3]],
        };
        Assert.Equal(["Scene 'meal': orders has 6 voices, not seven.", "Scene 'meal': drinks has no 'soda', which a guest orders.",
            "Scene 'meal': drinks has 'cola', which no guest orders."], HomeRecordCheck.Menu("meal", faulty));
    }
}
