// A recognition session: the bridge's one handle on the recognizer, whatever stands behind it.
// The phone's session drives the Java class over the Java bridge; on the desktop that class is
// one of the stand-ins registered for it.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class QVSpeechRecognizer
{
    public const string JAVA_CLASS = "com.quorvan.SpeechRecognizer";

    public abstract class Session
    {
        public abstract void start();

        public abstract void stop();

        public abstract void close();

        public abstract bool isRecording { get; }

        public abstract bool isValid { get; }
    }

    public sealed class AndroidSession : Session
    {
        private AndroidJavaObject? m_object;

        /// <summary>Makes the Java object, which sends its messages to the object named `receiver`, and starts opening.</summary>
        public AndroidSession(string receiver, string lang)
        {
            m_object = new AndroidJavaObject(JAVA_CLASS, receiver);
            m_object.Call("openSession", lang);
        }

        public override void start() => m_object?.Call("startRecording");

        public override void stop() => m_object?.Call("stopRecording");

        public override void close()
        {
            if (m_object == null) return;
            m_object.Call("closeSession");
            m_object.Dispose();
            m_object = null;
        }

        public override bool isRecording => m_object != null && m_object.Call<bool>("isRecording");

        public override bool isValid => m_object != null && m_object.Call<bool>("isValid");
    }
}
