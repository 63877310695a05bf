// The desktop's way to check a spoken sentence: the learner types it instead, on the game's
// keyboard, and the typed text is the recognized sentence. It answers as the phone's recognizer
// does: ready once opened; a start begins ("2"), each key gives the text so far as a partial
// result ("5…"), and the return key or a stop gives the final result ("6…") and the end ("3").
// The typed line shows just above the keyboard while it records.
using System.Numerics;
using System.Text;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public sealed class TypedSpeechRecognizer : SpeechRecognizerStandIn, IKeyboardListener
{
    private const float LINE_HEIGHT = 90f;
    private const float LINE_WIDTH = 900f;
    private const float LINE_GAP = 16f;
    private const int FONT_SIZE = 56;

    private static readonly Color LineColor = Color.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly Color TextColor = Color.FromBytes(0x26, 0x30, 0x3B);

    private readonly StringBuilder m_text = new();
    private bool m_recording;
    private GameObject? m_line;
    private Text? m_lineText;

    public TypedSpeechRecognizer(object?[] args) : base(args) { }

    /// <summary>The keyboard comes from the hub: without one nothing can be typed.</summary>
    public override bool isValid => GameController.Exists;

    public override bool isRecording => m_recording;

    public string text => m_text.ToString();

    protected override void openSession(string lang) => send("11");

    protected override void startRecording()
    {
        if (m_recording) return;
        m_recording = true;
        m_text.Clear();
        send("2");
        var keyboard = GameController.ShowKeyboard(Keyboard.DefaultAlpha, true, false, this, false);
        if (keyboard != null) showLine(keyboard.transform);
    }

    protected override void stopRecording()
    {
        if (m_recording) finish();
    }

    protected override void closeSession()
    {
        if (!m_recording) return;
        m_recording = false;
        hideKeyboard();
    }

    public void appendCharacter(string t)
    {
        if (!m_recording) return;
        if (t == "\n")
        {
            finish();
            return;
        }
        m_text.Append(t);
        changed();
    }

    public void removeCharacter()
    {
        if (!m_recording || m_text.Length == 0) return;
        m_text.Length--;
        changed();
    }

    private void changed()
    {
        var t = m_text.ToString();
        if (m_lineText != null) m_lineText.text = t;
        send("5" + t);
    }

    private void finish()
    {
        m_recording = false;
        hideKeyboard();
        send("6" + m_text);
        send("3");
    }

    private void hideKeyboard()
    {
        if (GameController.Exists) GameController.HideKeyboard();
        if (m_line.IsAlive()) EngineObject.Destroy(m_line!);
        m_line = null;
        m_lineText = null;
    }

    // A white strip centred over the keyboard's top edge, with the text typed so far.
    private void showLine(Transform keyboard)
    {
        var line = new GameObject("typedSentence", typeof(RectTransform));
        var rect = (RectTransform)line.transform;
        rect.SetParent(keyboard, false);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(LINE_WIDTH, LINE_HEIGHT);
        rect.anchoredPosition = new Vector2(0f, LINE_GAP);
        var bg = line.AddComponent<Image>();
        bg.color = LineColor;
        bg.raycastTarget = false;

        var label = new GameObject("text", typeof(RectTransform));
        var labelRect = (RectTransform)label.transform;
        labelRect.SetParent(rect, false);
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.sizeDelta = new Vector2(-2f * LINE_GAP, 0f);
        var text = label.AddComponent<Text>();
        text.fontSize = FONT_SIZE;
        text.color = TextColor;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.supportRichText = false;
        text.raycastTarget = false;
        m_line = line;
        m_lineText = text;
    }
}
