// Records the events of tweens frame by frame, as a compact text: frames with the same events
// in a row are merged ("2-8:UPDATE"), frames without events are left out, groups are joined by
// " | ". Events of labelled tweens read "a.START". Samples taken at UPDATE go to Values.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

internal sealed class TweenTrace
{
    private readonly List<(int Frame, string Text)> _entries = new();
    private readonly Func<float>? _sample;

    public TweenTrace(Func<float>? sample = null) => _sample = sample;

    /// <summary>Sampled value at each UPDATE, by frame (the last one of a frame wins).</summary>
    public Dictionary<int, float> Values { get; } = new();

    public T Attach<T>(T tween, string? label = null) where T : TweenCore
    {
        var handler = Handler(label);
        tween.onInit += handler;
        tween.onUpdate += handler;
        return AttachPlayEvents(tween, label, handler);
    }

    /// <summary>Records the play events only: START, REVERSE, REPEAT, COMPLETE, REVERSE_COMPLETE.</summary>
    public T AttachPlayEvents<T>(T tween, string? label, TweenCore.EventDelegate? handler = null) where T : TweenCore
    {
        handler ??= Handler(label);
        tween.onStart += handler;
        tween.onRepeat += handler;
        tween.onReverse += handler;
        tween.onComplete += handler;
        tween.onReverseComplete += handler;
        return tween;
    }

    /// <summary>A handler that records into this trace, for option items.</summary>
    public TweenCore.EventDelegate Handler(string? label = null) => e => Record(e, label);

    public void Mark(string text) => _entries.Add((Time.frameCount, text));

    private void Record(TweenEvent e, string? label)
    {
        _entries.Add((Time.frameCount, label == null ? e.type.ToString() : label + "." + e.type));
        if (e.type == TweenEvent.Type.UPDATE && _sample != null) Values[Time.frameCount] = _sample();
    }

    public override string ToString()
    {
        var frames = new List<(int Frame, string Text)>();
        foreach (var (frame, text) in _entries)
        {
            if (frames.Count > 0 && frames[^1].Frame == frame) frames[^1] = (frame, frames[^1].Text + " " + text);
            else frames.Add((frame, text));
        }
        var groups = new List<string>();
        for (int i = 0; i < frames.Count;)
        {
            int j = i;
            while (j + 1 < frames.Count && frames[j + 1].Frame == frames[j].Frame + 1 && frames[j + 1].Text == frames[i].Text) j++;
            string span = j == i ? $"{frames[i].Frame}" : $"{frames[i].Frame}-{frames[j].Frame}";
            groups.Add($"{span}:{frames[i].Text}");
            i = j + 1;
        }
        return string.Join(" | ", groups);
    }
}
