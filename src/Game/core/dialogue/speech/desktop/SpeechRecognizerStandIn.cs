// The common part of the desktop recognizers standing in for the phone's Java class: the calls
// by name, the address the messages go to, and the one rule every stand-in keeps: once the
// session is closed, nothing more arrives, not even what was sent just before. Every call comes
// from the main thread; messages reach the bridge at the start of the next frame, as the
// phone's do.
using Peliaro.Engine;

namespace Peliaro.Core;

public abstract class SpeechRecognizerStandIn : IJavaStandIn
{
    public const string MESSAGE_METHOD = "onQVSpeechEvent";

    private readonly Func<bool> m_stillOpen;
    private volatile bool m_closed;

    protected SpeechRecognizerStandIn(object?[] args)
    {
        receiver = args.Length > 0 && args[0] is string name ? name : "";
        m_stillOpen = () => !m_closed;
    }

    /// <summary>The name of the object the messages are sent to.</summary>
    public string receiver { get; }

    public bool isClosed => m_closed;

    public abstract bool isValid { get; }

    public abstract bool isRecording { get; }

    public object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "isValid":
                return isValid;
            case "isRecording":
                return isRecording;
            case "openSession":
                if (!m_closed) openSession(args.Length > 0 ? args[0] as string ?? "" : "");
                return null;
            case "startRecording":
                if (!m_closed) startRecording();
                return null;
            case "stopRecording":
                if (!m_closed) stopRecording();
                return null;
            case "closeSession":
                if (m_closed) return null;
                m_closed = true;
                closeSession();
                return null;
            default:
                Log.Warning($"The desktop speech recognizer has no method '{method}'.");
                return null;
        }
    }

    protected abstract void openSession(string lang);

    protected abstract void startRecording();

    /// <summary>Also called when nothing records; then it must say nothing.</summary>
    protected abstract void stopRecording();

    protected virtual void closeSession() { }

    /// <summary>Sends one message ("2", "6bonjour") to the bridge, unless the session is closed by the time it arrives.</summary>
    protected void send(string message)
    {
        if (!m_closed) JavaBridge.SendMessage(receiver, MESSAGE_METHOD, message, m_stillOpen);
    }
}
