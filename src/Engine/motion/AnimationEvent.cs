// A marker in a clip: when playback crosses `time`, the method `functionName` is called with
// `parameter` on the components of the animated object (GameObject.SendMessage).
namespace Peliaro.Engine;

public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }

    public float time { get; }
    public string functionName { get; }

    /// <summary>The method's one argument (text, integer, float or object), or none.</summary>
    public object? parameter { get; }
}
