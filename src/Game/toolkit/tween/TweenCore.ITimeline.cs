// A tween that is also the controller of its child tweens: each render at time T renders every
// child, oldest first, at T through the child's computeSynchTime, then raises its own UPDATE.
// Children never take steps of their own while they belong to it.
// Decided: children go with their timeline: when it is destroyed (auto-kill included) they are
// destroyed too, instead of lingering attached to it, frozen and unreachable.

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public abstract class ITimeline : TweenCore, Controller
    {
        protected internal TweenCore? m_tween;

        public virtual ref TweenCore? rootTween => ref m_tween;

        public override void initProperties()
        {
            m_initialFlag |= InitialFlag.INITTED;
            raise(m_onInit, TweenEvent.Type.INIT);
        }

        public override void renderTime(float t)
        {
            if (m_tween != null) renderTime_(m_tween, t);
            raise(m_onUpdate, TweenEvent.Type.UPDATE);
        }

        /// <summary>Renders `tween_` and every older child at `time_`, oldest first.</summary>
        public void renderTime_(TweenCore tween_, float time_) => TweenWalk.Synch(tween_, time_);

        protected override void OnDestroy()
        {
            destroyChildren();
            base.OnDestroy();
        }

        // Destruction is deferred, so the list stays intact while it is walked.
        protected void destroyChildren()
        {
            for (var child = m_tween; child != null; child = child.m_prev) Destroy(child);
        }
    }
}
