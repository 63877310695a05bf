// The sample dialogue played headless as a learner would, under the global module masks: which
// replicas are skipped, the order of the modules, the taps each one waits for (double taps on a
// syllable count once, a wrong quiz answer can be tried again), and the completion, reported once.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Dialogue;

public class DialogPlayerTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "amis:EMOJI lit:EMOJI chaud:EMOJI question:EMOJI")]
    [InlineData(2, "amis:SYLLABIC_LINEAR")]
    [InlineData(4, "lit:SYLLABIC_FREE")]
    [InlineData(8, "question:QUIZZ")]
    [InlineData(16, "lit:SPEECH_RECOGNIZER")]
    [InlineData(31, "amis:EMOJI amis:SYLLABIC_LINEAR lit:EMOJI lit:SYLLABIC_FREE lit:SPEECH_RECOGNIZER chaud:EMOJI question:EMOJI question:QUIZZ")]
    public void The_sample_dialogue_plays_its_selected_modules_in_order_and_completes_once(int mask, string modules)
    {
        using var f = new DialogFixture(mask: (Dialog.Type)mask);
        f.Start();
        for (int guard = 0; f.Completed == 0 && guard < 20; guard++)
        {
            f.Step();
            if (f.Completed > 0) break;
            Answer(f);
        }
        Assert.Equal(1, f.Completed);
        Assert.Equal(modules, string.Join(' ', f.Entered));

        // The last module stays shown until the activity exits the player.
        Assert.Equal(modules.Length > 0, UIDialogContainer.Active != null);
        f.Player.exit();
        f.Run(1.2f);
        Assert.Null(UIDialogContainer.Active);
        f.Run(3f);
        Assert.Equal(1, f.Completed);
    }

    [Fact]
    public void Each_module_moves_the_camera_to_its_speakers_view_also_when_one_bubble_changes_speaker()
    {
        using var f = new DialogFixture();
        var camera = new GameObject("activity", typeof(Camera)).AddComponent<ActivityController>();
        camera.targets = Enumerable.Repeat(IsoPersCamera.Target.Iso, 4).ToArray();
        f.Start(camera);
        var views = new List<int>();
        DialogController.Module? last = null;
        for (int guard = 0; f.Completed == 0 && guard < 5000; guard++)
        {
            if (f.Module == null || f.Module == last)
            {
                f.Step();
                continue;
            }
            last = f.Module;
            f.Run(1.8f);
            views.Add(camera.currentViewTarget);
            Answer(f);
        }
        // Character 1 has view 2 and character 2 view 3; the learner and the card view 1. "chaud"
        // and "question" share the characters' bubble: the camera still turns to character 1.
        Assert.Equal(new[] { 2, 1, 1, 1, 1, 3, 2, 1 }, views);
    }

    // What the learner does for the module showing now.
    private static void Answer(DialogFixture f)
    {
        switch (f.Module)
        {
            case DialogController.EmojiBubbleModule:
                bool user = f.Dialog.m_replicas[f.Player.currentReplicaIndex].speaker == Dialog.Speaker.USER;
                f.TapContainer((user ? f.Player.bubbleUser : f.Player.bubble)!);
                break;
            case DialogController.SyllabicLinearModule:
                f.TapContainer(f.Player.carding!);
                break;
            case DialogController.SyllabicFreeModule free:
                f.StepUntil(() => free.pointerCount > 0);
                var left = free.pointerCount;
                foreach (var s in free.syllables)
                {
                    if (s.info == Dialog.SyllableInfo.LINK) continue;
                    f.Tap(s.transform);
                    f.Tap(s.transform);
                    Assert.Equal(--left, free.pointerCount);
                }
                f.Run(2.1f);
                break;
            case DialogController.SpeechModule speech:
                // No recognizer on the desktop by default: the warning shows and a tap ends it.
                f.StepUntil(() => speech.warningButton != null);
                f.Tap(f.Player.carding!.transform);
                f.Step();
                break;
            case DialogController.QuizzModule quiz:
                f.StepUntil(() => !quiz.buttons[0].button!.disabled);
                var module = f.Module;
                foreach (var b in quiz.buttons)
                    if (!b.value) f.Tap(b.transform);
                f.Run(1f);
                Assert.Same(module, f.Module);
                Assert.Equal(0, f.Completed);
                foreach (var b in quiz.buttons)
                    if (b.value) f.Tap(b.transform);
                f.StepUntil(() => f.Module != module || f.Completed > 0);
                break;
        }
    }

    [Fact]
    public void Free_syllables_need_one_tap_each_and_end_two_seconds_after_the_last()
    {
        using var f = new DialogFixture(mask: Dialog.Type.SYLLABIC_FREE);
        f.Start();
        f.StepUntil(() => f.Module is DialogController.SyllabicFreeModule { pointerCount: > 0 });
        var free = (DialogController.SyllabicFreeModule)f.Module!;

        // "Mon‿ami lit.": the link is a button without layers that is never counted.
        Assert.Equal(new[] { "Mon", "‿", "a", "mi", "li<color=\"#7F96A1\">t</color>." }, free.syllables.Select(s => s.textfield!.text));
        Assert.Equal(4, free.pointerCount);
        var link = free.syllables[1];
        Assert.True(link.pointer!.disabled);
        Assert.False(link.button!.enabled);
        // "Mon‿ami" is one unit: its buttons touch; "lit." comes after a space.
        for (int i = 1; i < 4; i++)
            Assert.Equal(free.syllables[i - 1].x + free.syllables[i - 1].width, free.syllables[i].x, 3);

        f.Tap(link.transform);
        Assert.Equal(4, free.pointerCount);
        var mon = free.syllables[0];
        f.Tap(mon.transform);
        Assert.Same(mon.clip, f.Voice.clip);
        f.Run(1f);
        f.Tap(mon.transform);
        Assert.True(f.Voice.isPlaying);
        Assert.Same(mon.clip, f.Voice.clip);
        Assert.Equal(3, free.pointerCount);
        Assert.True(mon.pointer!.selected);

        f.Tap(free.syllables[2].transform);
        f.Tap(free.syllables[3].transform);
        f.Tap(free.syllables[4].transform);
        Assert.Equal(0, free.pointerCount);
        f.Run(1.9f);
        Assert.Equal(0, f.Completed);
        f.Run(0.2f);
        Assert.Equal(1, f.Completed);
    }

    [Fact]
    public void The_player_starts_with_the_speech_recognizer_its_panel_and_the_warning_hidden()
    {
        using var f = new DialogFixture();
        // Whatever the template leaves shown.
        var template = Resources.Load<GameObject>(DialogController.TEMPLATE)!.GetComponent<DialogController>()!;
        template.m_speechCarding!.gameObject.SetActive(true);
        template.m_warningMessage!.transform.parent!.gameObject.SetActive(true);
        f.Start();
        Assert.False(f.Player.m_speechRecognizer!.gameObject.activeSelf);
        Assert.False(f.Player.m_speechCarding!.gameObject.activeSelf);
        Assert.False(f.Player.m_warningMessage!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialogue_without_replicas_completes_at_once()
    {
        using var f = new DialogFixture(path: null);
        f.Start();
        f.Step(2);
        Assert.Equal(1, f.Completed);
        Assert.Empty(f.Entered);
        Assert.Null(UIDialogContainer.Active);
    }
}
