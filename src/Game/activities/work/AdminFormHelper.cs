// The administrative document: the document is read aloud syllable by syllable (its lines pop
// in; for each spoken syllable its line grows and the syllable, alone or with a linked
// neighbour, is enlarged and pushed apart from the rest of the line while its voice plays), then
// the camera goes to the desk where Elsa introduces the drag steps: a board rises, the step's
// pictures pop in with their names, and every picture dropped on the board settles into its next
// slot. After the last step her closing voice plays and the activity completes. Every tween is
// the hub's and every wait pause-aware, so the whole activity holds still while paused.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class AdminFormHelper : ActivityComponent
{
    /// <summary>Camera views: the drag game, the desk, and the way between them.</summary>
    public const int GAME_VIEW = 1;
    public const int DESK_VIEW = 2;
    public const int AWAY_VIEW = 3;

    public AudioClip? m_gameIntro;
    public AudioClip? m_gameOutro;
    public RawImage? m_background;
    public Image? m_document;
    public RectTransform? m_textContainer;
    public RectTransform? m_dragableElement;
    public Syllabe[] m_syllabes = [];
    public AudioImage[] m_items = [];
    public Color m_callToDragColor = Color.white;
    public Settings? m_settings;
    public LipSynch? m_lipSynch;

    private GameStep? m_gameSteps;

    public GameStep? gameSteps => m_gameSteps;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        if (m_background != null)
        {
            m_background.gameObject.SetActive(false);
            var texture = m_background.texture;
            var size = m_background.rectTransform!.rect;
            if (texture != null && texture.width > 0 && texture.height > 0)
                m_background.uvRect = new Rect(0f, 0f, size.width / texture.width, size.height / texture.height);
        }
        if (m_textContainer != null)
            for (int i = 0; i < m_textContainer.childCount; i++) m_textContainer.GetChild(i).gameObject.SetActive(false);
        m_document?.gameObject.SetActive(true);
        var first = m_items.Length > 0 ? m_items[0].sprite?.transform.parent : null;
        if (first != null) m_gameSteps = first.gameObject.AddComponent<GameStep>().Init(this, m_items);
    }

    /// <summary>The background shrinks into place over the last 30 % of the camera's move.</summary>
    public override void onEnterTransitionStart(float dur)
    {
        if (m_background == null) return;
        m_background.gameObject.SetActive(true);
        GameController.TweenFrom(m_background.gameObject, dur * 0.3f, TweenCore.Delay(dur * 0.7f), TweenCore.Float(backgroundGroup!, "alpha", 0f),
            TweenCore.LocScale(3f, 3f, 1f), TweenCore.ImmediateRender(true));
    }

    public override bool onActivityStart()
    {
        PlaceCamera.Instance?.gameObject.SetActive(false);
        for (int i = 0; i < m_syllabes.Length; i++)
            if (m_syllabes[i].pos == Vector3.Zero && m_syllabes[i].text != null) m_syllabes[i].pos = m_syllabes[i].text!.transform.localPosition;
        StartCoroutine(begin());
        return true;
    }

    private CanvasGroup? backgroundGroup => m_background?.GetComponent<CanvasGroup>();

    // ----- The syllables' layout

    /// <summary>The first syllable of i's line.</summary>
    public int getFirstLineIndex(int i)
    {
        int line = m_syllabes[i].lineIndex, j = i;
        while (j > 0 && m_syllabes[j - 1].lineIndex == line) j--;
        return j;
    }

    /// <summary>One past the last syllable of i's line.</summary>
    public int getlastLineIndex(int i)
    {
        int line = m_syllabes[i].lineIndex, j = i;
        while (j + 1 < m_syllabes.Length && m_syllabes[j + 1].lineIndex == line) j++;
        return j + 1;
    }

    /// <summary>The syllables shown with i, [a, b): a linked syllable before i, or after it.</summary>
    public void shownGroup(int i, out int a, out int b)
    {
        if (i >= 1 && m_syllabes[i - 1].linked)
        {
            a = i - 1;
            b = i + 1;
            return;
        }
        a = i;
        b = i + 1 < m_syllabes.Length && m_syllabes[i + 1].linked ? i + 2 : i + 1;
    }

    /// <summary>Zooms syllable i (with its linked neighbour) and pushes the rest of its line apart.</summary>
    public void showSyllable(int i)
    {
        int first = getFirstLineIndex(i), end = getlastLineIndex(i);
        if (i >= 1 && i == first) hideSyllable(i - 1);
        shownGroup(i, out int a, out int b);
        float c = 0f;
        for (int k = a; k < b; k++) c += m_syllabes[k].width;
        c *= 0.25f;
        for (int k = first; k < end; k++)
        {
            var s = m_syllabes[k];
            if ((k >= a && k < b) || s.text == null) continue;
            float x = k < b ? s.pos.X - c : s.pos.X + c;
            GameController.TweenTo(s.text.gameObject, 0.5f, TweenCore.BackOut, TweenCore.LocScale(1.3f, 1.3f, 1f), TweenCore.LocPos(x, s.pos.Y, s.pos.Z));
        }
        if (m_syllabes[i].text == null) return;
        float target = 0f;
        for (int k = a; k < b; k++)
        {
            var s = m_syllabes[k];
            target = k == a ? s.pos.X - c : target + 1.5f * (s.pos.X - m_syllabes[k - 1].pos.X);
            if (s.text == null) continue;
            GameController.TweenTo(s.text.gameObject, 0.5f, TweenCore.BackOut, TweenCore.LocScale(1.8f, 1.8f, 1f), TweenCore.LocPos(target, s.pos.Y, s.pos.Z));
        }
    }

    /// <summary>Puts i's line back at its rest positions.</summary>
    public void hideSyllable(int i)
    {
        int end = getlastLineIndex(i);
        for (int k = getFirstLineIndex(i); k < end; k++)
        {
            var s = m_syllabes[k];
            if (s.text == null) continue;
            GameController.TweenTo(s.text.gameObject, 0.5f, TweenCore.BackOut, TweenCore.LocScale(1.3f, 1.3f, 1f), TweenCore.LocPos(s.pos));
        }
    }

    // ----- The activity's routines

    private IEnumerator begin()
    {
        Tween? last = null;
        var container = m_textContainer!;
        for (int i = 0; i < container.childCount; i++)
        {
            var child = container.GetChild(i);
            child.gameObject.SetActive(true);
            var text = child.GetComponent<Text>();
            last = text != null
                ? GameController.TweenFrom(child.gameObject, 1f, TweenCore.Delay(0.15f), TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.ColorA(text, "color", 0f),
                    TweenCore.BackOut, TweenCore.ImmediateRender(true))
                : GameController.TweenFrom(child.gameObject, 1f, TweenCore.Delay(0.15f), TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.BackOut, TweenCore.ImmediateRender(true));
        }
        while (last != null && last.progress < 1f) yield return Wait();
        yield return Wait();

        for (int i = 0; i < m_syllabes.Length; i++)
        {
            if (m_syllabes[i].linked) continue;
            var voice = m_syllabes[i].audio;
            if (voice != null)
            {
                showSyllable(i);
                GameController.PlayVoice(voice, false);
                yield return WaitForSeconds(voice.length + 0.01f);
            }
            else
            {
                hideSyllable(i);
                yield return WaitForSeconds(0.05f);
            }
        }
        if (m_syllabes.Length > 0) hideSyllable(m_syllabes.Length - 1);
        yield return WaitForSeconds(1f);

        yield return leaveForTheDesk();

        var intro = GameController.PlayVoice(m_gameIntro, false);
        if (m_lipSynch != null) m_lipSynch.audio = intro;
        if (m_document != null)
            GameController.TweenTo(m_document.gameObject, 1f, TweenCore.LocScale(0.1f, 0.1f, 1f), TweenCore.BackIn, TweenCore.ColorA(m_document, "color", 0f));
        for (int i = 2; i < container.childCount; i++)
        {
            var child = container.GetChild(i);
            var text = child.GetComponent<Text>();
            if (text != null)
                GameController.TweenTo(child.gameObject, 1f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.ColorA(text, "color", 0f), TweenCore.BackOut);
        }
        while (intro.isPlaying) yield return Wait();
        if (m_lipSynch != null) m_lipSynch.audio = null;
        yield return WaitForSeconds(0.5f);

        yield return waitFor(moveCamera(AWAY_VIEW, TweenCore.SineOut));
        if (m_background != null)
        {
            m_background.gameObject.SetActive(true);
            GameController.TweenTo(m_background.gameObject, 0.3f, TweenCore.Delay(0.6f), TweenCore.Float(backgroundGroup!, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f));
        }
        yield return waitFor(moveCamera(GAME_VIEW, TweenCore.SineIn));
        PlaceCamera.Instance?.gameObject.SetActive(false);
        m_gameSteps?.StartGame();
    }

    /// <summary>The last step is done: starts the ending.</summary>
    public void onCompleteGame() => StartCoroutine(onCompleteGame_());

    private IEnumerator onCompleteGame_()
    {
        GameController.touchEnabled = false;
        yield return leaveForTheDesk();
        var outro = GameController.PlayVoice(m_gameOutro, false);
        if (m_lipSynch != null) m_lipSynch.audio = outro;
        while (outro.isPlaying) yield return Wait();
        if (m_lipSynch != null) m_lipSynch.audio = null;
        yield return WaitForSeconds(0.1f);
        GameController.touchEnabled = true;
        m_onComplete?.Invoke(this);
    }

    // The place comes back while the background goes, the camera pulls away, the document and
    // the background go, and the camera comes to the desk.
    private IEnumerator leaveForTheDesk()
    {
        PlaceCamera.Instance?.gameObject.SetActive(true);
        if (m_background != null)
            GameController.TweenTo(m_background.gameObject, 1f, TweenCore.Float(backgroundGroup!, "alpha", 0f), TweenCore.LocScale(3f, 3f, 1f));
        yield return waitFor(moveCamera(AWAY_VIEW, TweenCore.SineOut));
        m_document?.gameObject.SetActive(false);
        m_background?.gameObject.SetActive(false);
        yield return waitFor(moveCamera(DESK_VIEW, TweenCore.SineIn));
    }

    private Tween moveCamera(int view, TweenCore.IProperty ease)
    {
        var ctrl = m_controller!;
        var target = (uint)view < (uint)ctrl.targets.Length ? ctrl.targets[view] : ctrl.target;
        return GameController.TweenTo(gameObject, 1f, ctrl.Tween(target, false, Ease.Linear), ease);
    }

    private IEnumerator waitFor(Tween tween)
    {
        while (tween.progress < 1f) yield return Wait();
    }
}
