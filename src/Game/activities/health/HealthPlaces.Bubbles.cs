// The bubbles of a visited area: laid out in two columns, popped in one after another and linked
// in a ring whose pulse passes from bubble to bubble until each has been heard; then the area is
// done, and the picture goes back to the areas (or the game is offered, HealthPlaces.Launch.cs).
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    /// <summary>Seconds between two bubbles popping in.</summary>
    private const float BUBBLE_GAP = 0.3f;

    /// <summary>Gives bubbles 0 to n − 1 the items and their places in two columns of
    /// ceil(n / 2) rows centred on the holder (an odd count leaves the last bubble centred);
    /// bubbles made for an area with more items are hidden.</summary>
    public void LayoutBubbles(DictionaryItem[] items)
    {
        int n = items.Length;
        int made = m_bubbleCallToActions.Capacity;
        m_bubbleCallToActions.Resize(n);
        for (int i = made; i < m_bubbleCallToActions.Count; i++)
            m_bubbleCallToActions[i] = m_bubbleCallToActions[0].Clone().Init(this);
        for (int i = n; i < m_bubbleCallToActions.Capacity; i++) m_bubbleCallToActions[i].gameObject.SetActive(false);

        var first = (RectTransform)m_bubbleCallToActions[0].transform.GetChild(0);
        float bubbleWidth = first.rect.width * m_bubbleCallToActions[0].initialScale.X;
        var holder = m_inPlaceIcons!.rect.size;
        for (int k = 0; k < n; k++)
        {
            var bubble = m_bubbleCallToActions[k];
            bubble.gameObject.SetActive(true);
            bubble.Set(items[k], BubblePosition(k, n, holder, bubbleWidth));
        }
    }

    /// <summary>The place of bubble `k` of `n` in a holder of size `holder`, bubbles being `bubbleWidth` wide.</summary>
    public static Vector3 BubblePosition(int k, int n, Vector2 holder, float bubbleWidth)
    {
        int rows = (n + 1) / 2;
        float rowHeight = MathF.Max(bubbleWidth, holder.Y / rows);
        float x = k == n - 1 && k % 2 == 0 ? 0f : (holder.X - bubbleWidth) / 2f * (k % 2 == 0 ? -1f : 1f);
        float y = rowHeight * rows / 2f - rowHeight * (k / 2) - rowHeight / 2f;
        return new Vector3(x, y, 0f);
    }

    // Links bubbles 0 to n − 1 in a ring, pops each in after the one before, then bubble 0 pulses.
    private IEnumerator popBubbles(int n)
    {
        Tween? last = null;
        for (int i = 0; i < n; i++)
        {
            var bubble = m_bubbleCallToActions[i];
            bubble.next = m_bubbleCallToActions[(i + 1) % n];
            last = GameController.TweenFrom(bubble.gameObject, 1f, TweenCore.LocScale(0f, 0f, 1f), TweenCore.BackOut,
                TweenCore.Delay(i * BUBBLE_GAP), TweenCore.ImmediateRender(true));
            int pop = Math.Min(i, m_bubblesSoundEffect.Length - 1);
            if (pop >= 0) GameController.EffectSound.play(m_bubblesSoundEffect[pop], i * BUBBLE_GAP);
        }
        yield return TweenWait.Until(last);
        if (n > 0) m_bubbleCallToActions[0].startCallToAction();
    }

    /// <summary>The area's last bubble not heard before has been heard (once per visit).</summary>
    public void OnBubbleComplete()
    {
        if (!m_gamesAsStandalone)
        {
            StartCoroutine(OnPrepareGame());
            return;
        }
        if (++m_checkedAreaCount == m_areas.Length)
        {
            m_checkedAreaCount = 0;
            StartCoroutine(OnPrepareGameStandalone());
        }
        else StartCoroutine(GoBackToAreas(true));
    }

    /// <summary>The picture zooms back out over the areas, the visited one done; `startCallToAction_`
    /// starts the pulses again on the areas not yet visited.</summary>
    public IEnumerator GoBackToAreas(bool startCallToAction_)
    {
        GameController.touchEnabled = false;
        var area = m_activeObject!;
        hideBubbles(area);
        area.enabled = false;
        GameController.TweenTo(m_mainUI!, 2f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.LocPos(0f, 0f, 0f), TweenCore.BackIn);
        GameController.EffectSound.play(m_AreaZoomSoundEffect, 0f);
        yield return WaitForSeconds(2.1f);
        if (activityNumber == 3) area.ShowOutline = true;
        m_activeObject = null;
        m_inPlaceIcons?.gameObject.SetActive(false);
        GameController.touchEnabled = true;
        if (startCallToAction_) m_callToAction?.start();
    }

    // The bubbles the area used, shrunk away.
    private void hideBubbles(AreaObject area)
    {
        int n = Math.Min(area.area.content?.Length ?? 0, m_bubbleCallToActions.Count);
        for (int i = 0; i < n; i++) m_bubbleCallToActions[i].hide();
    }
}
