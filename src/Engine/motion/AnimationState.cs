// The play state of one clip of an `Animation` player: its time, speed and whether it plays.
// Setting `time` jumps (events between are not sent); playback at a speed sends every event
// it crosses. A playing clip at speed 0 holds still and is sampled where its time is set, so
// a clip can be driven by hand; only playback reaching the end of a `Once` clip stops it.
namespace Peliaro.Engine;

public sealed class AnimationState
{
    private double _time;

    internal AnimationState(AnimationClip clip, string name)
    {
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float length => clip.length;
    public float speed { get; set; } = 1f;
    public WrapMode wrapMode { get; set; }

    /// <summary>Whether the clip plays (advances and is sampled each frame).</summary>
    public bool enabled { get; set; }

    public float time
    {
        get => (float)_time;
        set
        {
            _time = value;
            EventsFrom = value;
            FreshStart = false;
        }
    }

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    internal BoundClip? Bound;
    internal double EventsFrom;
    internal bool FreshStart;

    internal void Start()
    {
        _time = 0;
        EventsFrom = 0;
        FreshStart = true;
        enabled = true;
        Bound?.Rewind();
    }

    internal void Stop()
    {
        enabled = false;
        _time = 0;
        EventsFrom = 0;
        FreshStart = false;
    }

    /// <summary>Advances by `delta` of clip time, sends crossed events, samples. False when a Once clip ran out.</summary>
    internal void Step(GameObject owner, float delta)
    {
        double from = EventsFrom;
        _time += delta * speed;
        float len = length;
        bool ranOut = wrapMode == WrapMode.Once && delta * speed != 0f && (speed > 0f ? _time >= len : _time <= 0);
        if (wrapMode != WrapMode.Loop) _time = Math.Clamp(_time, 0, len);
        double to = _time;
        bool fresh = FreshStart;
        EventsFrom = to;
        FreshStart = false;
        clip.FireEvents(owner, from, to, fresh);
        // An event may have jumped, stopped or restarted this clip; sample what it left.
        if (!enabled) return;
        if (_time == to) Bound!.SampleCycleEnds(from, to);
        Bound!.Sample(_time);
        if (ranOut && _time == to) Stop();
    }
}
