// What an animator's current state is: hashes of its name and tag, its length, and how far it
// has played (normalized: 1 per length played; looping states go past 1).
namespace Peliaro.Engine;

public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double time)
    {
        shortNameHash = state.nameHash;
        tagHash = state.tagHash;
        length = state.length;
        speed = state.speed;
        loop = state.loop;
        normalizedTime = length > 0f ? (float)(time / length) : 0f;
    }

    public int shortNameHash { get; }
    public int tagHash { get; }
    public float length { get; }
    public float normalizedTime { get; }
    public float speed { get; }
    public bool loop { get; }

    public bool IsName(string name) => Animator.StringToHash(name) == shortNameHash;

    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
