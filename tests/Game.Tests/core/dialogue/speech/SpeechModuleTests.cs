// The speech module driven by a scripted recognizer through every order of messages it may get:
// what the learner sees (tick, cross, warning), the failed attempts counted, and that each
// module completes exactly once with the touch lock given back. Two speech replicas follow each
// other (the second with a plain ready recognizer), so what reaches the second one is seen too.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Dialogue.Speech;

public class SpeechModuleTests
{
    private sealed class Run : IDisposable
    {
        public readonly DialogFixture F = new(path: null);
        public readonly List<ScriptedSpeechRecognizer> Made = new();
        public readonly List<string> Seen = new();
        private readonly HashSet<DialogController.Module> _entered = new();
        private bool _cross, _tick, _warning;

        public Run(Action<ScriptedSpeechRecognizer> setup)
        {
            var voice = Resources.Load<AudioClip>("sd_global_tap");
            F.Dialog.m_replicas = new[]
            {
                new DialogReplica { name = "ca va", typeMask = Dialog.Type.SPEECH_RECOGNIZER, latinSentence = "Ça va !", audioSentence = voice },
                new DialogReplica { name = "merci", typeMask = Dialog.Type.SPEECH_RECOGNIZER, latinSentence = "Merci.", audioSentence = voice },
            };
            DesktopSpeechRecognizers.UseScripted(args =>
            {
                var r = new ScriptedSpeechRecognizer(args) { onStart = new() };
                // The second replica's recognizer is a plain ready one.
                if (Made.Count == 0) setup(r);
                Made.Add(r);
                return r;
            });
            F.Start();
        }

        public DialogController.SpeechModule? Module => F.Module as DialogController.SpeechModule;

        /// <summary>Completions: every module entered after the first, and the dialogue's own end.</summary>
        public int Completions => _entered.Count - 1 + F.Completed;

        public void Seconds(float s)
        {
            for (int i = (int)MathF.Round(s * 60f); i > 0; i--) Frame();
        }

        public void Frame()
        {
            F.Step();
            if (F.Module != null) _entered.Add(F.Module);
            var panel = F.Player.speechCarding!.transform;
            Edge(ref _cross, panel.Find("feedbackCross")!.gameObject.activeInHierarchy, "cross");
            Edge(ref _tick, panel.Find("feedbackNotch")!.gameObject.activeInHierarchy, "tick");
            var warning = F.Player.warningMessage!;
            string kind = warning.text == GameController.Settings!.DialogMicrophoneDetectionErrorMessage ? "micro" : "generic";
            Edge(ref _warning, warning.transform.parent!.gameObject.activeInHierarchy, $"warning({kind})");
        }

        private void Edge(ref bool was, bool now, string name)
        {
            if (now && !was) Seen.Add(name);
            was = now;
        }

        public void Press()
        {
            for (int i = 0; i < 600 && Module?.recordButton is not { disabled: false, touchEnabled: true } || !GameController.touchEnabled; i++) Frame();
            F.Tap(Module!.recordButton!.transform);
            Seconds(0.2f);
        }

        public void Dispose()
        {
            DesktopSpeechRecognizers.Use(DesktopSpeechRecognizers.Kind.NONE);
            F.Dispose();
        }
    }

    // Opening: the answer to the opening ("-" none, "invalid" a recognizer that cannot work).
    // Steps: press (the record button), rec (0.7 s: the wave form is in), fb (2.6 s: a feedback),
    // tap (the card), t=S (S seconds), old:M (M from the first, closed session), or a message
    // the recognizer sends ("_" for a space), each followed by a frame.
    [Theory]
    [InlineData("11", "press 2 rec 6ca_va 3 fb", "tick", 0, 1)]
    [InlineData("11", "press 2 rec 3 6Ça_va fb", "tick", 0, 1)]
    [InlineData("11", "press 2 rec 6sa_va 3 fb", "cross", 1, 0)]
    [InlineData("11", "press 2 5ça rec 5ça_v fb", "", 0, 0)]
    [InlineData("11+stop", "press 2 rec 5ÇA_VA fb", "tick", 0, 1)]
    [InlineData("11", "press 2 rec 6ça_va 6non 3 fb", "tick", 0, 1)]
    [InlineData("11", "press 2 rec 6non 3 fb press 2 rec 6ca_va 3 fb", "cross tick", 1, 1)]
    [InlineData("11", "press 2 rec 6non 3 fb press 2 rec 6non 3 fb press 2 rec 6non 3 fb", "cross cross cross", 3, 1)]
    [InlineData("11", "press 2 rec 4micro 3 fb", "cross", 1, 0)]
    [InlineData("11", "press 2 4micro fb", "cross", 1, 0)]
    [InlineData("11", "press 2 rec 6non 3 4late 4again fb", "cross", 1, 0)]
    [InlineData("11", "press 2 rec 6non 3 fb press 2 rec 6non 3 fb press 2 rec 6non 4late 3 fb t=2", "cross cross cross", 3, 1)]
    [InlineData("11", "press 4busy t=0.6 tap t=1", "warning(generic)", 0, 1)]
    [InlineData("11", "press t=9 t=0.6 tap", "warning(generic)", 0, 1)]
    [InlineData("11", "6ca_va 3 t=2", "", 0, 0)]
    [InlineData("11", "4early t=11", "warning(generic)", 0, 1)]
    [InlineData("10", "t=1 tap t=11", "warning(micro)", 0, 1)]
    [InlineData("1", "t=11", "warning(micro)", 0, 1)]
    [InlineData("-", "t=4 t=10.6", "warning(micro)", 0, 1)]
    [InlineData("-", "t=4 10 t=0.6 tap tap t=11", "warning(micro)", 0, 1)]
    [InlineData("invalid", "t=0.6 tap t=11", "warning(micro)", 0, 1)]
    [InlineData("11", "press 2 rec 6ça_va 3 fb press 2 old:6non old:4old rec 6merci 3 fb", "tick tick", 0, 2)]
    public void Every_message_order_gives_one_feedback_per_attempt_and_one_completion(string opening, string steps, string seen, int errors, int completions)
    {
        using var run = new Run(r =>
        {
            r.valid = opening != "invalid";
            r.opening = opening is "-" or "invalid" ? null : opening.Replace("+stop", "");
            if (opening.EndsWith("+stop")) r.onStop = new() { "6ça va", "3" };
        });
        run.Seconds(0.1f);
        var first = run.Module!;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "press": run.Press(); break;
                case "rec": run.Seconds(0.7f); break;
                case "fb": run.Seconds(2.6f); break;
                case "tap": run.F.Tap(run.F.Player.carding!.transform); break;
                default:
                    if (step.StartsWith("t=")) run.Seconds(float.Parse(step[2..], System.Globalization.CultureInfo.InvariantCulture));
                    else if (step.StartsWith("old:")) run.Made[0].Send(step[4..]);
                    else
                    {
                        run.Made[^1].Send(step.Replace('_', ' '));
                        run.Frame();
                    }
                    break;
            }
        }
        run.Seconds(3f);
        Assert.Equal(seen, string.Join(" ", run.Seen));
        Assert.Equal(errors, first.errorCount);
        Assert.Equal(completions, run.Completions);
        Assert.True(GameController.touchEnabled);
    }
}
