// The recognizer bridge over a scripted recognizer: what each message does, which results get
// through, how a session opens and closes, and that a closed session's messages never arrive.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Dialogue.Speech;

/// <summary>
/// Tests QVSpeechRecognizer against ScriptedSpeechRecognizer, which sends the messages it is told
/// to and records the calls it gets. Bridge registers a factory for the scripted recognizers, adds
/// the component to an object and writes each callback into Trace as text. A test opens a session,
/// sends messages or makes calls, steps the world so that they are delivered, and compares Trace
/// and the recorded calls. The first character of a message is its code and the rest is its text.
/// </summary>
public class QVSpeechRecognizerTests
{
    /// <summary>A bridge object with every callback traced, and the scripted recognizers it made.</summary>
    internal sealed class Bridge : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly QVSpeechRecognizer Recognizer;
        public readonly List<ScriptedSpeechRecognizer> Made = new();
        public readonly List<string> Trace = new();
        /// <summary>
        /// Runs on each new recognizer before the bridge gets it, so it must be set before Open to
        /// affect that session.
        /// </summary>
        public Action<ScriptedSpeechRecognizer>? Setup;

        public Bridge()
        {
            DesktopSpeechRecognizers.UseScripted(args =>
            {
                var r = new ScriptedSpeechRecognizer(args);
                Setup?.Invoke(r);
                Made.Add(r);
                return r;
            });
            Recognizer = new GameObject("speechRecognizer").AddComponent<QVSpeechRecognizer>();
        }

        /// <summary>
        /// Throws while Made is empty, so Open has to come first.
        /// </summary>
        public ScriptedSpeechRecognizer Last => Made[^1];

        public bool Open()
        {
            // The callbacks are set after the session is opened. Nothing is lost, because the
            // opening is reported frames later, even when the recognizer answers at once.
            bool ok = Recognizer.openSession("fr_FR");
            Recognizer.onSessionOpened = ready => Trace.Add($"opened({ready})");
            Recognizer.onBegin = () => Trace.Add("begin");
            Recognizer.onEnd = () => Trace.Add("end");
            Recognizer.onError = t => Trace.Add($"error({t})");
            Recognizer.onPartialResult = t => Trace.Add($"partial({t})");
            Recognizer.onResult = t => Trace.Add($"result({t})");
            return ok;
        }

        public void Dispose()
        {
            // The factory is static, so it is replaced here to keep it from serving the next test.
            DesktopSpeechRecognizers.Use(DesktopSpeechRecognizers.Kind.NONE);
            World.Dispose();
        }
    }

    // Steps: a message the recognizer sends (delivered at the next frame) or a call: start, stop, close.
    [Theory]
    [InlineData("11", "opened(True)", true)]
    [InlineData("10", "opened(False)", false)]
    [InlineData("1x", "opened(True)", true)]
    [InlineData("1", "opened(False)", false)]
    [InlineData("11 2trailing 3trailing", "opened(True) begin end", true)]
    [InlineData("11 5bon 5bonjour", "opened(True) partial(bon) partial(bonjour)", true)]
    [InlineData("11 4coupé", "opened(True) error(coupé)", true)]
    [InlineData("11 6bonjour 6bonjour encore", "opened(True) result(bonjour)", true)]
    [InlineData("11 6un start 6deux", "opened(True) result(un) begin result(deux)", true)]
    [InlineData("11 6", "opened(True) result()", true)]
    [InlineData("11 9what 0 x", "opened(True)", true)]
    [InlineData("11 close 2 6late", "opened(True)", false)]
    public void Messages_become_callbacks(string steps, string trace, bool readyAtEnd)
    {
        // Without an opening message of its own, the recognizer leaves the answer to the first
        // step, such as "11" for ready or "10" for not ready.
        using var b = new Bridge { Setup = r => r.opening = null };
        Assert.True(b.Open());
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                // A start also makes room for a new final result: "6un start 6deux" gives both
                // results, while two 6 messages in a row give only the first.
                case "start": b.Recognizer.start(); break;
                case "stop": b.Recognizer.stop(); break;
                case "close": b.Recognizer.closeSession(); break;
                default: b.Last.Send(step); break;
            }
            // One frame delivers the message, and a second is needed for onSessionOpened, which
            // comes a frame after the opening message.
            b.World.Step(2);
        }
        Assert.Equal(trace, string.Join(" ", b.Trace));
        Assert.Equal(readyAtEnd, b.Recognizer.isReady);
    }

    [Fact]
    public void A_second_final_result_is_logged_and_dropped_and_an_error_stops_the_recording()
    {
        // With onStop set, a stop is answered by an empty final result and an end. The trace is
        // compared before those arrive, so it holds no "end".
        using var b = new Bridge { Setup = r => r.onStop = new() { "6", "3" } };
        b.Open();
        b.World.Step(3);
        b.Recognizer.start();
        b.World.Step();
        Assert.True(b.Recognizer.recordingStarted);
        b.Last.Send("6oui");
        b.Last.Send("6non");
        b.World.Step();
        // The final result alone clears recordingStarted; no 3 has been sent yet.
        Assert.False(b.Recognizer.recordingStarted);
        Assert.True(b.World.Logged("result but finalDispatch"));
        b.Last.Send("4late");
        b.World.Step();
        Assert.Equal("openSession fr_FR,startRecording,stopRecording", string.Join(",", b.Last.calls));
        Assert.Equal("opened(True) begin result(oui) error(late)", string.Join(" ", b.Trace));
    }

    [Fact]
    public void The_session_reports_its_opening_the_frame_after_the_message_and_only_once()
    {
        using var b = new Bridge();
        Assert.True(b.Open());
        // Opening takes two frames: the first makes isOpen true, the second calls onSessionOpened.
        Assert.False(b.Recognizer.isOpen);
        b.World.Step();
        Assert.True(b.Recognizer.isOpen);
        Assert.Empty(b.Trace);
        b.World.Step();
        Assert.Equal("opened(True)", string.Join(" ", b.Trace));
        // A session already open answers for itself and makes no new recognizer.
        Assert.True(b.Recognizer.openSession("fr_FR"));
        // Five frames give a repeated report the time to show up in the trace if there were one.
        b.World.Step(5);
        Assert.Single(b.Made);
        Assert.Equal("opened(True)", string.Join(" ", b.Trace));
    }

    [Fact]
    public void A_recognizer_that_cannot_work_is_closed_at_once_and_not_ready()
    {
        using var b = new Bridge { Setup = r => r.valid = false };
        // The recognizer is made and asked to open before its validity counts against it, which is
        // why the calls below hold an openSession followed by a closeSession.
        Assert.False(b.Open());
        Assert.False(b.Recognizer.isReady);
        Assert.Equal("openSession fr_FR,closeSession", string.Join(",", b.Last.calls));
        b.Recognizer.start();
        b.World.Step(3);
        Assert.Empty(b.Trace);
        Assert.DoesNotContain("startRecording", b.Last.calls);
    }

    [Fact]
    public void What_a_closed_session_sent_never_reaches_the_next_one()
    {
        using var b = new Bridge();
        b.Open();
        b.World.Step(3);
        b.Recognizer.start();
        b.World.Step();
        var first = b.Last;
        // No frame is stepped between these messages and the close, so they are still waiting when
        // the session ends.
        first.Send("6old result");
        first.Send("3");
        b.Recognizer.closeSession();
        // Drops the first session's own "opened" and "begin", so that whatever appears later comes
        // from after the close.
        b.Trace.Clear();
        // The next session opens in the same frame, before the old messages would be delivered.
        b.Setup = r => r.opening = null;
        b.Open();
        b.World.Step(3);
        // Covers the other case: a message sent by the old recognizer when the new session already
        // exists.
        first.Send("4after close");
        b.World.Step(3);
        Assert.Empty(b.Trace);
        // Shows that the new session does listen, so the empty trace above was not just a bridge
        // that had gone deaf.
        b.Last.Send("11");
        b.World.Step(3);
        Assert.Equal("opened(True)", string.Join(" ", b.Trace));
        Assert.Equal(2, b.Made.Count);
    }

    [Fact]
    public void Destroying_the_bridge_closes_its_session()
    {
        using var b = new Bridge();
        b.Open();
        b.World.Step(3);
        EngineObject.Destroy(b.Recognizer.gameObject);
        // The close is checked after a frame, which lets the destruction take effect.
        b.World.Step();
        Assert.Equal("closeSession", b.Last.calls[^1]);
    }
}
