// A move to another state, taken in the first frame in which all its conditions hold and, when
// it has an exit time, the source state's normalized time has reached it. Transitions are
// immediate (no cross-fade): the destination starts at its beginning.
namespace Peliaro.Engine;

public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination, float? exitTime)
    {
        this.destination = destination;
        this.exitTime = exitTime;
    }

    public AnimatorState destination { get; }

    /// <summary>Normalized time of the source state before which the transition waits; null for none.</summary>
    public float? exitTime { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, int threshold)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
