// How a transition compares an integer parameter with its threshold.
namespace Peliaro.Engine;

public enum AnimatorConditionMode
{
    Equals,
    NotEqual,
    Greater,
    Less,
}
