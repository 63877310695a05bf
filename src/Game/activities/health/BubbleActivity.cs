// The common base of the doctor's answer-bubble activities: the doctor asks (or instructs) with a
// voice, and the learner drags one of the answer bubbles onto the validation zone; a right answer
// calls the bubbles' handlers (the others vanish) and the next question comes. The bubbles call the
// three hooks below as they are dragged and dropped. A question is answered once: the first right
// drop sets `answered` until the next question is laid out, so that a second drop (the good bubble
// still swelling, touch unlocked) neither advances the questions nor completes the activity twice.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public abstract partial class BubbleActivity : VoicedActivity
{
    public delegate void onGoodRespons(int number);

    /// <summary>The settings record: the bubbles take their success and fail colours from it.</summary>
    public Settings? m_settings;

    /// <summary>The handlers the bubbles register, one per bubble.</summary>
    public onGoodRespons? onGoodResponsCallBack;

    /// <summary>The questions, in play order.</summary>
    public List<QuestionBuble> Questions = new();

    public AudioClip? m_StartVoice;
    public AudioClip? m_EndVoice;

    /// <summary>The object holding the bubbles and the zone.</summary>
    public GameObject? bubleGameElements;

    /// <summary>Where a dropped bubble counts, on an interface drawn without a camera.</summary>
    public RectTransform? validationZone;

    /// <summary>The bubbles, each carrying a `ChoiceBubleScript`; bubble i shows answer i.</summary>
    public List<GameObject> Bubles = new();

    /// <summary>True while a question is being set up.</summary>
    public bool bubleGameRuning;

    /// <summary>The index of the next question, from 0.</summary>
    public int questionIdex;

    /// <summary>True from the right answer of a question until the next question is laid out.</summary>
    public bool answered { get; private set; }

    /// <summary>The activity's voice routine: a sentence with touch locked.</summary>
    public virtual IEnumerator PlayDialogue(AudioClip? clip) => PlayDialogue(clip, true);

    public override bool onActivityStart()
    {
        StartCoroutine(PlayDialogue(m_StartVoice));
        StartCoroutine(Play(null));
        return true;
    }

    // ----- The bubbles' hooks

    /// <summary>Whether a bubble dropped now counts.</summary>
    public virtual bool EndDrag(ChoiceBubleScript b) => false;

    public virtual void BeginDrag(ChoiceBubleScript b) { }

    /// <summary>The right answer of the current question (`t` is its bubble's swell); the handlers
    /// hear of it once per question.</summary>
    public virtual void OnGoodRespons(Tween t, int number)
    {
        if (onGoodResponsCallBack != null) onGoodResponsCallBack(number);
    }

    /// <summary>Claims the current question's right answer: true the first time, false after.</summary>
    protected bool Answer()
    {
        if (answered) return false;
        answered = true;
        return true;
    }

    // ----- The questions

    /// <summary>The question loop: the next question, or the end after the last one.</summary>
    protected abstract IEnumerator Play(Tween? t);

    /// <summary>The question's voice, then its bubbles laid out, answer i on bubble i. A bubble
    /// with no answer of its own (a short answer list) stays hidden.</summary>
    protected IEnumerator PlayBubleGame(QuestionBuble q)
    {
        bubleGameRuning = true;
        if (q.question != null) StartCoroutine(PlayDialogue(q.question));
        while (dialogRuning) yield return Wait();
        answered = false;
        bubleGameElements?.SetActive(true);
        var answers = q.answers;
        for (int i = 0; i < Bubles.Count; i++)
        {
            var bubble = Bubles[i];
            if (answers != null && i < answers.Count) bubble.GetComponent<ChoiceBubleScript>()?.init(answers[i]);
            else bubble.SetActive(false);
        }
        bubleGameRuning = false;
    }

    /// <summary>The zone test: the bubble's world position, its x and y taken as a screen point,
    /// inside the zone's rectangle on the screen.</summary>
    protected bool InZone(ChoiceBubleScript b)
    {
        if (validationZone == null) return false;
        var p = b.transform.position;
        return RectTransformUtility.RectangleContainsScreenPoint(validationZone, new System.Numerics.Vector2(p.X, p.Y), null);
    }
}
