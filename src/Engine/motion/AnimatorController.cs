// The state machine an Animator runs, authored in a recipe: integer parameters with defaults,
// states (the first added is the default one), their transitions, and transitions from any
// state (tried first, never to the state already playing). One layer.
namespace Peliaro.Engine;

public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    internal readonly Dictionary<string, int> Defaults = new(StringComparer.Ordinal);

    public AnimatorController(string name) => this.name = name;

    public string name { get; }

    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    public AnimatorController AddParameter(string name, int defaultValue = 0)
    {
        Defaults[name] = defaultValue;
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, string tag = "")
    {
        var state = new AnimatorState(name, clip, tag);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination, null);
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>The state whose name hash, else tag hash, is `hash`; null when none.</summary>
    internal AnimatorState? Find(int hash)
    {
        foreach (var s in _states)
            if (s.nameHash == hash) return s;
        foreach (var s in _states)
            if (s.tagHash == hash) return s;
        return null;
    }
}
