// Turning a sheet: by a finger dragged across the spine (with a fling on release) or by itself
// to a page whose footer icon was tapped. A turn first prepares the sheet that will lie under
// it (onBeginFlip) and ends by killing the sheet it covered (onEndFlip), which makes the target
// page current. While a turn animation runs the notebook's touch is locked.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class FlipPage
{
    /// <summary>A press moves at least this share of the screen width before it drags.</summary>
    public const int DragThresholdDivisor = 60;

    public const float Smoothing = 0.1f;
    public const float FlingDecay = 0.75f;

    public void OnPointerDown(PointerEventData eventData) => pointerDown();

    /// <summary>A press on the sheet or on one of its items: it may become a turn, a scroll or a tap.</summary>
    public void pointerDown()
    {
        var nb = NoteBookController.Instance;
        if (nb == null) return;
        if (nb.scrollComponent != null) nb.scrollComponent.enabled = false;
        NoteBookController.ClickEnabled = true;
        if (m_down) unsubscribe();
        m_down = true;
        m_pos = pointer();
        nb.onMouseUp += m_onMouseUp;
    }

    protected override void Update()
    {
        if (m_dragging)
        {
            dragStep();
            return;
        }
        if (m_down) waitForDrag();
    }

    private void waitForDrag()
    {
        var p = pointer();
        if (Vector2.Distance(p, m_pos) < Screen.width / DragThresholdDivisor) return;
        NoteBookController.ClickEnabled = false;
        var nb = NoteBookController.Instance!;
        var scroll = nb.scrollComponent;
        if (scroll != null)
        {
            scroll.enabled = true;
            scroll.beginScroll();
        }
        if (!flipEnabled)
        {
            m_down = false;
            return;
        }
        stopFlipTween();
        onBeginFlip(m_flip < 0.5f ? nb.currentPageIndex - 1 : nb.currentPageIndex + 1);
        transform.SetAsLastSibling();
        m_velocity = 0f;
        m_pos = p;
        float width = Screen.width;
        m_radius = MathF.Max(0.2f * width, MathF.Abs(m_pos.X - width * 0.5f));
        m_dragging = true;
        dragStep();
    }

    private void dragStep()
    {
        var c = pointer() - m_pos;
        m_velocity = MathF.Abs(c.X) > MathF.Abs(c.Y) ? c.X : 0f;
        var smoothed = m_pos + Smoothing * c;
        flip = m_flip + (smoothed.X - m_pos.X) / m_radius * 0.5f;
        m_pos = smoothed;
    }

    /// <summary>Nothing lies before the first page nor after the last.</summary>
    public bool flipEnabled
    {
        get
        {
            var nb = NoteBookController.Instance;
            if (nb == null) return false;
            int current = nb.currentPageIndex;
            if (current == 0 && m_flip < 0.5f) return false;
            if (current != nb.pages.Length - 1) return true;
            return m_flip <= 0.5f;
        }
    }

    /// <summary>The release: a drag is flung on to whichever side its projected flip reaches.</summary>
    public void onMouseUp()
    {
        var nb = NoteBookController.Instance;
        if (nb?.scrollComponent != null) nb.scrollComponent.enabled = true;
        unsubscribe();
        m_down = false;
        if (!m_dragging) return;
        float v = m_velocity, f = m_flip;
        while (MathF.Abs(v) > 0.01f)
        {
            v *= FlingDecay;
            f += v / m_radius * 0.5f;
        }
        m_velocity = v;
        float target = Math.Clamp(f, 0f, 1f) < 0.5f ? 0f : 1f;
        m_dragging = false;
        if (nb != null) nb.touchEnabled = false;
        m_flipTween = Tween.To(gameObject, MathF.Abs(target - m_flip),
            TweenCore.Float(this, "flip", target), TweenCore.SineIn, TweenCore.OnComplete(m_onTweenFlipComplete));
    }

    /// <summary>Prepares the turn of this resting sheet to page i: the sheet that will lie under it and the page's columns.</summary>
    public void onBeginFlip(int i)
    {
        var nb = NoteBookController.Instance!;
        int current = nb.currentPageIndex;
        if (m_flip <= 0f)
        {
            if (m_prev.IsAlive()) return;
            m_views[0]!.m_pageIndex = current;
            m_views[1]!.m_pageIndex = i;
            m_prev = nb.instantiate(0f, i);
            m_prev.transform.SetAsFirstSibling();
            m_prev.m_next = this;
            nb.pages[i].setScrollColumns(m_prev.m_views[0]!, m_views[1]!);
        }
        else if (m_flip >= 1f)
        {
            if (m_next.IsAlive()) return;
            m_views[0]!.m_pageIndex = i;
            m_views[1]!.m_pageIndex = current;
            m_next = nb.instantiate(1f, i);
            m_next.transform.SetAsFirstSibling();
            m_next.m_prev = this;
            nb.pages[i].setScrollColumns(m_views[0]!, m_next.m_views[1]!);
        }
    }

    /// <summary>A turn animation ended: the covered sheet goes and the shown face's page becomes current.</summary>
    public void onEndFlip()
    {
        setLifted(false);
        if (m_flip < 0.5f)
        {
            m_prev = m_prev.IsAlive() ? m_prev!.kill() : null;
            m_views[1]?.clear();
        }
        else
        {
            m_next = m_next.IsAlive() ? m_next!.kill() : null;
            m_views[0]?.clear();
        }
        var nb = NoteBookController.Instance;
        if (nb == null) return;
        var shown = m_views[m_activeView];
        if (shown != null) nb.setCurrentPageIndex(shown.m_pageIndex);
        if (nb.scrollComponent != null) nb.scrollComponent.enabled = true;
        nb.touchEnabled = true;
        Main = this;
    }

    /// <summary>Turns the book to page i by itself, handing over to the neighbour on the side that must turn.</summary>
    public FlipPage flipTo(int i)
    {
        int current = NoteBookController.Instance!.currentPageIndex;
        if (i < current && m_flip > 0.5f && m_prev.IsAlive()) return m_prev!.flipTo(i);
        if (i >= current && m_flip < 0.5f && m_next.IsAlive()) return m_next!.flipTo(i);
        stopFlipTween();
        onBeginFlip(i);
        transform.SetAsLastSibling();
        NoteBookController.Instance!.touchEnabled = false;
        m_flipTween = Tween.To(gameObject, 1f, TweenCore.Float(this, "flip", m_flip < 0.5f ? 1f : 0f), TweenCore.OnComplete(m_onTweenFlipComplete));
        return this;
    }

    public void onTweenFlipComplete(TweenEvent e)
    {
        m_flipTween = null;
        onEndFlip();
    }

    private void stopFlipTween()
    {
        if (m_flipTween.IsAlive()) m_flipTween!.Kill();
        m_flipTween = null;
    }

    private void unsubscribe()
    {
        var nb = NoteBookController.Instance;
        if (nb != null) nb.onMouseUp -= m_onMouseUp;
    }

    private static Vector2 pointer() => new(Input.mousePosition.X, Input.mousePosition.Y);
}
