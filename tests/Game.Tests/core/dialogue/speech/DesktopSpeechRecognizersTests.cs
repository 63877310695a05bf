// The desktop recognizers as the bridge hears them: the messages each one sends for a run of
// calls and keys, in order, one frame after the call, and nothing for a stop with no recording.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Core.Hub;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Dialogue.Speech;

/// <summary>
/// Checks which messages a desktop recognizer sends when it is driven through AndroidJavaObject, as
/// the bridge would drive it. Chosen selects the kind for one test and owns the hub that holds the
/// keyboard; a Receiver on a named object collects the messages. Calls and key presses go in one at
/// a time with frames stepped in between, because messages are delivered on a later frame.
/// </summary>
public class DesktopSpeechRecognizersTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Messages = new();

        public void onQVSpeechEvent(string message) => Messages.Add(message);
    }

    /// <summary>A hub, and `kind` chosen until the end of the test.</summary>
    private sealed class Chosen : IDisposable
    {
        public readonly HubFixture F = new();

        /// <summary>
        /// The choice is static and outlives the test, so Dispose puts NONE back. The hub in F
        /// already exists at this point, since field initialisers run before the constructor body.
        /// </summary>
        public Chosen(DesktopSpeechRecognizers.Kind kind) => DesktopSpeechRecognizers.Use(kind);

        public void Dispose()
        {
            DesktopSpeechRecognizers.Use(DesktopSpeechRecognizers.Kind.NONE);
            F.Dispose();
        }
    }

    // Steps: open, start, stop, close (calls), return, backspace, or a key to type.
    [Theory]
    [InlineData(DesktopSpeechRecognizers.Kind.NONE, "open start stop close", false, "")]
    [InlineData(DesktopSpeechRecognizers.Kind.TYPED, "open", true, "11")]
    [InlineData(DesktopSpeechRecognizers.Kind.TYPED, "open stop start c a return stop", true, "11 2 5c 5ca 6ca 3")]
    [InlineData(DesktopSpeechRecognizers.Kind.TYPED, "open start s backspace a stop stop", true, "11 2 5s 5 5a 6a 3")]
    [InlineData(DesktopSpeechRecognizers.Kind.TYPED, "open start o start u close a stop", true, "11 2 5o 5ou")]
    public void Each_recognizer_answers_as_the_phone_does(DesktopSpeechRecognizers.Kind kind, string steps, bool valid, string messages)
    {
        // In the row "open stop start c a return stop", the early stop is silent. Each key then
        // sends 5 with the whole line so far, return sends 6ca and then 3, and the last stop is
        // silent because return has already ended the recording.
        using var chosen = new Chosen(kind);
        var f = chosen.F;
        // Messages find their target by object and method name, so this name must match the one
        // given to the AndroidJavaObject and the method must stay onQVSpeechEvent.
        var receiver = new GameObject("speechRecognizer").AddComponent<Receiver>();
        var java = new AndroidJavaObject(QVSpeechRecognizer.JAVA_CLASS, "speechRecognizer");
        Assert.Equal(valid, java.Call<bool>("isValid"));
        var data = new PointerEventData();
        foreach (var step in steps.Split(' '))
        {
            int before = receiver.Messages.Count;
            switch (step)
            {
                case "open": java.Call("openSession", "fr_FR"); break;
                case "start": java.Call("startRecording"); break;
                case "stop": java.Call("stopRecording"); break;
                case "close": java.Call("closeSession"); break;
                default:
                    var keyboard = f.Hub.GetComponentInChildren<Keyboard>();
                    char code = step switch { "return" => CharCode.RETURN, "backspace" => CharCode.BACKSPACE, _ => step[0] };
                    var key = keyboard?.findButton(code);
                    // With no keyboard or no such key the step does nothing, and a message that
                    // was expected from it is then missing in the final comparison.
                    if (key == null) break;
                    // A tap is all three events in this order.
                    key.OnPointerDown(data);
                    key.OnPointerUp(data);
                    key.OnPointerClick(data);
                    break;
            }
            // Nothing arrives within the frame of the call; it all comes at the next one.
            Assert.Equal(before, receiver.Messages.Count);
            f.Step(30);
        }
        Assert.Equal(messages, string.Join(" ", receiver.Messages));
    }

    [Fact]
    public void The_typed_recognizer_shows_the_keyboard_and_the_typed_line_only_while_it_records()
    {
        using var chosen = new Chosen(DesktopSpeechRecognizers.Kind.TYPED);
        var f = chosen.F;
        var java = new AndroidJavaObject(QVSpeechRecognizer.JAVA_CLASS, "speechRecognizer");
        java.Call("openSession", "fr_FR");
        java.Call("startRecording");
        // The keyboard's state is read only after 70 frames, which leaves it time to come in; the
        // same wait follows the stop.
        f.Step(70);
        var keyboard = f.Hub.GetComponentInChildren<Keyboard>()!;
        Assert.True(keyboard.isVisible);
        var key = keyboard.findButton('s')!;
        var data = new PointerEventData();
        key.OnPointerDown(data);
        key.OnPointerUp(data);
        key.OnPointerClick(data);
        f.Step();
        var line = keyboard.transform.Find("typedSentence")!;
        Assert.Equal("s", line.GetComponentInChildren<Text>()!.text);

        java.Call("stopRecording");
        f.Step(70);
        // `line` still refers to the object found earlier, so this asks whether that object was
        // destroyed, not just hidden.
        Assert.False(line.IsAlive());
        Assert.True(keyboard.isHidden);
    }
}
