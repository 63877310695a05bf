// A plain description of an animation of one object as a list of tracks, the newest first.
// It plays nothing by itself: getTween turns one track into a Tween, and a Tweener plays all the
// tracks one after another (the track added last first). It can be played any number of times.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class Motion
{
    public GameObject m_target;
    public Track? m_tracks;

    public Motion(GameObject o) => m_target = o;

    private Track add(Track e)
    {
        e.m_next = m_tracks;
        m_tracks = e;
        return e;
    }

    public Track add(float dur) => add(new Track(this, dur, Easing.Get(Ease.Linear), 0f));

    public Track add(float dur, Easing.Delegate ease) => add(new Track(this, dur, ease, 0f));

    public Track add(float dur, Easing.Delegate ease, float delay) => add(new Track(this, dur, ease, delay));

    /// <summary>
    /// A Tween of track `i` (0 is the newest) under `ctrl`, with new items from the track's
    /// descriptors. The tween waits the track's delay before it plays.
    /// </summary>
    public Tween getTween(int i, TweenCore.Controller? ctrl)
    {
        var track = m_tracks;
        for (; i > 0 && track != null; i--) track = track.m_next;
        if (track == null) throw new ArgumentOutOfRangeException(nameof(i), "The motion has no such track.");
        var items = new TweenCore.IProperty[track.m_propertyLength];
        int n = 0;
        for (var d = track.m_properties; d != null && n < items.Length; d = d.m_next) items[n++] = d.create();
        var tween = Tween.Create(m_target, track.m_duration, items.AsSpan(0, n), TweenCore.InitialFlag.NONE, ctrl);
        tween.m_delay = tween.m_remainDelay = track.m_delay;
        tween.m_ease = track.m_ease;
        return tween;
    }
}
