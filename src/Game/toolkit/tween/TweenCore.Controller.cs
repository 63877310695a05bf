// The owner of a tween list: it keeps the newest tween in one slot and, once per frame, calls
// computeRecursiveTime(deltaTime) on the tween in that slot when it is not empty.
namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public interface Controller
    {
        /// <summary>The owner's slot holding the newest tween of its list.</summary>
        ref TweenCore? rootTween { get; }
    }
}
