// The hub's tween clock and the host of the routines started through GameController.Yield.
// Disabled (the pause) it stops the clock; its routines keep stepping.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class GameController
{
    public sealed class GameBehaviour : Behaviour, TweenCore.Controller
    {
        private TweenCore? m_rootTween;

        public ref TweenCore? rootTween => ref m_rootTween;

        protected override void Update() => m_rootTween?.computeRecursiveTime(Time.deltaTime);

        /// <summary>Destroys every tween of the list, newest to oldest, then stops every routine on it.</summary>
        public void clear()
        {
            // Killed tweens are paused at once, so the clock does not step them again before they go.
            for (var t = m_rootTween; t != null; t = t.prev) t.Kill();
            StopAllCoroutines();
        }
    }
}
