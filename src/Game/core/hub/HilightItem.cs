// One object registered with a hint highlighter: its pulse is its own motion, played forth and
// back. Items form a doubly linked list in registration order; the highlighter owns the links.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class HilightItem
{
    public static float HILIGHT_ALL_INTERVAL = 0.25f;
    public static float HILIGHT_ALL_REPEAT_DELAY = 5f;
    public static float HILIGHT_REPEAT_DELAY = 1f;

    private HilightItem? m_prevItem;
    private HilightItem? m_nextItem;
    private Hilighter.Tweener? m_activeTween;
    private Hilighter.Tweener? m_keptTween;
    private Hilighter? m_hilighter;
    private readonly Motion m_motion;

    private HilightItem(GameObject o) => m_motion = new Motion(o);

    public Motion motion => m_motion;

    /// <summary>Ends the running pulse and lets the kept tweener go once it is back at rest.</summary>
    private void leave()
    {
        completePulse();
        var kept = m_keptTween;
        m_keptTween = null;
        if (kept.IsAlive()) kept!.release();
    }

    /// <summary>Ends the running pulse (it plays back to rest) and forgets it.</summary>
    private void completePulse()
    {
        var pulse = m_activeTween;
        m_activeTween = null;
        if (pulse.IsAlive()) pulse!.complete();
    }
}
