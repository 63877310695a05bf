// The bridge to the phone's speech recognizer: opens one session at a time, starts and stops
// recordings, and turns the recognizer's string messages (an event digit, then a text) into
// callbacks. Only the first final result after each start reaches the callbacks, and nothing
// reaches them once the session is closed. The object's name is the address the recognizer
// sends its messages to.
using System.Collections;
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class QVSpeechRecognizer : Behaviour
{
    public delegate void VoidCallback();

    public delegate void StringCallback(string text);

    public delegate void BoolCallback(bool value);

    public enum Event_
    {
        ON_SESSION_OPENED = 1,
        ON_BEGIN = 2,
        ON_END = 3,
        ON_ERROR = 4,
        ON_PARTIAL_RESULT = 5,
        ON_RESULT = 6,
    }

    private VoidCallback? m_onBegin;
    private VoidCallback? m_onEnd;
    private StringCallback? m_onPartialResult;
    private StringCallback? m_onResult;
    private StringCallback? m_onError;
    private BoolCallback? m_onSessionOpened;
    private Session? m_session;
    private bool m_isReady;
    private bool m_isOpen;
    private bool m_recordingStarted;
    private bool m_finalResultDispatched;
    private Coroutine? m_waitForOpening;

    public ref BoolCallback? onSessionOpened => ref m_onSessionOpened;
    public ref VoidCallback? onBegin => ref m_onBegin;
    public ref VoidCallback? onEnd => ref m_onEnd;
    public ref StringCallback? onError => ref m_onError;
    public ref StringCallback? onPartialResult => ref m_onPartialResult;
    public ref StringCallback? onResult => ref m_onResult;

    public bool recordingStarted => m_recordingStarted;
    public bool isOpen => m_isOpen;
    public bool isReady => m_isReady;
    public bool isRecording => m_isReady && m_session != null && m_session.isRecording;

    /// <summary>Opens a session for the language `lang` ("fr_FR"); false when the recognizer cannot be used.</summary>
    public bool openSession(string lang)
    {
        if (m_session != null) return m_session.isValid;
        DesktopSpeechRecognizers.UseDefaultUnlessChosen();
        m_session = new AndroidSession(name, lang);
        if (m_session.isValid)
        {
            enabled = true;
            gameObject.SetActive(true);
            m_waitForOpening = StartCoroutine(waitForOpening());
            return true;
        }
        m_session.close();
        m_session = null;
        m_isReady = false;
        return false;
    }

    /// <summary>Releases the session and forgets every callback; the next open makes a new one.</summary>
    public void closeSession()
    {
        if (m_session == null) return;
        if (m_waitForOpening != null) StopCoroutine(m_waitForOpening);
        m_waitForOpening = null;
        m_session.close();
        m_onBegin = null;
        m_onEnd = null;
        m_onPartialResult = null;
        m_onResult = null;
        m_onError = null;
        m_onSessionOpened = null;
        m_session = null;
        m_isReady = false;
        m_isOpen = false;
        m_recordingStarted = false;
    }

    public void start()
    {
        m_finalResultDispatched = false;
        if (m_isReady) m_session?.start();
    }

    public void stop()
    {
        if (m_isReady) m_session?.stop();
    }

    /// <summary>The recognizer's messages, on the main thread between frames.</summary>
    public void onQVSpeechEvent(string message)
    {
        // A message with no session behind it belongs to one already closed.
        if (m_session == null || string.IsNullOrEmpty(message)) return;
        string text = message.Length > 1 ? message.Substring(1) : "";
        switch ((Event_)(message[0] - '0'))
        {
            case Event_.ON_SESSION_OPENED:
                // A lone digit says nothing about readiness: taken as not ready.
                m_isReady = message.Length > 1 && message[1] != '0';
                m_isOpen = true;
                break;
            case Event_.ON_BEGIN:
                Log.Info("Event_.ON_BEGIN");
                m_recordingStarted = true;
                m_onBegin?.Invoke();
                break;
            case Event_.ON_END:
                Log.Info("Event_.ON_END");
                m_recordingStarted = false;
                m_onEnd?.Invoke();
                break;
            case Event_.ON_ERROR:
                Log.Info("Event_.ON_ERROR");
                m_onError?.Invoke(text);
                stop();
                break;
            case Event_.ON_PARTIAL_RESULT:
                Log.Info("Event_.ON_PARTIAL_RESULT" + text);
                m_onPartialResult?.Invoke(text);
                break;
            case Event_.ON_RESULT:
                if (m_finalResultDispatched)
                {
                    Log.Info("result but finalDispatch");
                    return;
                }
                m_recordingStarted = false;
                m_finalResultDispatched = true;
                m_onResult?.Invoke(text);
                break;
        }
    }

    protected override void OnDestroy() => closeSession();

    // Engine frames: the opening is not held up by the game's pause.
    private IEnumerator waitForOpening()
    {
        while (!m_isOpen) yield return null;
        yield return null;
        m_waitForOpening = null;
        m_onSessionOpened?.Invoke(m_isReady);
    }
}
