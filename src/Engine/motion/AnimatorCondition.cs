// One test of a transition: an integer parameter compared with a threshold.
namespace Peliaro.Engine;

public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, int threshold)
{
    internal bool Holds(int value) => mode switch
    {
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        AnimatorConditionMode.Greater => value > threshold,
        _ => value < threshold,
    };
}
