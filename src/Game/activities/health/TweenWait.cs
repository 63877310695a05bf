// The health activities' waits on a tween: pause-aware, until its progress reaches 1. A tween
// destroyed on the way (the hub's reset at an activity's end) ends the wait, so none hangs.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

internal static class TweenWait
{
    /// <summary>True while `t` lives and has not reached its end.</summary>
    public static bool Running(TweenCore? t) => t.IsAlive() && t!.progress < 1f;

    public static IEnumerator Until(TweenCore? t)
    {
        while (Running(t)) yield return AwaitableObject.Wait();
    }
}
