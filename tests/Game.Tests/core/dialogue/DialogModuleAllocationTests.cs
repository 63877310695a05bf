// The dialogue player's frames: each module waiting for the learner while a finger holds and
// moves on what it waits for (the emoji bubble, the karaoke card, a free syllable, a quiz
// option, the speech card with its warning), and the karaoke between the syllables it lights.
// A press or a syllable starting may allocate (tweens, the voice); the frames in between do not.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Dialogue;

public class DialogModuleAllocationTests
{
    /// <summary>What the module waits for, once it waits for it.</summary>
    private static Transform Target(DialogFixture f, Dialog.Type module)
    {
        switch (f.Module)
        {
            case DialogController.SyllabicFreeModule free:
                f.StepUntil(() => free.pointerCount > 0);
                return free.syllables[0].transform;
            case DialogController.QuizzModule quiz:
                f.StepUntil(() => quiz.buttons[0].button is { disabled: false });
                return quiz.buttons[0].button!.transform;
            case DialogController.SpeechModule speech:
                // No recognizer on the desktop by default: the warning waits for a tap on the card.
                f.StepUntil(() => speech.warningButton != null);
                return f.Player.carding!.transform;
            default:
                var container = module == Dialog.Type.EMOJI ? f.Player.bubble! : (UIDialogContainer)f.Player.carding!;
                f.StepUntil(() => container.GetComponent<SimpleButton>() is { enabled: true });
                return container.transform;
        }
    }

    [Theory]
    [InlineData(Dialog.Type.EMOJI)]
    [InlineData(Dialog.Type.SYLLABIC_LINEAR)]
    [InlineData(Dialog.Type.SYLLABIC_FREE)]
    [InlineData(Dialog.Type.QUIZZ)]
    [InlineData(Dialog.Type.SPEECH_RECOGNIZER)]
    public void A_module_held_under_the_finger_allocates_nothing_per_frame(Dialog.Type module)
    {
        using var f = new DialogFixture(mask: module);
        f.Start();
        f.StepUntil(() => f.Module != null);
        var target = Target(f, module);
        // Its entrance has settled.
        f.Run(1f);

        f.World.Pointer.Position = RectTransformUtility.WorldToScreenPoint(null, target.position);
        f.World.Pointer.Held = true;
        f.Step();
        long held = Allocations.During(() => f.Step(40));
        long moved = Allocations.During(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                f.World.Pointer.Position += new Vector2(i % 2 == 0 ? 3f : -3f, 0f);
                f.Step();
            }
        });
        Assert.Equal((0L, 0L), (held, moved));
        Assert.Equal(0, f.Completed);
    }

    [Fact]
    public void The_karaoke_between_two_syllables_allocates_nothing_per_frame()
    {
        using var f = new DialogFixture(mask: Dialog.Type.SYLLABIC_LINEAR);
        f.Start();
        f.StepUntil(() => f.Module is DialogController.SyllabicLinearModule { current: 0 });
        var karaoke = (DialogController.SyllabicLinearModule)f.Module!;
        long bytes = 0;
        int lit = 0;
        while (karaoke.current >= 0)
        {
            int current = karaoke.current;
            // The syllable's emphasis tweens and its voice have started.
            f.Step(2);
            // Each syllable holds for its clip and half a second.
            bytes += Allocations.During(() => f.Step(20));
            lit++;
            f.StepUntil(() => karaoke.current != current);
        }
        Assert.Equal(karaoke.syllables.Count, lit);
        Assert.Equal(0, bytes);
    }
}
