// Walks a tween list oldest first over a snapshot of the chain, taken before any step runs, so
// tweens that handlers create, move or destroy during the walk do not disturb it. The snapshot
// lives on one shared stack: a walk pushes its chain above the current top and releases back to
// where it began, so walks nested inside handlers stack up safely. The stack grows once and then
// allocates nothing, and it keeps deep lists off the call stack. Its slots are structs (a store
// into an array of a class type pays a type check per tween) and the two walks are compiled
// apart, each calling its step directly.
namespace Peliaro.Toolkit;

internal static class TweenWalk
{
    private struct Slot
    {
        public TweenCore? Tween;
    }

    private interface IVisit
    {
        static abstract void Visit(TweenCore tween, float value);
    }

    private struct StepVisit : IVisit
    {
        public static void Visit(TweenCore tween, float deltaTime) => tween.computeTime(deltaTime);
    }

    private struct SynchVisit : IVisit
    {
        public static void Visit(TweenCore tween, float time) => tween.computeSynchTime(time);
    }

    private static Slot[] s_items = new Slot[1024];
    private static int s_count;

    /// <summary>Steps `newest` and every older tween of its list by `deltaTime`, oldest first.</summary>
    public static void Step(TweenCore newest, float deltaTime) => OldestFirst<StepVisit>(newest, deltaTime);

    /// <summary>Renders `newest` and every older tween of its list at timeline time `time`, oldest first.</summary>
    public static void Synch(TweenCore newest, float time) => OldestFirst<SynchVisit>(newest, time);

    private static void OldestFirst<TVisit>(TweenCore newest, float value) where TVisit : struct, IVisit
    {
        int first = s_count;
        for (var t = newest; t != null; t = t.m_prev)
        {
            if (s_count == s_items.Length) Grow();
            s_items[s_count++].Tween = t;
        }
        try
        {
            for (int i = s_count - 1; i >= first; i--) TVisit.Visit(s_items[i].Tween!, value);
        }
        finally
        {
            Array.Clear(s_items, first, s_count - first);
            s_count = first;
        }
    }

    private static void Grow() => Array.Resize(ref s_items, s_items.Length * 2);
}
