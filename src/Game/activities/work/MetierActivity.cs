// The trades quiz: Elsa, Gigi and Rorozi answer a spoken question in turn, each answer shown as a
// picture bubble beside its speaker; the bubbles are shuffled among the speakers' places and the
// learner drags each back onto the one who said it. After two questions, a voice asks the
// learner's age and a panel sets it (15 to 99); its end button completes the activity. Right
// drops count once per question: a bubble counted right takes no drag until it is set up for the
// next question, so neither a re-drop nor a drag during the question change counts it again.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class MetierActivity : VoicedActivity
{
    public const string ELSA = "Elsa", GIGI = "Gigi", ROROZI = "Rorozi";

    /// <summary>The speakers' names, as answers give them.</summary>
    public static readonly string[] Speakers = [ELSA, GIGI, ROROZI];

    public const int MIN_AGE = 15, MAX_AGE = 99;

    /// <summary>Right drops of the first question; with the question change's own count, the second ends at 7.</summary>
    public const int FIRST_QUESTION_DONE = 3, SECOND_QUESTION_START = 4, SECOND_QUESTION_DONE = 7;

    public const float FADE = 0.55f;
    public const int SHUFFLE_PASSES = 4;

    public delegate void onGoodRespons(int n);

    public RectTransform? validationZoneElsa, validationZoneGigi, validationZoneRorozi;
    public SpriteRenderer? elsaRollOver, gigiRollOver, roroziRollOver;
    public RectTransform? elsaPoint, gigiPoint, roroziPoint;
    public GameObject? agePanel;
    public Text? ageText1, ageText2;
    public int age = MIN_AGE;
    public Settings? m_settings;
    public List<Question> questions = new();
    public AudioClip? m_userAge;
    public List<DraguableMetierElement> RresponsRect = new();
    public onGoodRespons? onGoodResponsCallBack;
    public LipSynch? elsaLipSynch, gigiLipSynch, roroziLipSynch;
    /// <summary>Right drops so far, plus one at the question change.</summary>
    public int responseCounter;
    /// <summary>The tutorial has not been shown yet.</summary>
    public bool first = true;

    public override bool onActivityStart()
    {
        setUpBubbles(0);
        StartCoroutine(PlayQuestion(questions[0]));
        return true;
    }

    public void BeginDrag(DraguableMetierElement bubble) { }

    /// <summary>Lights the highlight of the character under the bubble.</summary>
    public void OnDrag(DraguableMetierElement bubble)
    {
        fadeRollOvers(0f);
        var lit = rollOverOf(zoneOf(bubble));
        if (lit != null) fade(lit, 1f);
        else fadeRollOvers(0f);
    }

    /// <summary>The verdict of a drop: true when the bubble lies on the character who said it.</summary>
    public bool EndDrag(DraguableMetierElement bubble)
    {
        fadeRollOvers(0f);
        bool right = bubble.GoodRespons(zoneOf(bubble));
        if (!right) return false;
        LipSynchSelector("", null);
        GameController.PlayVoice(m_settings?.sucsessSoundEffect, false);
        responseCounter++;
        if (responseCounter == FIRST_QUESTION_DONE)
        {
            StartCoroutine(QuestionTransition());
            responseCounter = SECOND_QUESTION_START;
        }
        else if (responseCounter == SECOND_QUESTION_DONE)
        {
            StartCoroutine(AgePanel());
        }
        return true;
    }

    /// <summary>Moves the mouth of the named speaker (lower-cased: "elsa", "gigi", "rorozi") to `voice`; the others close.</summary>
    public void LipSynchSelector(string speaker, AudioController? voice)
    {
        if (elsaLipSynch != null) elsaLipSynch.audio = null;
        if (gigiLipSynch != null) gigiLipSynch.audio = null;
        if (roroziLipSynch != null) roroziLipSynch.audio = null;
        if (voice == null || speaker.Length == 0) return;
        var lips = lipSynchNamed(speaker.ToLowerInvariant());
        if (lips != null) lips.audio = voice;
    }

    public void plusButton()
    {
        if (age <= MAX_AGE - 1) age++;
        showAge();
    }

    public void minusButton()
    {
        if (age > MIN_AGE) age--;
        showAge();
    }

    public void End() => m_onComplete?.Invoke(this);

    public void OnGoodRespons(Tween? tween, int n) => onGoodResponsCallBack?.Invoke(n);

    /// <summary>The speaker of a question clip: the third "_" field of its name, else none.</summary>
    public static string SpeakerOf(AudioClip? clip)
    {
        var fields = (clip?.name ?? "").Split('_');
        return fields.Length >= 3 ? fields[2] : "";
    }

    /// <summary>The zone under the bubble, by priority Rorozi, Elsa, Gigi; "" for none.</summary>
    public string zoneOf(DraguableMetierElement bubble)
    {
        if (bubble.isIn(validationZoneRorozi)) return ROROZI;
        if (bubble.isIn(validationZoneElsa)) return ELSA;
        if (bubble.isIn(validationZoneGigi)) return GIGI;
        return "";
    }

    // Bubble i gets answer i of the question and goes to its speaker's place.
    private void setUpBubbles(int question)
    {
        var answers = questions[question].answers;
        for (int i = 0; i < RresponsRect.Count; i++)
        {
            var bubble = RresponsRect[i];
            bubble.init(answers[i]);
            var point = pointOf(answers[i].charName);
            if (point != null) bubble.NewPosition(point.localPosition, false);
        }
    }

    private RectTransform? pointOf(string charName) => charName switch
    {
        ELSA => elsaPoint,
        GIGI => gigiPoint,
        ROROZI => roroziPoint,
        _ => null,
    };

    private SpriteRenderer? rollOverOf(string zone) => zone switch
    {
        ELSA => elsaRollOver,
        GIGI => gigiRollOver,
        ROROZI => roroziRollOver,
        _ => null,
    };

    private LipSynch? lipSynchNamed(string name)
    {
        if (elsaLipSynch != null && elsaLipSynch.name == name) return elsaLipSynch;
        if (gigiLipSynch != null && gigiLipSynch.name == name) return gigiLipSynch;
        if (roroziLipSynch != null && roroziLipSynch.name == name) return roroziLipSynch;
        return null;
    }

    private void fadeRollOvers(float alpha)
    {
        if (elsaRollOver != null) fade(elsaRollOver, alpha);
        if (gigiRollOver != null) fade(gigiRollOver, alpha);
        if (roroziRollOver != null) fade(roroziRollOver, alpha);
    }

    private static void fade(SpriteRenderer rollOver, float alpha)
        => Tween.To(rollOver.gameObject, FADE, TweenCore.ColorA(rollOver, "color", alpha));

    private void showAge()
    {
        int a = Math.Clamp(age, MIN_AGE, MAX_AGE);
        if (ageText1 != null) ageText1.text = Digits[a / 10];
        if (ageText2 != null) ageText2.text = Digits[a % 10];
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
}
