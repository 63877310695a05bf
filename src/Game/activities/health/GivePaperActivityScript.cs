// Handing over papers: a voice asks for a document (the repeat button says it again), and the
// learner drags the right one from the spread up into the receiving zone. Requests come in order;
// the right document lights its outline and goes, a wrong one (or one released too low) jumps
// back. After the last request the praise and the closing voice play and the activity completes.
// The documents take collider presses, which the touch lock does not hold: they can be dragged
// while a request is said.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class GivePaperActivityScript : ActivityComponent
{
    public const float ROLL_OVER_SECONDS = 0.55f;

    /// <summary>The spread of documents, hidden until the first request.</summary>
    public GameObject? dossier;

    /// <summary>The highlight of the receiving zone, shown while a document is held.</summary>
    public SpriteRenderer? RollOver;

    /// <summary>The pending requests, the first one current; each is removed once met.</summary>
    public List<DocumentRequestedInfo> documentsRequestList = new();

    /// <summary>The lowest local height, in the documents' parent space, at which a released document is handed over.</summary>
    public float zoneYmin;

    public AudioClip? m_parfaitVoice;
    public AudioClip? m_EndVoice;

    private Tween? m_rollOverFade;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        dossier?.SetActive(false);
    }

    public override bool onActivityStart()
    {
        StartCoroutine(play());
        return true;
    }

    // A request routine stopped during its voice gives its lock back as it stops.
    public override void onActivityExit() => StopAllCoroutines();

    public void DocumentClickDown(DocumentsObject d) => FadeRollOver(1f);

    /// <summary>Judges a released document: the one requested, high enough, is handed over and the
    /// next request (or the end) follows; any other goes back to its place.</summary>
    public void DocumentClickUp(DocumentsObject d)
    {
        FadeRollOver(0f);
        if (documentsRequestList.Count > 0 && d.transform.localPosition.Y >= zoneYmin
            && string.Equals(d.name, documentsRequestList[0].name, StringComparison.Ordinal))
        {
            d.Finish();
            documentsRequestList.RemoveAt(0);
            StartCoroutine(documentsRequestList.Count > 0 ? play() : End());
            return;
        }
        d.BackToinitialPos();
    }

    private IEnumerator play()
    {
        dossier?.SetActive(true);
        bool locked = false;
        try
        {
            GameController.touchEnabled = false;
            locked = true;
            var clip = documentsRequestList.Count > 0 ? documentsRequestList[0].question : null;
            var voice = GameController.PlayVoice(clip, true);
            while (voice.isPlaying) yield return Wait();
        }
        finally
        {
            if (locked && GameController.Exists) GameController.touchEnabled = true;
        }
    }

    private IEnumerator End()
    {
        var voice = GameController.PlayVoice(m_parfaitVoice, false);
        while (voice.isPlaying) yield return Wait();
        voice = GameController.PlayVoice(m_EndVoice, false);
        while (voice.isPlaying) yield return Wait();
        m_onComplete?.Invoke(this);
    }

    private void FadeRollOver(float alpha)
    {
        if (m_rollOverFade.IsAlive()) m_rollOverFade!.Kill();
        m_rollOverFade = RollOver != null ? Tween.To(RollOver.gameObject, ROLL_OVER_SECONDS, TweenCore.ColorA(RollOver, "color", alpha)) : null;
    }
}
