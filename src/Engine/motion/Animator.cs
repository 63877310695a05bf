// Runs an AnimatorController on its object: integer parameters, the current state and its
// time, transitions, and the events of the state's clip. Stepped in frame step 6 while the
// component is enabled on an active object: the state advances by deltaTime × speed × the
// state's speed, crossed events are sent, transitions are tried, then the pose is sampled.
// `Play` jumps at once (no events between) and that frame shows exactly the requested time.
// One layer: layer 0 (or -1, "any layer"); a disabled animator keeps its state and time.
namespace Peliaro.Engine;

public sealed class Animator : Behaviour
{
    [Serialized] private AnimatorController? _controller;
    [Serialized] private float _speed = 1f;

    private AnimatorState? _state;
    private double _time;
    private double _eventsFrom;
    private bool _freshStart;
    private bool _holdThisFrame;
    private Dictionary<string, int>? _parameters;
    private readonly Dictionary<AnimationClip, BoundClip> _bound = new();
    private HashSet<string>? _reported;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            _parameters = null;
            _bound.Clear();
        }
    }

    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    public void SetInteger(string name, int value)
    {
        var parameters = Parameters();
        if (parameters != null && Known(parameters, name)) parameters[name] = value;
    }

    public int GetInteger(string name)
    {
        var parameters = Parameters();
        return parameters != null && Known(parameters, name) ? parameters[name] : 0;
    }

    /// <summary>Plays the named state from `normalizedTime` (a fraction of its length); by default a
    /// state already playing goes on and another starts at its beginning.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>As Play by name; hash 0 keeps the current state.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = Target(stateHash, layer);
        if (state == null) return;
        double? time = float.IsNegativeInfinity(normalizedTime) ? null : (double)normalizedTime * state.length;
        Jump(state, time);
    }

    /// <summary>Plays the state at `fixedTime` seconds.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = float.NegativeInfinity)
        => PlayInFixedTime(StringToHash(stateName), layer, fixedTime);

    public void PlayInFixedTime(int stateHash, int layer = -1, float fixedTime = float.NegativeInfinity)
    {
        var state = Target(stateHash, layer);
        if (state == null) return;
        Jump(state, float.IsNegativeInfinity(fixedTime) ? null : fixedTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0 && layerIndex != -1)
        {
            ReportOnce($"layer {layerIndex}", $"Animator on '{name}' has one layer; layer {layerIndex} does not exist.");
            return default;
        }
        var state = CurrentState();
        return state == null ? default : new AnimatorStateInfo(state, _time);
    }

    /// <summary>The hash by which states are found from their names or tags; "" hashes to 0.</summary>
    public static int StringToHash(string name)
    {
        uint crc = 0xFFFFFFFF;
        foreach (char ch in name)
        {
            // UTF-16 units, low byte then high byte for non-ASCII, keep names stable across runs.
            crc = Crc(crc, (byte)ch);
            if (ch > 0xFF) crc = Crc(crc, (byte)(ch >> 8));
        }
        return (int)~crc;
    }

    protected internal override void Awake() => MotionSystem.Instance.Add(this);

    internal void Step(float deltaTime)
    {
        var state = CurrentState();
        if (state == null) return;
        if (_holdThisFrame)
        {
            _holdThisFrame = false;
            Sample(state);
            return;
        }
        double from = _eventsFrom;
        _time += deltaTime * _speed * state.speed;
        bool fresh = _freshStart;
        _freshStart = false;
        _eventsFrom = _time;
        state.clip?.FireEvents(gameObject, from, _time, fresh);
        if (!isActiveAndEnabled) return;
        if (_state != state)
        {
            // An event played another state: show where it starts.
            _holdThisFrame = false;
            Sample(_state!);
            return;
        }
        var next = NextState(state);
        if (next != null) Enter(next, 0);
        else if (state.clip != null && _bound.TryGetValue(state.clip, out var bound)) bound.SampleCycleEnds(from, _time);
        Sample(_state!);
    }

    private void Sample(AnimatorState state)
    {
        var clip = state.clip;
        if (clip == null) return;
        if (!_bound.TryGetValue(clip, out var bound)) _bound[clip] = bound = BoundClip.Bind(clip, gameObject);
        bound.Sample(state.loop ? _time : Math.Min(_time, clip.length));
    }

    private AnimatorState? NextState(AnimatorState current)
    {
        var parameters = Parameters()!;
        // Index loops: a foreach over the read-only lists would box an enumerator every frame.
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].destination != current && Holds(any[i], parameters, current)) return any[i].destination;
        var own = current.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], parameters, current)) return own[i].destination;
        return null;
    }

    private bool Holds(AnimatorTransition t, Dictionary<string, int> parameters, AnimatorState source)
    {
        if (t.exitTime is { } exit && (source.length <= 0f ? 0f : _time / source.length) < exit) return false;
        if (t.exitTime == null && t.conditions.Count == 0) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!parameters.TryGetValue(conditions[i].parameter, out var value) || !conditions[i].Holds(value)) return false;
        return true;
    }

    private void Jump(AnimatorState state, double? time)
    {
        if (time == null)
        {
            if (state == _state) return;
            Enter(state, 0);
        }
        else
        {
            Enter(state, time.Value);
            _freshStart = false;
        }
        _holdThisFrame = true;
    }

    private void Enter(AnimatorState state, double time)
    {
        _state = state;
        _time = time;
        _eventsFrom = time;
        _freshStart = true;
        if (state.clip != null && _bound.TryGetValue(state.clip, out var bound)) bound.Rewind();
    }

    private AnimatorState? Target(int hash, int layer)
    {
        if (layer != 0 && layer != -1)
        {
            ReportOnce($"layer {layer}", $"Animator on '{name}' has one layer; layer {layer} does not exist.");
            return null;
        }
        var current = CurrentState();
        if (current == null) return null;
        if (hash == 0) return current;
        var state = _controller!.Find(hash);
        if (state == null) ReportOnce($"state {hash}", $"Animator on '{name}' has no state with hash {hash}.");
        return state;
    }

    private AnimatorState? CurrentState()
    {
        if (_state != null || _controller?.defaultState == null) return _state;
        Enter(_controller.defaultState, 0);
        return _state;
    }

    private Dictionary<string, int>? Parameters()
    {
        if (_parameters != null || _controller == null) return _parameters;
        return _parameters = new Dictionary<string, int>(_controller.Defaults, StringComparer.Ordinal);
    }

    private bool Known(Dictionary<string, int> parameters, string name)
    {
        if (parameters.ContainsKey(name)) return true;
        ReportOnce("parameter " + name, $"Animator on '{this.name}' has no parameter '{name}'.");
        return false;
    }

    private void ReportOnce(string key, string message)
    {
        if ((_reported ??= new HashSet<string>()).Add(key)) Log.Warning(message);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint Crc(uint crc, byte b) => CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
