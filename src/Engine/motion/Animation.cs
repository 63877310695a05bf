// The simple clip player: clips by name on one object, one default clip, per-clip states
// (time, speed, length) and Play/Stop. Playing a clip stops the others; playing the clip that
// already plays does not rewind it; Stop rewinds without restoring the pose. Clips are sampled
// in frame step 6 while the component is enabled on an active object.
namespace Peliaro.Engine;

public sealed class Animation : Behaviour
{
    [Serialized] private AnimationClip? _clip;
    [Serialized] private List<AnimationClip> _clips = new();
    [Serialized] private List<string> _names = new();
    [Serialized] private bool _playAutomatically = true;

    private List<AnimationState>? _states;

    /// <summary>The default clip, played by `Play()`; setting it also adds it.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && GetState(value.name) == null) AddClip(value, value.name);
        }
    }

    /// <summary>Whether the default clip starts by itself when the component starts.</summary>
    public bool playAutomatically
    {
        get => _playAutomatically;
        set => _playAutomatically = value;
    }

    public bool isPlaying
    {
        get
        {
            foreach (var s in States())
                if (s.enabled) return true;
            return false;
        }
    }

    /// <summary>The state of the named clip, or null.</summary>
    public AnimationState? this[string name] => GetState(name);

    public int GetClipCount() => _clips.Count;

    public AnimationClip? GetClip(string name) => GetState(name)?.clip;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.name;
        int existing = _names.IndexOf(name);
        if (existing >= 0)
        {
            _clips[existing] = clip;
            if (_states != null) _states[existing] = new AnimationState(clip, name);
            return;
        }
        _clips.Add(clip);
        _names.Add(name);
        _states?.Add(new AnimationState(clip, name));
    }

    public bool IsPlaying(string name) => GetState(name)?.enabled ?? false;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => _clip != null && Play(ClipName(_clip));

    public bool Play(string name)
    {
        var state = GetState(name);
        if (state == null)
        {
            Log.Warning($"Animation on '{this.name}' has no clip '{name}'.");
            return false;
        }
        foreach (var other in States())
            if (other != state && other.enabled) other.Stop();
        if (!state.enabled)
        {
            state.Bound ??= BoundClip.Bind(state.clip, gameObject);
            state.Start();
        }
        return true;
    }

    public void Stop()
    {
        foreach (var s in States()) s.Stop();
    }

    public void Stop(string name) => GetState(name)?.Stop();

    protected internal override void Awake() => MotionSystem.Instance.Add(this);

    protected internal override void Start()
    {
        if (_playAutomatically && _clip != null && !isPlaying) Play();
    }

    internal void Step(float deltaTime)
    {
        var states = States();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled) continue;
            s.Bound ??= BoundClip.Bind(s.clip, gameObject);
            s.Step(gameObject, deltaTime);
            if (!isActiveAndEnabled) return;
        }
    }

    private string ClipName(AnimationClip clip)
    {
        int index = _clips.IndexOf(clip);
        return index >= 0 ? _names[index] : clip.name;
    }

    private AnimationState? GetState(string name)
    {
        var states = States();
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }

    private List<AnimationState> States()
    {
        if (_states != null) return _states;
        _states = new List<AnimationState>(_clips.Count);
        for (int i = 0; i < _clips.Count; i++) _states.Add(new AnimationState(_clips[i], _names[i]));
        return _states;
    }
}
