// A recognizer for tests: valid or not as set, it answers the opening and each start and stop
// with set messages, and sends any other message when the test says so. It records the calls
// it gets. Messages still arrive at the start of the next frame and stop once it is closed.
namespace Peliaro.Core;

public sealed class ScriptedSpeechRecognizer : SpeechRecognizerStandIn
{
    public ScriptedSpeechRecognizer(object?[] args) : base(args) { }

    public bool valid = true;

    /// <summary>The answer to the opening ("11" ready, "10" not ready), or null for none.</summary>
    public string? opening = "11";

    /// <summary>Sent for each start, in order.</summary>
    public List<string> onStart = new() { "2" };

    /// <summary>Sent for each stop while recording, in order.</summary>
    public List<string> onStop = new();

    public List<string> calls { get; } = new();

    public override bool isValid => valid;

    public override bool isRecording => recording;

    public bool recording { get; private set; }

    /// <summary>Sends `message` now; it reaches the bridge at the start of the next frame. An end ("3") ends the recording.</summary>
    public void Send(string message)
    {
        if (message.StartsWith('3')) recording = false;
        send(message);
    }

    protected override void openSession(string lang)
    {
        calls.Add("openSession " + lang);
        if (opening != null) send(opening);
    }

    protected override void startRecording()
    {
        calls.Add("startRecording");
        recording = true;
        foreach (var m in onStart) send(m);
    }

    protected override void stopRecording()
    {
        calls.Add("stopRecording");
        if (!recording) return;
        recording = false;
        foreach (var m in onStop) send(m);
    }

    protected override void closeSession()
    {
        calls.Add("closeSession");
        recording = false;
    }
}
