// Looping ambiences that cross-fade: a new one fades in while every playing one fades out from
// wherever its volume stands. Playing sources form a list from `m_first` (the oldest) to
// `m_last` (the newest); a source leaves it when its fade-out ends. The fades are tweens that
// advance themselves, so they run on during a pause.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class AmbientSoundController : Behaviour
{
    /// <summary>The oldest playing ambience.</summary>
    public Source? m_first { get; private set; }

    /// <summary>The newest playing ambience.</summary>
    public Source? m_last { get; private set; }

    /// <summary>Fades every playing ambience out over `p` seconds and fades `c` in to its volume. No clip: nothing changes.</summary>
    public void play(AmbientClip? c, float p)
    {
        if (c?.clip == null) return;
        enabled = true;
        m_first?.fadeOut(p);
        var source = new Source(this, m_last);
        if (m_last != null) m_last.m_next = source;
        else m_first = source;
        m_last = source;
        source.fadeIn(c.clip, c.volume, p);
    }

    /// <summary>Fades every playing ambience out over `p` seconds.</summary>
    public void kill(float p) => m_first?.fadeOut(p);

    private void unlink(Source source)
    {
        if (source.m_next != null) source.m_next.m_prev = source.m_prev;
        else m_last = source.m_prev;
        if (source.m_prev != null) source.m_prev.m_next = source.m_next;
        else m_first = source.m_next;
        source.m_prev = source.m_next = null;
        if (m_first == null) enabled = false;
    }
}
