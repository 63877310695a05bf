// Frames of the doctor's activities allocate nothing once warmed up: the questions waiting and a
// bubble dragged, the examination's turn to the doctor while he speaks, a paper dragged up the
// desk, the scale held and counting, the rod's marker slid, the card turning in.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Content;
using Peliaro.Content.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class DoctorAllocationTests
{
    private const int Frames = 90;

    // The slot's scene opened on its own, as the game opens it without a level map, until it plays.
    private static (TestWorld World, T Activity) Open<T>(string scene) where T : ActivityComponent
    {
        var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        world.Step(2);
        var ctrl = EngineObject.FindObjectOfType<ActivityController>()!;
        for (int i = 0; i < 600 && !ctrl.isPlayed; i++) world.Step();
        world.Step();
        return (world, (T)ctrl.actualActivity!);
    }

    private static void Until(TestWorld world, Func<bool> done, string what)
    {
        for (int i = 0; i < 60 * 40 && !done(); i++) world.Step();
        Assert.True(done(), $"Waited for {what}.");
    }

    private static long Measure(TestWorld world, Action? perFrame = null)
        => Allocations.During(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                perFrame?.Invoke();
                world.Step();
            }
        });

    // Holds the finger at `at` and moves it a few pixels each frame between `from` and `to`.
    private static Action Sweep(TestWorld world, Vector2 from, Vector2 to)
    {
        float t = 0f, step = 1f / 40f;
        return () =>
        {
            t += step;
            if (t > 1f || t < 0f) step = -step;
            world.Pointer.Position = Vector2.Lerp(from, to, Math.Clamp(t, 0f, 1f));
        };
    }

    private static void Press(TestWorld world, Vector2 at)
    {
        world.Pointer.Position = at;
        world.Pointer.Held = true;
        world.Step();
        // Past the drag threshold, so the drag has begun before the count.
        world.Pointer.Position = at + new Vector2(0f, 16f);
        world.Step(2);
    }

    [Fact]
    public void The_questions_waiting_and_a_bubble_dragged_allocate_nothing()
    {
        var (world, a) = Open<BubleActivityDRleger1>("level5_activity2");
        using var _ = world;
        Until(world, () => a.questionIdex == 1 && !a.bubleGameRuning && GameController.touchEnabled, "the first question's bubbles");
        world.Step(60);
        Measure(world);
        Assert.Equal(0, Measure(world));

        var bubble = a.Bubles[0].transform.position;
        var at = new Vector2(bubble.X, bubble.Y);
        Press(world, at);
        var sweep = Sweep(world, at + new Vector2(0f, 16f), at + new Vector2(0f, 200f));
        Measure(world, sweep);
        Assert.Equal(0, Measure(world, sweep));
        world.Pointer.Held = false;
        world.Step();
    }

    [Fact]
    public void The_examination_turning_to_the_doctor_while_he_speaks_allocates_nothing()
    {
        var (world, a) = Open<BubbleActivityDRLeger2>("level5_activity4");
        using var _ = world;
        // The start voice plays long after the camera's turn: the doctor lit, his mouth moving.
        world.Step(70);
        Assert.True(a.dialogRuning);
        Assert.Equal(0, Measure(world));
    }

    [Fact]
    public void A_paper_dragged_up_the_desk_allocates_nothing()
    {
        var (world, a) = Open<GivePaperActivityScript>("level5_activity1");
        using var _ = world;
        Until(world, () => a.dossier!.activeInHierarchy, "the papers");
        var paper = a.dossier!.GetComponentInChildren<DocumentsObject>()!;
        var camera = GameController.Instance.activityController!.m_camera!;
        var p = camera.WorldToScreenPoint(paper.transform.position);
        var at = new Vector2(p.X, p.Y);
        Press(world, at);
        var sweep = Sweep(world, at + new Vector2(0f, 16f), at + new Vector2(60f, 90f));
        Measure(world, sweep);
        Assert.Equal(0, Measure(world, sweep));
    }

    [Fact]
    public void The_scale_held_and_the_marker_slid_allocate_nothing()
    {
        var (world, a) = Open<MeusureEtPoidActivity>("level5_activity3");
        using var _ = world;
        Until(world, () => a.balancePanel!.activeInHierarchy && GameController.touchEnabled, "the scale");
        var scale = a.balancePanel!.GetComponentInChildren<PressMeusureElement>()!;
        var at = new Vector2(scale.transform.position.X, scale.transform.position.Y);
        world.Pointer.Position = at;
        world.Pointer.Held = true;
        // Every digit shown once first: a glyph's first showing draws it into the font's atlas.
        world.Step(3 * Frames);
        Assert.Equal(0, Measure(world));
        Assert.True(scale.value > MeasureScene.StartWeight + 10f);
        world.Pointer.Held = false;
        world.Step();

        a.Valider(MeusureEtPoidActivity.WEIGHT);
        Until(world, () => a.metrePanel!.activeInHierarchy && GameController.touchEnabled, "the rod");
        var marker = a.metrePanel!.GetComponentInChildren<DragableMesureElement>()!;
        var m = new Vector2(marker.transform.position.X, marker.transform.position.Y);
        Press(world, m);
        var sweep = Sweep(world, m + new Vector2(0f, 16f), m + new Vector2(0f, 150f));
        Measure(world, sweep);
        Assert.Equal(0, Measure(world, sweep));
    }

    [Fact]
    public void The_card_turning_in_allocates_nothing()
    {
        var (world, a) = Open<AppointmentCardActivity>("level4_activity4");
        using var _ = world;
        world.Step(10);
        Assert.True(a.m_card!.transform.localScale.X < 0.9f);
        Assert.Equal(0, Measure(world));
    }
}
