// Weighing and measuring at the doctor's: after the introduction the learner weighs themself on
// the scale (holding it counts the kilograms up, plus and minus correct them) and validates; after
// the measuring voice they slide the marker up the rod (the body picture grows with it) and
// validate again; the closing voice plays and the activity completes. No figure is compared with
// anything. The scene binds the validate buttons to `Valider("poid")` and `Valider("taille")`.
using System.Collections;
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public class MeusureEtPoidActivity : VoicedActivity
{
    public const string WEIGHT = "poid";
    public const string HEIGHT = "taille";

    public AudioClip? m_StartVoice;
    public AudioClip? m_MeusureVoice;
    public AudioClip? m_EndVoice;

    /// <summary>The weighing panel and the measuring panel, each shown after its voice.</summary>
    public GameObject? balancePanel;
    public GameObject? metrePanel;

    public override bool onActivityStart()
    {
        StartCoroutine(PlayDialogue(m_StartVoice, true));
        StartCoroutine(PlayBalance());
        return true;
    }

    /// <summary>A validate button: "poid" ends the weighing, "taille" the measuring; any other text does nothing.</summary>
    public void Valider(string step)
    {
        switch (step)
        {
            case WEIGHT:
                balancePanel?.SetActive(false);
                StartCoroutine(PlayDialogue(m_MeusureVoice, true));
                StartCoroutine(PlayMeusure());
                break;
            case HEIGHT:
                metrePanel?.SetActive(false);
                StartCoroutine(PlayDialogue(m_EndVoice, true));
                StartCoroutine(End());
                break;
        }
    }

    private IEnumerator PlayBalance()
    {
        while (dialogRuning) yield return Wait();
        balancePanel?.SetActive(true);
    }

    private IEnumerator PlayMeusure()
    {
        while (dialogRuning) yield return Wait();
        metrePanel?.SetActive(true);
    }

    private IEnumerator End()
    {
        while (dialogRuning) yield return Wait();
        m_onComplete?.Invoke(this);
    }
}
