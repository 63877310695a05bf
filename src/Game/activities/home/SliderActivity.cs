// A picture puzzle on three horizontal strips: every picture is cut in three, one piece a strip,
// and the learner slides the strips until a picture's three pieces line up. The picture is then
// shown large with its word, and its pieces leave the strips; the activity ends with the last
// picture (the fourteenth, or the last of fewer), shown on, and the closing voice. Strips that are
// not aligned show nothing: there is no wrong move. The routines run on the activity; the
// strips are the engine's scroll views, whose every move calls `ValueChanged`.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Home;

public class SliderActivity : ActivityComponent
{
    /// <summary>The pictures the game asks for before it ends.</summary>
    public const int PICTURES = 14;

    public const float AMBIENCE_FADE = 2f;
    public const float GROW_SECONDS = 1f;
    public const float WORD_DELAY = 0.3f;
    public const float WORD_AFTER = 1f;
    public const float SHOWN_SCALE = 1f;
    public const float LEAVING_SCALE = 1.5f;
    public const float COMING_SCALE = 0.5f;

    public AudioClip? startDialogue;
    public AudioClip? endDialogue;
    public ScrollRect? scrollRectTop;
    public ScrollRect? scrollRectMiddle;
    public ScrollRect? scrollRectBottom;

    /// <summary>The pictures still to complete, in the order a strip's move examines them.</summary>
    public List<SliderOverlapScript> imagesRects = new();

    public float valueTop;
    public float valueMiddle;
    public float valueBottom;

    /// <summary>Shows a completed picture large: its own image first, the picture second.</summary>
    public GameObject? finalImagesPanel;

    public AmbientClip? m_ambient;

    public bool dialogRuning;
    public bool onFinalImage;
    public int imageCompletCount;

    // The pictures that end the game: fourteen, or all of them when the content has fewer.
    private int m_toComplete;
    private Image? m_finalImage;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_toComplete = Math.Min(PICTURES, imagesRects.Count);
        m_finalImage = SecondImage(finalImagesPanel);
        finalImagesPanel?.SetActive(false);
        // Until it is played the activity is seen through its camera (in a level map's icon),
        // which does not draw the interface: shown before, the strips would lie over the map.
        showStrips(false);
    }

    public override bool onActivityStart()
    {
        showStrips(true);
        StartCoroutine(PlayDialogue(startDialogue, true));
        return true;
    }

    public override void onActivityExit()
    {
        if (dialogRuning) GameController.touchEnabled = true;
        dialogRuning = false;
        StopAllCoroutines();
    }

    /// <summary>The opening: the voice and the swipe tutorial with touch locked, then the ambience.</summary>
    public IEnumerator PlayDialogue(AudioClip? clip, bool disableTouche)
    {
        dialogRuning = true;
        if (disableTouche) GameController.touchEnabled = false;
        var voice = GameController.PlayVoice(clip, false);
        while (voice.isPlaying) yield return Wait();
        GameController.Tutorial.show(GameController.TutoPanel.Tuto.SLIDER_SWIPE);
        while (GameController.Tutorial.visible) yield return null;
        if (disableTouche) GameController.touchEnabled = true;
        dialogRuning = false;
        if (m_ambient?.clip != null) GameController.AmbientSound.play(m_ambient, AMBIENCE_FADE);
        // Content without a picture has nothing to play: it ends here rather than never.
        if (m_toComplete == 0) StartCoroutine(End());
    }

    /// <summary>A strip moved: the first picture on screen whose pieces line up completes.</summary>
    public void ValueChanged(Vector2 position)
    {
        if (onFinalImage) return;
        foreach (var picture in imagesRects)
        {
            if (!picture.IsOnScreen() || !picture.InScreenOverlap()) continue;
            StartCoroutine(ImageComplete(picture));
            return;
        }
    }

    /// <summary>Shows the picture large and says its word, then takes its pieces off the strips;
    /// the last picture stays shown, and the closing follows.</summary>
    public IEnumerator ImageComplete(SliderOverlapScript picture)
    {
        onFinalImage = true;
        imageCompletCount++;
        finalImagesPanel?.SetActive(true);
        var image = m_finalImage;
        if (image != null)
        {
            image.sprite = picture.finalImage;
            Tween.To(image.gameObject, GROW_SECONDS, TweenCore.LocScale(SHOWN_SCALE, SHOWN_SCALE, 1f), TweenCore.BackIn);
        }
        yield return WaitForSeconds(WORD_DELAY);
        var voice = GameController.PlayVoice(picture.audioClip, false);
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(WORD_AFTER);
        if (image != null)
        {
            var leaving = Tween.To(image.gameObject, GROW_SECONDS, TweenCore.LocScale(LEAVING_SCALE, LEAVING_SCALE, 1f), TweenCore.BackIn);
            while (leaving.IsAlive() && leaving.progress < 1f) yield return Wait();
        }
        if (imageCompletCount >= m_toComplete)
        {
            StartCoroutine(End());
            yield break;
        }
        picture.RemoveAndDesapearImages();
        imagesRects.Remove(picture);
        finalImagesPanel?.SetActive(false);
        if (image != null) image.transform.localScale = new Vector3(COMING_SCALE, COMING_SCALE, 1f);
        onFinalImage = false;
    }

    /// <summary>The closing voice, then the completion.</summary>
    public IEnumerator End()
    {
        var voice = GameController.PlayVoice(endDialogue, false);
        while (voice.isPlaying) yield return Wait();
        m_onComplete?.Invoke(this);
    }

    private void showStrips(bool shown)
    {
        scrollRectTop?.gameObject.SetActive(shown);
        scrollRectMiddle?.gameObject.SetActive(shown);
        scrollRectBottom?.gameObject.SetActive(shown);
    }

    // The panel's second image in depth-first order, its own being the first.
    private static Image? SecondImage(GameObject? panel)
    {
        if (panel == null) return null;
        var images = panel.GetComponentsInChildren<Image>(true);
        return images.Length > 1 ? images[1] : null;
    }
}
