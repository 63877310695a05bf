// Short one-shot effects, each after an optional delay, on a pool of reusable players. Two lists
// of players ordered by age meet here: `m_active` is the newest playing (or waiting) one and
// `m_available` the newest free one; a new effect takes the newest free player. Each player's
// routine runs on this component, so a pause that disables it does not stop effects or their delays.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class EffectSoundController : Behaviour
{
    private Source? m_available;
    private Source? m_active;

    /// <summary>True while an effect is waiting out its delay or playing.</summary>
    public bool isPlaying => m_active != null;

    /// <summary>Plays `c` after `delay` seconds; the clip stays the caller's. No clip: nothing plays.</summary>
    public void play(AudioClip? c, float delay)
    {
        if (c != null) start(c, delay, isResource: false);
    }

    /// <summary>Loads the clip at `c` and plays it after `delay`, releasing it when done; nothing there: nothing plays.</summary>
    public void play(string? c, float delay)
    {
        var clip = SharedClips.Acquire(c);
        if (clip != null) start(clip, delay, isResource: true);
    }

    /// <summary>Stops every effect at once and destroys every player.</summary>
    public void kill()
    {
        enabled = false;
        destroyAll(m_active);
        destroyAll(m_available);
        m_active = null;
        m_available = null;
    }

    // Destroyed with its scene, the players' routines stop before they give their clips back.
    protected override void OnDestroy()
    {
        for (var player = m_active; player != null; player = player.m_prev) player.clearClip();
    }

    private void start(AudioClip c, float delay, bool isResource)
    {
        enabled = true;
        var player = takeFreePlayer() ?? new Source(this);
        // Set on every use: a reused player must not release a clip its new caller owns.
        player.m_isResource = isResource;
        linkActive(player);
        player.m_source.clip = c;
        player.wake(delay);
        // A routine stopped with its object (hidden, say) is started again for the next effect.
        if (player.m_updateHandler == null || player.m_updateHandler.isDone) player.m_updateHandler = StartCoroutine(player.run());
    }

    private Source? takeFreePlayer()
    {
        var player = m_available;
        if (player == null) return null;
        m_available = player.m_prev;
        if (m_available != null) m_available.m_next = null;
        player.m_prev = null;
        player.m_source.enabled = true;
        return player;
    }

    private void linkActive(Source player)
    {
        player.m_prev = m_active;
        player.m_next = null;
        if (m_active != null) m_active.m_next = player;
        m_active = player;
    }

    /// <summary>A player's effect has ended: it becomes the newest free player.</summary>
    private void release(Source player)
    {
        if (player.m_next != null) player.m_next.m_prev = player.m_prev;
        else m_active = player.m_prev;
        if (player.m_prev != null) player.m_prev.m_next = player.m_next;

        player.m_prev = m_available;
        player.m_next = null;
        if (m_available != null) m_available.m_next = player;
        m_available = player;

        player.clearClip();
        player.m_source.enabled = false;
        if (m_active == null) enabled = false;
    }

    private void destroyAll(Source? newest)
    {
        for (var player = newest; player != null; player = player.m_prev)
        {
            StopCoroutine(player.m_updateHandler);
            player.m_updateHandler = null;
            player.m_source.Stop();
            player.clearClip();
            Destroy(player.m_source);
        }
    }
}
