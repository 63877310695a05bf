// Passes the events that keyframe animation clips raise at their markers (a text parameter) to
// whoever listens, so an activity can react to a moment of an animation.
using Peliaro.Engine;

namespace Peliaro.Core;

public class AnimationController : Behaviour
{
    public delegate void OnEvent(string p);

    public OnEvent? onEvent;

    public void dispatchEvent(string p) => onEvent?.Invoke(p);
}
