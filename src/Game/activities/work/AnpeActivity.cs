// The job-centre phone: after a spoken instruction the learner opens the job centre's
// application, asks for an appointment, is told to write to the adviser, opens the mail
// application and writes the mail by dictation (a phrase is spoken, the learner picks its right
// spelling of two), then signs it on the keyboard and validates. The phone's buttons call the
// public handlers; the activity answers with fades, voices and overlays. Nothing typed is
// compared with an expected text. Touch locks taken by its routines are counted, so an exit
// gives back exactly those that a stopped routine still held.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class AnpeActivity : ActivityComponent
{
    /// <summary>Where the phone goes, in its parent's space, when the keyboard comes up.</summary>
    public static readonly System.Numerics.Vector3 LoweredPhone = new(0f, -835f, 0f);

    public GameObject? smartPhone;
    public Settings? settings;
    public Image? fondBlanc;
    public Image? bandeauNotif;
    public Image? logoAnpe;
    public Text? textLogoAnpe;
    public Button? rdvButton;
    public Button? writeMailButton;
    public GameObject? rdvBtnFrontBlur;
    public GameObject? appliAnpe;
    public GameObject? appliConseiller;
    public GameObject? appliMail;
    public GameObject? blurFront;
    public GameObject? greyFront;
    public AudioClip? startInstruction;
    public AudioClip? appInstructionPrendreRDV;
    public AudioClip? appInstructionPrendreRDV2;
    public AudioClip? appInstructionEnvoyerMail;
    public AudioClip? appInstructionEnvoyerMail2;
    public AudioClip? appInstructionEcrireMail;
    public AudioClip? siganatureInstruction;
    public AudioClip? trainingInstruction;
    public List<Son> sons = new();
    public GameObject? dicte;
    public GameObject? dicteBtn;
    public GameObject? dicteBtn2;
    public GameObject? dicteBtnAudio;
    public Text? dicteTextFinal;
    public int dictesIndex;
    public Keyboard? k;
    public string[][]? currentKeyboard;
    public bool upperCase;
    public bool dialogRuning;

    public static readonly string[][] AlphaKeyboard =
    [
        [KeyCode.A, KeyCode.Z, KeyCode.E, KeyCode.R, KeyCode.T, KeyCode.Y, KeyCode.U, KeyCode.I, KeyCode.O, KeyCode.P],
        [KeyCode.Q, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.G, KeyCode.H, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.M],
        [KeyCode.SHIFT, KeyCode.W, KeyCode.X, KeyCode.C, KeyCode.V, KeyCode.B, KeyCode.N, KeyCode.BACKSPACE],
        [KeyCode.PUNCTUATION_NUMBER, KeyCode.SPACE, KeyCode.VALIDATE],
    ];

    public static readonly string[][] NumericKeyboard =
    [
        [KeyCode.NUM_7, KeyCode.NUM_8, KeyCode.NUM_9],
        [KeyCode.NUM_4, KeyCode.NUM_5, KeyCode.NUM_6],
        [KeyCode.NUM_1, KeyCode.NUM_2, KeyCode.NUM_3],
        [KeyCode.NUM_0],
    ];

    // The keyboard's own letter layout ends with a return key and no validate key: its letter
    // key brings this activity's layout back instead.
    private static readonly Keyboard.MapGetter s_letterKeyMap = code => code == CharCode.ALPHA ? AlphaKeyboard : null;

    private Keyboard.Delegate? m_keyHandler;
    private int m_locksHeld;
    // The spelling buttons answer only once both spellings are shown.
    private bool m_spellingsShown;
    private bool m_mailOpened;
    // Backspace stops here: the dictated mail before the signature stays.
    private int m_signatureStart;
    private readonly Color[] m_restColors = new Color[2];
    private bool m_restColorsKept;

    public bool spellingsShown => m_spellingsShown;

    // The phone stands on the activity's own canvas, which the level map does not draw inside
    // its icon: it waits hidden until the camera moves into the activity.
    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        smartPhone?.SetActive(false);
    }

    /// <summary>The phone comes in over the last 30 % of the camera's move.</summary>
    public override void onEnterTransitionStart(float dur)
    {
        if (smartPhone == null) return;
        smartPhone.SetActive(true);
        var scale = smartPhone.transform.localScale;
        Tween.From(smartPhone, 0.3f * dur, TweenCore.LocScale(scale.X * 0.01f, scale.Y * 0.01f, 1f), TweenCore.Delay(0.7f * dur),
            TweenCore.BackOut, TweenCore.ImmediateRender(true));
    }

    public override bool onActivityStart()
    {
        StartCoroutine(PlayDialogue(startInstruction, true));
        return true;
    }

    public override void onActivityExit()
    {
        StopAllCoroutines();
        while (m_locksHeld > 0) unlockTouch();
        if (k.IsAlive())
        {
            if (m_keyHandler != null) k!.onKeyUp -= m_keyHandler;
            k!.mapGetter = null;
        }
    }

    // ----- Handlers bound to the phone's buttons

    public void OnclikANPEIcon() => StartCoroutine(LunchAppliAnpe());

    public void OnclikPrendreRDV() => StartCoroutine(PrendreRDV());

    public void OnclikEcrireMail() => StartCoroutine(EcrireMail());

    /// <summary>The mail application opens once: a second tap during its fade would dictate twice.</summary>
    public void OnclikGmail()
    {
        if (m_mailOpened) return;
        m_mailOpened = true;
        StartCoroutine(Gmail());
    }

    public void OnclickAudioBtn()
    {
        if (dictesIndex < sons.Count) GameController.PlayVoice(sons[dictesIndex].audio, false);
    }

    public void OnClickDictBtn(int i)
    {
        if (!m_spellingsShown || dictesIndex >= sons.Count || (uint)i > 1u) return;
        keepRestColors();
        Color color;
        if (i == sons[dictesIndex].goodSon)
        {
            m_spellingsShown = false;
            StartCoroutine(GoodSon());
            color = settings?.sucsessColor ?? Color.green;
        }
        else
        {
            GameController.PlayErrorEffect();
            color = settings?.failColor ?? Color.red;
        }
        var button = i == 0 ? dicteBtn : dicteBtn2;
        var image = button?.GetComponent<Image>();
        if (image == null) return;
        GameController.TweenTo(button!, 0.5f, TweenCore.Color(image, "color", color));
        GameController.TweenTo(button!, 0.5f, TweenCore.Delay(0.5f), TweenCore.Color(image, "color", m_restColors[i]));
    }

    public void BadSon(int i) => GameController.PlayErrorEffect();

    // ----- Other operations

    public void InitDicte()
    {
        if (dictesIndex == sons.Count) StartCoroutine(EndDicte());
        else StartCoroutine(ShowDicte());
    }

    /// <summary>Tweens the alpha of every image on `o` and its active descendants; the last tween made, or none.</summary>
    public Tween? SetAlphaOfAllImage(GameObject o, float alpha, float duration)
    {
        Tween? last = null;
        foreach (var image in o.GetComponentsInChildren<Image>())
            last = Tween.To(image.gameObject, duration, TweenCore.ColorA(image, "color", alpha));
        return last;
    }

    /// <summary>Tweens the alpha of every text on `o` and its active descendants; the last tween made, or none.</summary>
    public Tween? SetAlphaOfAllText(GameObject o, float alpha, float duration)
    {
        Tween? last = null;
        foreach (var text in o.GetComponentsInChildren<Text>())
            last = Tween.To(text.gameObject, duration, TweenCore.ColorA(text, "color", alpha));
        return last;
    }

    // ----- Routines

    private IEnumerator PlayDialogue(AudioClip? clip, bool lockTouch)
    {
        dialogRuning = true;
        if (lockTouch) this.lockTouch();
        yield return waitForVoice(clip);
        if (lockTouch) unlockTouch();
        dialogRuning = false;
    }

    private IEnumerator LunchAppliAnpe()
    {
        Tween.To(fondBlanc!.gameObject, 0.25f, TweenCore.ColorA(fondBlanc, "color", 1f));
        Tween.To(bandeauNotif!.gameObject, 0.25f, TweenCore.ColorA(bandeauNotif, "color", 1f));
        Tween.To(logoAnpe!.gameObject, 1.5f, TweenCore.ColorA(logoAnpe, "color", 1f));
        Tween.To(textLogoAnpe!.gameObject, 1.5f, TweenCore.ColorA(textLogoAnpe, "color", 1f));
        fondBlanc.raycastTarget = true;
        yield return new WaitForSeconds(1f);

        Tween.To(logoAnpe.gameObject, 0.5f, TweenCore.ColorA(logoAnpe, "color", 0f));
        yield return waitForTween(Tween.To(textLogoAnpe.gameObject, 0.5f, TweenCore.ColorA(textLogoAnpe, "color", 0f)));

        lockTouch();
        rdvButton!.interactable = true;
        fade(appliAnpe!, 1f);
        yield return new WaitForSeconds(1f);

        blurFront!.SetActive(true);
        yield return waitForVoice(appInstructionPrendreRDV);

        fade(rdvBtnFrontBlur!, 1f);
        Tween.To(rdvBtnFrontBlur!, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Linear);
        var voice = GameController.PlayVoice(appInstructionPrendreRDV2, false);
        yield return new WaitForSeconds(1f);
        while (voice.isPlaying) yield return Wait();

        yield return waitForTween(fade(rdvBtnFrontBlur!, 0f));
        blurFront.SetActive(false);
        unlockTouch();
    }

    private IEnumerator PrendreRDV()
    {
        rdvButton!.interactable = false;
        writeMailButton!.interactable = true;
        yield return waitForTween(fade(appliAnpe!, 0f));
        fade(appliConseiller!, 1f);
        appliAnpe!.SetActive(false);
        yield return waitForVoice(appInstructionEnvoyerMail);
    }

    private IEnumerator EcrireMail()
    {
        greyFront!.SetActive(true);
        yield return waitForVoice(appInstructionEnvoyerMail2);
    }

    private IEnumerator Gmail()
    {
        writeMailButton!.interactable = false;
        yield return waitForTween(fade(appliConseiller!, 0f));
        appliConseiller!.SetActive(false);
        dicte!.SetActive(true);
        fade(appliMail!, 1f);
        greyFront!.SetActive(false);
        yield return waitForVoice(appInstructionEcrireMail);
        InitDicte();
    }

    private IEnumerator ShowDicte()
    {
        m_spellingsShown = false;
        var first = spellingText(dicteBtn);
        var second = spellingText(dicteBtn2);
        if (first != null) first.text = "";
        if (second != null) second.text = "";
        var son = sons[dictesIndex];
        yield return waitForVoice(son.audio);
        yield return new WaitForSeconds(0.5f);
        if (first != null) first.text = son.sons.Count > 0 ? son.sons[0] : "";
        if (second != null) second.text = son.sons.Count > 1 ? son.sons[1] : "";
        m_spellingsShown = true;
    }

    private IEnumerator GoodSon()
    {
        lockTouch();
        yield return new WaitForSeconds(0.3f);
        if (dicteTextFinal != null) dicteTextFinal.text += sons[dictesIndex].result;
        dictesIndex++;
        InitDicte();
        unlockTouch();
    }

    private IEnumerator EndDicte()
    {
        dicte!.SetActive(false);
        yield return waitForVoice(siganatureInstruction);
        currentKeyboard = AlphaKeyboard;
        k = GameController.ShowKeyboard(AlphaKeyboard, true, true, null, false);
        if (k != null)
        {
            k.mapGetter = s_letterKeyMap;
            m_keyHandler ??= keyboardHandler;
            k.onKeyUp += m_keyHandler;
        }
        if (dicteTextFinal != null)
        {
            dicteTextFinal.text += "\n \n";
            m_signatureStart = dicteTextFinal.text.Length;
        }
        upperCase = false;
        GameController.TweenTo(smartPhone!, 0.5f, TweenCore.LocPos(LoweredPhone), TweenCore.Linear);
    }

    internal void keyboardHandler(KeyboardEvent e)
    {
        switch (e.code)
        {
            case CharCode.SHIFT:
                upperCase = true;
                break;
            case CharCode.UNSHIFT:
                upperCase = false;
                break;
            case CharCode.BACKSPACE:
                if (dicteTextFinal != null && dicteTextFinal.text.Length > m_signatureStart)
                    dicteTextFinal.text = dicteTextFinal.text[..^1];
                break;
            // Return, on the keyboard's own layouts, signs as validate does.
            case CharCode.RETURN:
            case CharCode.VALIDATE:
                StartCoroutine(EndAct());
                break;
            // A layout switch brings the keyboard back to lower case.
            case CharCode.ALPHA:
            case CharCode.PUNCTUATION_NUMBER:
            case CharCode.SYMBOLES:
                upperCase = false;
                break;
            default:
                if (e.code >= CharCode.MAX && dicteTextFinal != null)
                    dicteTextFinal.text += upperCase ? char.ToUpperInvariant(e.code) : char.ToLowerInvariant(e.code);
                break;
        }
    }

    private IEnumerator EndAct()
    {
        if (k.IsAlive() && m_keyHandler != null) k!.onKeyUp -= m_keyHandler;
        GameController.HideKeyboard();
        yield return waitForVoice(trainingInstruction);
        m_onComplete?.Invoke(this);
    }

    // ----- Helpers

    // Fades the images and texts of `o` to `alpha` over 0.5 s; the text tween is the one waited on.
    private Tween? fade(GameObject o, float alpha)
    {
        SetAlphaOfAllImage(o, alpha, 0.5f);
        return SetAlphaOfAllText(o, alpha, 0.5f);
    }

    private IEnumerator waitForVoice(AudioClip? clip)
    {
        var voice = GameController.PlayVoice(clip, false);
        while (voice.isPlaying) yield return Wait();
    }

    private IEnumerator waitForTween(Tween? tween)
    {
        while (tween != null && tween.progress < 1f) yield return Wait();
    }

    private static Text? spellingText(GameObject? button) => button?.GetComponentInChildren<Text>();

    // The buttons' colours before any flash, so that a press during a flash goes back to them.
    private void keepRestColors()
    {
        if (m_restColorsKept) return;
        m_restColorsKept = true;
        m_restColors[0] = dicteBtn?.GetComponent<Image>()?.color ?? Color.white;
        m_restColors[1] = dicteBtn2?.GetComponent<Image>()?.color ?? Color.white;
    }

    private void lockTouch()
    {
        GameController.touchEnabled = false;
        m_locksHeld++;
    }

    private void unlockTouch()
    {
        if (m_locksHeld == 0) return;
        m_locksHeld--;
        GameController.touchEnabled = true;
    }
}
