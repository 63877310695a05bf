// Frames of the paperwork activities allocate nothing once warm while they wait for the learner:
// the phone on its home screen and with its spellings shown, the form with a field forward and
// its wheels dragged, the folder's papers pulsing in turn (only a frame that starts the next
// pulse makes its tween) and a paper carried over the folder and off it.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class PaperworkAllocationTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private T Open<T>(string scene) where T : ActivityComponent
    {
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        _world.Step();
        var activity = EngineObject.FindObjectOfType<T>()!;
        _world.StepUntil(() => activity.GetComponent<ActivityController>()!.isPlayed, 600);
        _world.Step();
        return activity;
    }

    [Fact]
    public void The_phone_waiting_on_its_home_screen_and_on_its_spellings_allocates_nothing()
    {
        var anpe = Open<AnpeActivity>("level7_activity1");
        _world.StepUntil(() => !anpe.dialogRuning, 1200);
        _world.Step(30);
        Assert.Equal(0, Allocations.During(() => _world.Step(120)));

        anpe.OnclikGmail();
        _world.StepUntil(() => anpe.spellingsShown, 2400);
        _world.Step(30);
        Assert.Equal(0, Allocations.During(() => _world.Step(120)));
    }

    [Fact]
    public void The_form_waiting_on_a_field_and_its_wheels_dragged_allocate_nothing()
    {
        LocalClock.Set(new DateTime(2024, 6, 10));
        var form = Open<FormActivity>("level7_activity2");
        var select = form.formEntities[FormActivity.SELECT]!;
        _world.StepUntil(() => select.promoteTween is { progress: >= 1f }, 1200);
        // The field's voice and the repeat button it arms come first; the hints start pulsing
        // 5 s after the field comes forward.
        _world.StepUntil(() => GameController.Instance.voice?.isPlaying == true, 60);
        _world.StepUntil(() => GameController.Instance.voice?.isPlaying != true, 300);
        _world.Step(30);
        Assert.Equal(0, Allocations.During(() => _world.Step(60)));

        var date = (FormActivity.WheelInputForm)form.formEntities[FormActivity.DATE]!;
        date.startPromote();
        _world.StepUntil(() => date.promoteTween is { progress: >= 1f }, 120);
        var year = date.elements[FormActivity.WheelInputForm.YEAR].view!;
        var pointer = _world.Pointer;
        var at = Learner.ScreenPoint(year.gameObject);
        pointer.Position = at;
        pointer.Held = true;
        _world.Step();
        void Sweep()
        {
            for (int i = 0; i <= 40; i++)
            {
                pointer.Position = at + new Vector2(0f, 60f * MathF.Sin(i / 40f * MathF.Tau));
                _world.Step();
            }
        }
        // The first sweeps lay out each year that the rows come to show.
        for (int i = 0; i < 4; i++) Sweep();
        Assert.Equal(0, Allocations.During(Sweep));
        pointer.Held = false;
        _world.Step();
    }

    [Fact]
    public void The_papers_pulsing_and_one_carried_over_the_folder_allocate_only_to_start_a_pulse()
    {
        var admin = Open<AdminFormHelper>("level7_activity3");
        var step = admin.gameSteps!;
        _world.StepUntil(() => step.gameObject.activeInHierarchy && GameController.touchEnabled && step.items[0].callToActionIsRunning, 6000);
        _world.Step(120);
        // A pulse's tween is made in the frame that starts it and takes its first step in the next.
        bool startedBefore = false;
        for (int frame = 0; frame < 180; frame++)
        {
            bool[] before = Array.ConvertAll(step.items.ToArray(), i => i.callToActionIsRunning);
            long bytes = Allocations.During(() => _world.Step());
            bool started = false;
            for (int k = 0; k < before.Length; k++) started |= !before[k] && step.items[k].callToActionIsRunning;
            Assert.True(bytes == 0 || started || startedBefore, $"frame {frame} allocated {bytes} B without starting a pulse");
            startedBefore = started;
        }

        var paper = step.items[1];
        var pointer = _world.Pointer;
        Vector2 home = Learner.ScreenPoint(paper.gameObject), folder = Learner.ScreenPoint(step.board!.gameObject);
        pointer.Position = home;
        pointer.Held = true;
        _world.Step();
        void Sweep()
        {
            for (int i = 0; i <= 40; i++)
            {
                pointer.Position = Vector2.Lerp(home, folder, MathF.Abs(i - 20) / 20f);
                _world.Step();
            }
        }
        Sweep();
        Assert.Equal(0, Allocations.During(Sweep));
        pointer.Position = home + new Vector2(0f, 40f);
        _world.Step();
        pointer.Held = false;
        _world.Step();
    }
}
