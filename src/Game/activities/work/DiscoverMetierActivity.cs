// Discovering trades: a voiced example first (a gardener and two of his skills), then, for each
// trade, its worker's silhouette and spoken instructions beside a panel of skill bubbles; the
// learner drops on the silhouette the two bubbles that show the trade's skills (picking a bubble
// up speaks its word). The second right bubble reveals the trade: its picture replaces the
// silhouette, the two skills are named, and a card comes up and flies off before the next trade.
// An accepted bubble takes no drag, and no drop is taken while a trade is being revealed, so one
// skill alone never reveals a trade nor carries over to the next.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class DiscoverMetierActivity : VoicedActivity
{
    public const int INSTRUCTIONS = 3, RESULTS = 2;
    public const float FADE = 0.55f;

    public Image? background;
    /// <summary>The background while bubbles are offered; the example's end makes it the background's own.</summary>
    public Sprite? defaultBackground;
    public RectTransform? validationZone;
    public Image? ombreRollOver;
    public Image? expempleImg1, expempleImg2;
    public Sprite? jardinierExemple, compJardinierExemple, compJardinierExemple2;
    public Image? ombre;
    public Image? resultImage;
    public GameObject? cardPanel;
    public AudioClip? m_StartVoice, m_StartVoice2;
    public GameObject? bubblePanel;
    public DraguableBubleDiscoverMetier? bublePrefab;
    public List<Metier> metiers = new();
    public List<GameObject> emptyBubbles = new();
    public List<imgAudioDico> dicoAudioVignette = new();
    public int currentMetierIndex;
    /// <summary>Right bubbles dropped for the current trade.</summary>
    public int goodResponsCounter;
    public AmbientClip? m_ambient;

    // From the second right bubble until the next trade is set up.
    private bool m_revealing;

    /// <summary>True while a trade is being revealed: drops are not taken then.</summary>
    public bool revealing => m_revealing;

    public Metier currentMetier => metiers[currentMetierIndex];

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        InterfaceEntrance.Hide(ctrl);
    }

    public override void onEnterTransitionStart(float dur)
    {
        if (m_controller != null) InterfaceEntrance.FadeIn(m_controller, dur);
    }

    public override bool onActivityStart()
    {
        StartCoroutine(Example());
        return true;
    }

    /// <summary>Sets up the current trade's bubbles and plays its instructions, or ends after the last trade.</summary>
    public void InitMetier()
    {
        if (currentMetierIndex >= metiers.Count)
        {
            StartCoroutine(End());
            return;
        }
        m_revealing = false;
        var infos = currentMetier.bubbleInfos;
        for (int i = 0; i < emptyBubbles.Count && i < infos.Count; i++)
        {
            var slot = emptyBubbles[i];
            slot.SetActive(true);
            bubbleIn(slot.transform)?.init(infos[i], this);
        }
        StartCoroutine(PlayMetier(currentMetier));
    }

    public void BeginDrag(DraguableBubleDiscoverMetier bubble) { }

    /// <summary>Lights the silhouette while the bubble is over it.</summary>
    public void OnDrag(DraguableBubleDiscoverMetier bubble)
    {
        fade(ombreRollOver, isInZone(bubble) ? 1f : 0f, FADE);
    }

    /// <summary>True when a right skill is dropped on the silhouette.</summary>
    public bool EndDrag(DraguableBubleDiscoverMetier bubble)
    {
        fade(ombreRollOver, 0f, FADE);
        if (m_revealing || !isInZone(bubble) || !bubble.bubble.valide) return false;
        OnGoodRespons();
        return true;
    }

    /// <summary>Counts a right bubble; the second reveals the trade.</summary>
    public void OnGoodRespons()
    {
        if (goodResponsCounter++ == 1)
        {
            m_revealing = true;
            StartCoroutine(FindMetier());
        }
    }

    /// <summary>The word of a picture, by its sprite's name: the last entry that has one, else none.</summary>
    public AudioClip? wordOf(Sprite? picture)
    {
        if (picture == null) return null;
        AudioClip? word = null;
        foreach (var entry in dicoAudioVignette)
            if (entry.GetAudioByKey(picture.name) is { } clip) word = clip;
        return word;
    }

    private bool isInZone(DraguableBubleDiscoverMetier bubble) => bubble.isIn(validationZone);

    // The slot's bubble: its first active one, else a new one from the template.
    private DraguableBubleDiscoverMetier? bubbleIn(Transform slot)
    {
        var existing = slot.GetComponentInChildren<DraguableBubleDiscoverMetier>();
        if (existing != null) return existing;
        return bublePrefab != null ? Instantiate(bublePrefab, slot) : null;
    }
}
