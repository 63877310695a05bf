// Frames of the paperwork activities allocate nothing once warm while they wait for the learner:
// the phone on its home screen and with its spellings shown, the form with a field forward and
// its wheels dragged, the folder's papers pulsing in turn and a paper carried over the folder and
// off it, and the last paper pulsing alone, in the rhythm the papers took in turn.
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
    public void The_papers_pulsing_in_turn_and_one_carried_over_the_folder_allocate_nothing()
    {
        var step = OpenPapers();
        // Each paper's first pulse makes the tween it plays again after.
        _world.Step(PulseFrames * step.items.Count + 30);
        var running = new bool[step.items.Count];
        int starts = 0;
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int frame = 0; frame < 4 * PulseFrames; frame++)
            {
                for (int k = 0; k < running.Length; k++) running[k] = step.items[k].callToActionIsRunning;
                _world.Step();
                for (int k = 0; k < running.Length; k++)
                    if (!running[k] && step.items[k].callToActionIsRunning) starts++;
            }
        }));
        Assert.True(starts >= 3, $"{starts} pulses started");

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

    [Fact]
    public void The_last_paper_pulsing_alone_keeps_the_rhythm_of_the_turns_and_allocates_nothing()
    {
        var step = OpenPapers();
        var turns = Intervals(PulseRises(step, 4 * PulseFrames));
        var learner = new Learner(_world);
        var last = step.items[^1];
        for (int k = 0; k < step.items.Count - 1; k++)
        {
            var paper = step.items[k];
            learner.DragTo(paper.gameObject, step.board!.gameObject);
            learner.WaitFor(() => !paper.enabled, "the paper in the folder");
        }
        _world.StepUntil(() => last.callToActionIsRunning, 600);
        // Its pulse now starts again from its own end; the second time it makes its other tween.
        _world.Step(2 * PulseFrames + 30);
        Assert.Equal(0, Allocations.During(() => _world.Step(4 * PulseFrames)));
        var alone = Intervals(PulseRises(step, 4 * PulseFrames));
        Assert.NotEmpty(turns);
        Assert.NotEmpty(alone);
        Assert.All(turns.Concat(alone), gap => Assert.Equal(turns[0], gap));
    }

    // About one pulse: half a second up, half a second back, and the frames that hand it on.
    private const int PulseFrames = 63;

    private AdminFormHelper.GameStep OpenPapers()
    {
        var step = Open<AdminFormHelper>("level7_activity3").gameSteps!;
        _world.StepUntil(() => step.gameObject.activeInHierarchy && GameController.touchEnabled && step.items[0].callToActionIsRunning, 6000);
        return step;
    }

    // The frames at which a paper starts growing from rest.
    private List<int> PulseRises(AdminFormHelper.GameStep step, int frames)
    {
        var rises = new List<int>();
        var before = new float[step.items.Count];
        var rest = new bool[step.items.Count];
        for (int k = 0; k < before.Length; k++) before[k] = step.items[k].transform.localScale.X;
        for (int frame = 0; frame < frames; frame++)
        {
            _world.Step();
            for (int k = 0; k < before.Length; k++)
            {
                float scale = step.items[k].transform.localScale.X;
                if (scale > before[k] && rest[k]) rises.Add(frame);
                rest[k] = scale <= before[k];
                before[k] = scale;
            }
        }
        return rises;
    }

    private static List<int> Intervals(List<int> frames)
    {
        var gaps = new List<int>();
        for (int i = 1; i < frames.Count; i++) gaps.Add(frames[i] - frames[i - 1]);
        return gaps;
    }
}
