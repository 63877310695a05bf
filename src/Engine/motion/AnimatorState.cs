// A state of an animator controller: a clip played at a speed, a name and a tag (both found
// again by their hashes), and the transitions that leave it, tried in the order added.
namespace Peliaro.Engine;

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, string tag)
    {
        this.name = name;
        this.clip = clip;
        this.tag = tag;
        nameHash = Animator.StringToHash(name);
        tagHash = Animator.StringToHash(tag);
    }

    public string name { get; }
    public string tag { get; }
    public int nameHash { get; }

    /// <summary>0 for an untagged state.</summary>
    public int tagHash { get; }

    public AnimationClip? clip { get; }
    public float speed { get; set; } = 1f;
    public float length => clip?.length ?? 0f;
    public bool loop => clip?.isLooping ?? false;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>Adds a transition; with `exitTime` it also waits for that normalized time.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float? exitTime = null)
    {
        var transition = new AnimatorTransition(destination, exitTime);
        _transitions.Add(transition);
        return transition;
    }
}
