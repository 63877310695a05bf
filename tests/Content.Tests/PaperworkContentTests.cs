// The paperwork slots' content check: the game's three slots have no fault, and over a slot with
// one fault it names it: a view the activity moves to that is not there, a faded phone screen
// without a text, a form field whose reference layout has other children, a slot of the drag
// step that starts with a child, a step with fewer pictures than its drops.
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Loads the real level 7 scenes and hands their live components to PaperworkCheck, which returns
/// its findings as a list of strings. The clean test requires empty lists; the fault test has a
/// helper open a scene, damage one thing in memory and return what the check then reports. Each
/// helper relies on the TestWorld its calling test has already created, and Open registers the
/// content before loading.
/// </summary>
public sealed class PaperworkContentTests
{
    [Fact]
    public void The_three_paperwork_slots_have_no_fault()
    {
        using var world = new TestWorld();
        Assert.Empty(PaperworkCheck.Anpe("level7_activity1", Open<AnpeActivity>("level7_activity1")));
        Assert.Empty(PaperworkCheck.Form("level7_activity2", Open<FormActivity>("level7_activity2")));
        Assert.Empty(PaperworkCheck.Document("level7_activity3", Open<AdminFormHelper>("level7_activity3")));
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The first string picks the helper in the test's switch, the second is text that one finding
    /// must contain. The counts come from the scenes themselves, so a changed number of children or
    /// slots in level 7 changes them too.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "a missing view", "the activity moves the camera to view 3, and it has 3 view(s)" },
        { "a faded screen without a text", "appliConseiller holds no active text" },
        { "a reference that differs", "field 1 ('name') has 3 children, its reference layout 'name' 2" },
        { "a filled slot", "slot 'pocket1' of step 'papers' is not empty" },
        { "too few pictures", "step 'papers' has 2 picture(s); its 3 slot(s) take 3 drops to fill" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_named(string fault, string named)
    {
        using var world = new TestWorld();
        // The last arm is a discard: a new row without an arm of its own runs TooFewPictures.
        var problems = fault switch
        {
            "a missing view" => MissingView(),
            "a faded screen without a text" => TextlessScreen(),
            "a reference that differs" => DifferentReference(),
            "a filled slot" => FilledSlot(),
            _ => TooFewPictures(),
        };
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
    }

    private static List<string> MissingView()
    {
        var form = Open<FormActivity>("level7_activity2");
        var ctrl = form.GetComponent<ActivityController>()!;
        // Keeps indexes 0 to 2, which makes view 3 the first one missing.
        ctrl.targets = ctrl.targets[..3];
        return PaperworkCheck.Form("level7_activity2", form);
    }

    private static List<string> TextlessScreen()
    {
        var anpe = Open<AnpeActivity>("level7_activity1");
        // Passing true reaches texts under inactive objects as well, so none is left active
        // whatever the screen's initial state.
        foreach (var text in anpe.appliConseiller!.GetComponentsInChildren<Text>(true)) text.gameObject.SetActive(false);
        return PaperworkCheck.Anpe("level7_activity1", anpe);
    }

    private static List<string> DifferentReference()
    {
        var form = Open<FormActivity>("level7_activity2");
        // The extra box goes into the field and not into its reference, giving 3 children against
        // 2.
        UiRecipe.Box(form.m_forms[0].GetChild(FormActivity.NAME), "extra", 0f, 0f, 10f, 10f);
        return PaperworkCheck.Form("level7_activity2", form);
    }

    private static List<string> FilledSlot()
    {
        var admin = Open<AdminFormHelper>("level7_activity3");
        // The board is the first child beside the first picture; its child at index 1 is the slot
        // reported as 'pocket1'.
        var board = admin.m_items[0].sprite!.transform.parent!.GetChild(0);
        UiRecipe.Box(board.GetChild(1), "sticker", 0f, 0f, 10f, 10f);
        return PaperworkCheck.Document("level7_activity3", admin);
    }

    private static List<string> TooFewPictures()
    {
        var admin = Open<AdminFormHelper>("level7_activity3");
        // Only the pictures are cut, to two; the three slots still ask for 3 drops.
        admin.m_items = admin.m_items[..2];
        return PaperworkCheck.Document("level7_activity3", admin);
    }

    private static T Open<T>(string scene) where T : ActivityComponent
    {
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        Engine.Engine.Step(1f / 60f);
        return EngineObject.FindObjectOfType<T>()!;
    }
}
