// Frames of the reading activities allocate nothing once warm: a word's row at rest, a piece or a
// label dragged over the slots or the frame and back, and a letter being traced on the widget
// (its buffers sized by a first pass, as the widget's own tests do), and the hint pulses that
// start after 5 s of rest, once each piece has pulsed a first time.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Content;
using Peliaro.Content.Activities.Reading;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Reading;

public sealed class ReadingAllocationTests
{
    [Fact]
    public void A_word_at_rest_and_a_piece_dragged_across_the_slots_allocate_nothing()
    {
        using var f = WordGameFixture.Coding(false, ["v", "é", "l", "o"]);
        f.WaitForRow();
        f.World.Step(30);
        Assert.Equal(0, Allocations.During(() => f.World.Step(120)));

        var pieces = f.Pieces();
        var pointer = f.World.Pointer;
        pointer.Position = f.ScreenOf(pieces[0].button!);
        pointer.Held = true;
        f.World.Step();
        Vector2 first = f.ScreenOf(pieces[0].placeHolder!), last = f.ScreenOf(pieces[3].placeHolder!);
        void Sweep()
        {
            for (int i = 0; i <= 30; i++)
            {
                pointer.Position = Vector2.Lerp(first, last, i / 30f);
                f.World.Step();
            }
            for (int i = 30; i >= 0; i--)
            {
                pointer.Position = Vector2.Lerp(first, last, i / 30f);
                f.World.Step();
            }
        }
        // The first sweep plays each slot's hover tween a first time.
        Sweep();
        Assert.Equal(0, Allocations.During(Sweep));
        pointer.Position = f.ScreenOf(pieces[0].placeHolder!) + new Vector2(0f, 150f);
        f.World.Step();
        pointer.Held = false;
        f.World.Step();
    }

    [Fact]
    public void A_word_at_rest_pulsing_its_hints_allocates_nothing_after_the_first_cycle()
    {
        using var f = WordGameFixture.Coding(false, ["v", "é", "l", "o"]);
        f.WaitForRow();
        var pieces = f.Pieces().ConvertAll(p => p.button!.transform);
        // A cycle: 5 s of rest, then the four pieces a quarter second apart.
        f.World.Step(60 * 8);
        float peak = 0f;
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int frame = 0; frame < 60 * 8; frame++)
            {
                f.World.Step();
                for (int i = 0; i < pieces.Count; i++) peak = MathF.Max(peak, pieces[i].localScale.X);
            }
        }));
        Assert.True(peak > 1.05f);
    }

    [Fact]
    public void A_label_dragged_over_the_frame_and_off_it_allocates_nothing()
    {
        using var world = new TestWorld();
        var learner = new Learner(world);
        ContentCatalog.Register();
        Catalog.AddScene("idoAllocation", s => IDoScene.IDo(s, WordGameFixture.Clip("instruction", 1f),
            [(null, "Je lis.", WordGameFixture.Clip("a", 0.5f)), (null, "Je bois.", WordGameFixture.Clip("b", 0.5f))]));
        SceneManager.LoadScene("idoAllocation");
        world.Step();
        var ido = EngineObject.FindObjectOfType<IDoActivity>()!;
        learner.WaitFor(() => ido.dragItems[1].enabled && ido.dragItems[1].transform.localScale.X > 0.99f, "the labels", 30f);
        var label = ido.dragItems[1];
        var pointer = world.Pointer;
        Vector2 home = Learner.ScreenPoint(label.gameObject), frame = Learner.ScreenPoint(ido.m_placeHolderTarget!.gameObject);
        pointer.Position = home;
        pointer.Held = true;
        world.Step();
        void Sweep()
        {
            for (int i = 0; i <= 40; i++)
            {
                pointer.Position = Vector2.Lerp(home, frame, MathF.Abs(i - 20) / 20f);
                world.Step();
            }
        }
        Sweep();
        Assert.Equal(0, Allocations.During(Sweep));
        pointer.Position = home;
        world.Step();
        pointer.Held = false;
        world.Step();
    }

    [Fact]
    public void Tracing_a_letter_in_the_phoneme_activity_allocates_nothing_once_warm()
    {
        using var f = TracingActivityFixture.Phoneme(0.5f, 1);
        f.StepUntil(() => f.Widgets.Count > 0, 15f, "the letter");
        var widget = f.Widgets[0];
        f.StepUntil(() => widget.enabled, 5f, "the demonstration");
        f.Step(60);

        var pointer = f.World.Pointer;
        pointer.Position = new Vector2(10f, 10f);
        pointer.Held = true;
        f.Step();
        pointer.Held = false;
        f.StepUntil(() => widget.isReady, 10f, "the widget ready");
        f.Step(40);
        var stroke = widget.motionPathes[0];
        Vector2 Screen(float u)
        {
            var w = widget.transform.TransformPoint(new Vector3(Vector2.Lerp(stroke.m_points2[0], stroke.m_points2[^1], u), 0f));
            return new Vector2(w.X, w.Y);
        }
        void Trace(int from, int to)
        {
            for (int i = from; i <= to; i++)
            {
                pointer.Position = Screen(i / 60f);
                f.World.Step();
            }
        }
        // A first pass sizes the trace's buffers; the eraser keeps them.
        pointer.Position = Screen(0f);
        pointer.Held = true;
        f.Step();
        Trace(1, 40);
        pointer.Held = false;
        f.Step();
        widget.restart();
        f.Step(40);
        pointer.Position = Screen(0f);
        pointer.Held = true;
        f.Step();
        Assert.Equal(0, Allocations.During(() => Trace(1, 40)));
        pointer.Held = false;
        f.Step();
    }
}
