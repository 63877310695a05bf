// The app's destination panel: a tap on the address field (the first one only) brings the
// appointment card up and the keyboard in, and the learner types the address the card shows.
// Each character key adds its letter (upper case while shift is on); the text becomes the full
// address as soon as it is right or close enough (AddressMatcher), and the return key validates
// it: the panel and the card leave and the activity shows the route's recap. A return on another
// text does nothing. It waits pause-aware like the activities, but is not the scene's activity.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public class DestinationPanelScript : AwaitableObject
{
    public static readonly string[][] AlphaKeyboard =
    {
        new[] { KeyCode.A, KeyCode.Z, KeyCode.E, KeyCode.R, KeyCode.T, KeyCode.Y, KeyCode.U, KeyCode.I, KeyCode.O, KeyCode.P },
        new[] { KeyCode.Q, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.G, KeyCode.H, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.M },
        new[] { KeyCode.SHIFT, KeyCode.W, KeyCode.X, KeyCode.C, KeyCode.V, KeyCode.B, KeyCode.N, KeyCode.BACKSPACE },
        new[] { KeyCode.PUNCTUATION_NUMBER, KeyCode.SPACE, KeyCode.RETURN },
    };

    /// <summary>Where the panel goes down, and where the card goes up, when the field is opened.</summary>
    public static readonly Vector3 PanelTyping = new(0f, -100f, 0f);
    public static readonly Vector3 CardTyping = new(1f, 478f, 1f);
    public static readonly Vector3 CardGone = new(200f, 478f, 1f);

    public static string[][]? currentKeyboard;

    public GameObject? destPanel;
    public InputField? inputField;
    public Image? appointmentCard;
    /// <summary>The street address expected, in lower case.</summary>
    public string validationString = "";
    public bool numberMode;
    public AudioClip? m_aideCouponVoice, m_superVoice, m_itineraireVoice;
    public bool playOnetime;
    public bool upperCase;
    public Keyboard? k;

    private Keyboard.Delegate? m_keyHandler;

    protected override void Start()
    {
        // The game's own keyboard types into the field; no system keyboard may open.
        if (inputField != null) inputField.keyboardType = -1;
    }

    /// <summary>The address field: the first tap opens the keyboard; later ones do nothing.</summary>
    public void ClikOnInput()
    {
        if (playOnetime) return;
        playOnetime = true;
        currentKeyboard = AlphaKeyboard;
        if (destPanel != null) GameController.TweenTo(destPanel, 0.5f, TweenCore.LocPos(PanelTyping), TweenCore.Linear);
        if (appointmentCard != null) GameController.TweenTo(appointmentCard.gameObject, 0.5f, TweenCore.LocPos(CardTyping), TweenCore.Linear);
        k = GameController.ShowKeyboard(currentKeyboard, true, true, null, false);
        m_keyHandler ??= keyboardHandler;
        if (k != null) k.onKeyUp += m_keyHandler;
        GameController.PlayVoice(m_aideCouponVoice, false);
    }

    public void keyboardHandler(KeyboardEvent e)
    {
        if (inputField == null) return;
        switch (e.code)
        {
            case CharCode.SHIFT:
                upperCase = true;
                return;
            case CharCode.UNSHIFT:
                upperCase = false;
                return;
            case CharCode.BACKSPACE:
                var text = inputField.text;
                if (text.Length > 0) inputField.text = text[..^1];
                return;
            case CharCode.RETURN:
                DestValidation();
                return;
            // The keyboard comes back in lower case from a change of its rows.
            case CharCode.ALPHA:
            case CharCode.PUNCTUATION_NUMBER:
            case CharCode.SYMBOLES:
                upperCase = false;
                return;
        }
        if (e.code < CharCode.MAX) return;
        char c = upperCase ? char.ToUpperInvariant(e.code) : char.ToLowerInvariant(e.code);
        var typed = inputField.text + c;
        inputField.text = AddressMatcher.Completes(typed, validationString) ? AddressMatcher.Full(validationString) : typed;
    }

    /// <summary>The return key: true, and the panel leaves, when the field holds the full address.</summary>
    public bool DestValidation()
    {
        if (inputField == null || !AddressMatcher.Validates(inputField.text, validationString)) return false;
        StartCoroutine(GoodDest());
        return true;
    }

    public IEnumerator GoodDest()
    {
        var activity = GPSActivity.Current;
        var super = GameController.PlayVoice(m_superVoice, false);
        if (activity != null) activity.lockTouch();
        var background = firstImage();
        var fade = background != null
            ? GameController.TweenTo(background.gameObject, 0.5f, TweenCore.ColorA(background, "color", 0f), TweenCore.ImmediateRender(true))
            : null;
        if (appointmentCard != null) GameController.TweenTo(appointmentCard.gameObject, 0.5f, TweenCore.LocPos(CardGone), TweenCore.Linear);
        GameController.HideKeyboard();
        while (fade != null && fade.progress < 0.5f) yield return Wait();
        destPanel?.SetActive(false);
        appointmentCard?.gameObject.SetActive(false);
        activity?.TransitionSelectToRecap();
        while (super.isPlaying) yield return Wait();
        GameController.PlayVoice(m_itineraireVoice, false);
    }

    // The panel's first image among its children: its background, which fades out.
    private Image? firstImage()
    {
        if (destPanel == null) return null;
        var t = destPanel.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<Image>() is { } image) return image;
        return null;
    }
}
