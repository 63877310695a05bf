// The desktop's default recognizer: there is none, and it says so when asked, so the speech
// step shows its "no microphone" warning and moves on. It never sends a message.
namespace Peliaro.Core;

public sealed class NotValidSpeechRecognizer : SpeechRecognizerStandIn
{
    public NotValidSpeechRecognizer(object?[] args) : base(args) { }

    public override bool isValid => false;

    public override bool isRecording => false;

    protected override void openSession(string lang) { }

    protected override void startRecording() { }

    protected override void stopRecording() { }
}
