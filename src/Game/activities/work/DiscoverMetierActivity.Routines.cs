// The sequence of the trades to discover: the voiced example, timed by the engine's waits to its
// two voices (so a pause does not hold the pictures), each trade's instructions, the reveal of a
// trade and the end. The example holds one touch lock, given back also when it is stopped.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class DiscoverMetierActivity
{
    /// <summary>Where the card flies off to, in the panel's local units.</summary>
    public static readonly Vector3 CardExit = new(1400f, 2400f, 0f);

    /// <summary>
    /// The card appears at 1.1 and shrinks to 0.8 before it flies off; the start scale is set again
    /// for each trade, as the card keeps the scale the last flight left it.
    /// </summary>
    public static readonly Vector3 CardStartScale = new(1.1f, 1.1f, 1f), CardScale = new(0.8f, 0.8f, 1f);

    public const float AMBIENCE_FADE = 2f;

    private IEnumerator Example()
    {
        fade(ombre, 0f, 0.3f);
        GameController.touchEnabled = false;
        try
        {
            var voice = GameController.PlayVoice(m_StartVoice, false);
            // Fills the slots with the first trade's bubbles during the example. The loop stops at
            // the shorter of slots and bubble infos: 6 slots with 4 infos fill 4 slots.
            for (int i = 0; i < emptyBubbles.Count && metiers.Count > 0 && i < metiers[0].bubbleInfos.Count; i++)
                if (bublePrefab != null) Instantiate(bublePrefab, emptyBubbles[i].transform).init(metiers[0].bubbleInfos[i], this);
            yield return new WaitForSeconds(4.5f);

            bubblePanel?.SetActive(false);
            // The same two image components serve the whole example and every reveal; only their
            // sprites change, so they are looked up once here and given new sprites further down.
            var picture1 = pictureOf(expempleImg1);
            var picture2 = pictureOf(expempleImg2);
            fadeExample(1f, 1f, true, true, true);
            while (voice.isPlaying) yield return Wait();

            fadeExample(0f, 1f, true, true, true);
            yield return new WaitForSeconds(1.5f);

            voice = GameController.PlayVoice(m_StartVoice2, false);
            yield return new WaitForSeconds(0.3f);
            fadeExample(1f, 1f, false, true, true);
            yield return new WaitForSeconds(8f);
            fade(resultImage, 1f, 1f);
            yield return new WaitForSeconds(2f);
            fadeExample(0f, 1f, false, true, false);
            yield return new WaitForSeconds(3f);
            fadeExample(1f, 1f, false, true, false);
            yield return new WaitForSeconds(1f);
            fadeExample(0f, 1f, false, true, false);
            fadeExample(0f, 0.5f, false, false, true);
            var gone = fade(resultImage, 0f, 0.5f);
            while (gone.IsAlive() && gone.progress < 1f) yield return null;

            // The sprite changes only after the wait above has let the image fade out, so the swap
            // is not seen.
            if (resultImage != null) resultImage.sprite = jardinierExemple;
            fade(resultImage, 1f, 0.5f);
            yield return new WaitForSeconds(2f);
            // Both pictures were sent to alpha 0 more than two seconds earlier, by fades of at
            // most 1 s, so they too change while clear.
            if (picture1 != null) picture1.sprite = compJardinierExemple;
            if (picture2 != null) picture2.sprite = compJardinierExemple2;
            fadeExample(1f, 0.3f, false, true, false);
            yield return new WaitForSeconds(4f);
            fadeExample(1f, 0.3f, false, false, true);
            while (voice.isPlaying) yield return Wait();
        }
        finally
        {
            // The block also runs when the routine is stopped, possibly with the controller
            // already gone, hence the test before touching it.
            if (GameController.Exists) GameController.touchEnabled = true;
        }

        // Keeps the scene's own background before any reveal replaces it with a trade's
        // resultBackground; PlayMetier puts this one back.
        if (background != null) defaultBackground = background.sprite;
        yield return new WaitForSeconds(2f);
        fade(ombre, 1f, 1f);
        fade(resultImage, 0f, 0.5f);
        // Only the frames' fade is waited for. The result image's 0.5 s fade ends during the 1 s
        // wait that follows.
        var last = fadeExample(0f, 0.3f, false, true, true);
        while (last.IsAlive() && last!.progress < 1f) yield return null;
        yield return new WaitForSeconds(1f);
        if (m_ambient != null) GameController.AmbientSound.play(m_ambient, AMBIENCE_FADE);
        // Goes straight to PlayMetier, not InitMetier, because the bubbles were already made at
        // the start of the example; InitMetier would set them up a second time.
        StartCoroutine(PlayMetier(currentMetier));
    }

    /// <summary>
    /// Puts the scene back from a reveal or the example, then speaks. Touch is not locked here, so
    /// bubbles can be dropped while the instructions still play.
    /// </summary>
    private IEnumerator PlayMetier(Metier m)
    {
        bubblePanel?.SetActive(true);
        if (background != null) background.sprite = defaultBackground;
        if (ombre != null) ombre.sprite = m.imgOmbre;
        if (resultImage != null) resultImage.sprite = m.resultImage;
        if (ombreRollOver != null) ombreRollOver.sprite = m.rollOverOmbre;
        fade(ombre, 1f, 1f);
        // A trade with fewer than three clips plays those it has; clips past the third are
        // ignored.
        for (int i = 0; i < INSTRUCTIONS && i < m.instructionsAudio.Count; i++)
        {
            var voice = GameController.PlayVoice(m.instructionsAudio[i], false);
            while (voice.isPlaying) yield return Wait();
        }
    }

    /// <summary>
    /// Started by the second right drop, with m_revealing already true. Drops stay refused until
    /// InitMetier clears it at the end, so the counter reset here stays at 0 through the reveal.
    /// </summary>
    private IEnumerator FindMetier()
    {
        var m = currentMetier;
        goodResponsCounter = 0;
        // Longer than a bubble's 0.5 s SHRINK, so a shrink begun by the drop has time to finish
        // before the panel is hidden.
        yield return WaitForSeconds(0.7f);

        bubblePanel?.SetActive(false);
        fade(ombre, 0f, 1f);
        var shown = fade(resultImage, 1f, 1f);
        while (shown.IsAlive() && shown.progress < 1f) yield return Wait();

        if (background != null) background.sprite = m.resultBackground;
        var picture1 = pictureOf(expempleImg1);
        var picture2 = pictureOf(expempleImg2);
        // Both indexes must lie within bubbleInfos, and resultAudio needs two clips in the same
        // order: clip 0 names the indexFirstGood skill, clip 1 the indexSecondGood one.
        if (picture1 != null) picture1.sprite = m.bubbleInfos[m.indexFirstGood].img;
        if (picture2 != null) picture2.sprite = m.bubbleInfos[m.indexSecondGood].img;
        var voice = GameController.PlayVoice(m.resultAudio[0], false);
        fadeFrame(expempleImg1, picture1, 1f, 0.3f);
        while (voice.isPlaying) yield return Wait();
        voice = GameController.PlayVoice(m.resultAudio[1], false);
        fadeFrame(expempleImg2, picture2, 1f, 0.3f);
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(0.5f);

        var card = cardOf(cardPanel);
        if (cardPanel != null && card != null)
        {
            cardPanel.SetActive(true);
            card.transform.localScale = CardStartScale;
            card.sprite = m.resultCardImage;
            var grow = Tween.To(card.gameObject, 0.5f, TweenCore.LocScale(CardScale), TweenCore.Linear);
            while (grow.IsAlive() && grow.progress < 1f) yield return Wait();

            // Taken before the flight and restored once the panel is hidden, so the next trade's
            // card starts from the same place.
            var home = card.transform.localPosition;
            var flight = GameController.TweenTo(card.gameObject, 2f, TweenCore.LocPos(CardExit), TweenCore.Linear);
            fadeFrame(expempleImg1, picture1, 0f, 0.3f);
            fadeFrame(expempleImg2, picture2, 0f, 0.3f);
            while (flight.IsAlive() && flight.progress < 1f) yield return Wait();

            fade(resultImage, 0f, 0.05f);
            cardPanel.SetActive(false);
            card.transform.localPosition = home;
        }
        // The panel must be active before InitMetier, which looks for an active bubble in each
        // slot and would otherwise make a second one there.
        bubblePanel?.SetActive(true);
        // Advances before InitMetier, which compares the index with the count: with 3 trades,
        // going from 2 to 3 starts End instead of another trade.
        currentMetierIndex++;
        InitMetier();
    }

    private IEnumerator End()
    {
        yield return WaitForSeconds(1f);
        m_onComplete?.Invoke(this);
    }

    // Fades the chosen parts of the example: the result image, the first frame and its picture,
    // the second frame and its picture; gives the last fade started.
    private Tween? fadeExample(float alpha, float seconds, bool result, bool firstFrame, bool secondFrame)
    {
        // A part whose image is missing gives null and leaves the earlier tween in place, so the
        // result is null only when no chosen part gave one.
        Tween? last = null;
        if (result) last = fade(resultImage, alpha, seconds) ?? last;
        if (firstFrame) last = fadeFrame(expempleImg1, pictureOf(expempleImg1), alpha, seconds) ?? last;
        if (secondFrame) last = fadeFrame(expempleImg2, pictureOf(expempleImg2), alpha, seconds) ?? last;
        return last;
    }

    /// <summary>
    /// Frame and picture are separate images, each with its own alpha, so both are faded. The
    /// picture's tween is returned, null without a picture even if the frame is fading.
    /// </summary>
    private static Tween? fadeFrame(Image? frame, Image? picture, float alpha, float seconds)
    {
        fade(frame, alpha, seconds);
        return fade(picture, alpha, seconds);
    }

    private static Tween? fade(Graphic? graphic, float alpha, float seconds)
        => graphic != null ? Tween.To(graphic.gameObject, seconds, TweenCore.ColorA(graphic, "color", alpha)) : null;

    // The second image in a hierarchy: a frame's picture, the card panel's card.
    private static Image? pictureOf(Image? frame) => secondImage(frame != null ? frame.gameObject : null);

    private static Image? cardOf(GameObject? panel) => secondImage(panel);

    /// <summary>
    /// The search includes the root's own image, so index 1 is the first image below a root that
    /// has one. Inactive objects count too: the card is looked up before its panel is shown.
    /// </summary>
    private static Image? secondImage(GameObject? root)
    {
        if (root == null) return null;
        var images = root.GetComponentsInChildren<Image>(true);
        return images.Length > 1 ? images[1] : null;
    }
}
