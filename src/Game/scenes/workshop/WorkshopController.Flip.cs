// The page-flip state machine. "flip" runs from -1 (back) to 1 (forward); between completions
// it shows the move under way: a layer fading in or out, the credits sliding, or a half of the
// spread turning over with the neighbouring spread's half. A completion at ±1 moves the reading
// state (c = current spread, f = last revealed layer) one step; the view rests at flip 0.
// Decided: a value that crosses 0 first puts the side it leaves back at rest, so a drag that
// changes direction never leaves a half turned or a layer half shown; taps during a turn are
// ignored (a quick double tap turns one page), and a drag clamps to one page either way.
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class WorkshopController
{
    const float SECONDS_PER_FLIP = 0.5f, DONE = 0.1f;

    public float flip
    {
        get => m_flip;
        set
        {
            float v = MathF.Max(m_minFlip, MathF.Min(m_maxFlip, value));
            if (FloatCompare.Approximately(v, m_flip)) return;
            float old = m_flip;
            m_flip = v;
            if (old != 0f && (v == 0f || v < 0f != old < 0f)) render(0f, old);
            if (v != 0f) render(v, v);
        }
    }

    // `side` is the sign of the move shown; with v = 0 it names the side put back at rest.
    void render(float v, float side)
    {
        if (m_book == null) return;
        if (m_currentIndex == m_book.count || side < 0f) renderBackward(v);
        else renderForward(v);
    }

    void renderBackward(float v)
    {
        int f = m_currentFragment;
        if (f > 0 && m_wsp != null)
        {
            m_wsp.m_fragments[f].visibility = v + 1f;
            return;
        }
        if (m_currentIndex == m_book!.count)
        {
            if (m_credits == null) return;
            m_credits.alpha = v + 1f;
            m_credits.offset = -m_credits.width * v;
            return;
        }
        if (m_wsp == null || m_currentIndex == 0) return;
        m_prev ??= loadSpread(m_currentIndex - 1, int.MaxValue);
        turn(m_wsp.leftSlice, v * 180f);
        turn(m_prev.rightSlice, (v + 1f) * 180f);
        int order = v < -0.5f ? 1 : 0;
        sort(m_prev, order);
        sort(m_wsp, 1 - order);
    }

    void renderForward(float v)
    {
        if (m_wsp == null) return;
        int f = m_currentFragment;
        if (f + 1 < m_wsp.m_fragments.Count)
        {
            m_wsp.m_fragments[f + 1].visibility = v;
            return;
        }
        if (m_currentIndex + 1 == m_book!.count)
        {
            if (m_credits == null)
            {
                if (Resources.Load<GameObject>(m_book.m_credits) == null) return;
                m_credits = new CreditObject(m_book.m_credits, this);
                sort(m_wsp, 0);
            }
            m_credits.alpha = v;
            m_credits.offset = m_credits.width * (1f - v);
            return;
        }
        m_next ??= loadSpread(m_currentIndex + 1, 1);
        turn(m_wsp.rightSlice, v * 180f);
        turn(m_next.leftSlice, (1f - v) * -180f);
        int order = v > 0.5f ? 1 : 0;
        sort(m_next, order);
        sort(m_wsp, 1 - order);
    }

    static void turn(RectTransform? half, float degrees)
    {
        if (half != null) half.localEulerAngles = new System.Numerics.Vector3(0f, degrees, 0f);
    }

    static void sort(WSPElement spread, int order)
    {
        if (spread.m_canvas != null) spread.m_canvas.sortingOrder = order;
    }

    // ----- Ending a move

    /// <summary>A drag begins: it takes the page where it is.</summary>
    internal void onFlipBegin() => killTween();

    /// <summary>A drag is released: past half way it completes, else it falls back.</summary>
    internal void onFlipEnd()
    {
        float f = m_flip;
        if (f > 0.5f) startFlipTween(1f, (1f - f) * SECONDS_PER_FLIP);
        else if (f < -0.5f) startFlipTween(-1f, (f + 1f) * SECONDS_PER_FLIP);
        else startFlipTween(0f, MathF.Abs(f) * SECONDS_PER_FLIP);
    }

    /// <summary>A tap: a whole move towards `p` (-1 back, 1 forward).</summary>
    internal void flipTween(float p)
    {
        killTween();
        startFlipTween(p, MathF.Abs(p - m_flip) * SECONDS_PER_FLIP);
    }

    void startFlipTween(float p, float seconds)
    {
        m_tween = Tween.To(gameObject, seconds, TweenCore.Float(this, "flip", p), TweenCore.SineIn,
            TweenCore.AutoKill(false), TweenCore.OnComplete(m_onFlipComplete));
    }

    void onFlipComplete(TweenEvent e)
    {
        float v = m_flip;
        killTween();
        stopIntroVoice();
        // A page that falls back lets its words be read on.
        if (v < -DONE || v > DONE) stopLayerVoice();
        int n = m_book?.count ?? 0;
        if (v < -DONE) completeBackward();
        else if (v > DONE)
        {
            completeForward(n);
            if (m_currentIndex < n && m_wsp != null) playLayerVoice(m_wsp.m_fragments[m_currentFragment]);
        }
        if (m_currentIndex == n)
        {
            m_readToEnd = true;
            m_uiController?.show();
            if (m_callToAction != null) m_callToAction.active = false;
        }
        else
        {
            // Credits that came part way in and fell back are taken away again, replay button too.
            destroyCredits();
            if (m_callToAction != null) m_callToAction.active = true;
            if (m_currentFragment > 1) m_uiController?.show();
        }
        m_flip = 0f;
    }

    void completeBackward()
    {
        if (--m_currentFragment < 0)
        {
            destroySpread(ref m_next);
            destroyCredits();
            m_next = m_wsp;
            m_wsp = m_prev;
            m_prev = null;
            m_currentIndex--;
            m_currentFragment = (m_wsp?.m_fragments.Count ?? 1) - 1;
        }
        if (m_currentIndex == 0 && m_currentFragment == 0) playIntroVoice();
        m_minFlip = m_currentIndex > 0 || m_currentFragment > 0 ? -1f : 0f;
        m_maxFlip = 1f;
    }

    void completeForward(int n)
    {
        if (++m_currentFragment == (m_wsp?.m_fragments.Count ?? 0))
        {
            destroySpread(ref m_prev);
            m_prev = m_wsp;
            m_wsp = m_next;
            m_next = null;
            m_currentIndex++;
            m_currentFragment = 0;
        }
        m_maxFlip = m_currentIndex < n ? 1f : 0f;
        m_minFlip = -1f;
    }
}
