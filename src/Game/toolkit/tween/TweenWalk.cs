// Walks a tween list oldest first over a snapshot of the chain, taken before any step runs, so
// tweens that handlers create, move or destroy during the walk do not disturb it. The snapshot
// lives on one shared stack: a walk pushes its chain above the current top and releases back to
// where it began, so walks nested inside handlers stack up safely. The stack grows once and then
// allocates nothing, and it keeps deep lists off the call stack.
namespace Peliaro.Toolkit;

internal static class TweenWalk
{
    private static TweenCore?[] s_items = new TweenCore?[1024];
    private static int s_count;

    /// <summary>Calls `visit` on `newest` and every older tween of its list, oldest first.</summary>
    public static void OldestFirst(TweenCore newest, float value, Action<TweenCore, float> visit)
    {
        int first = s_count;
        for (var t = newest; t != null; t = t.m_prev)
        {
            if (s_count == s_items.Length) Grow();
            s_items[s_count++] = t;
        }
        try
        {
            for (int i = s_count - 1; i >= first; i--) visit(s_items[i]!, value);
        }
        finally
        {
            Array.Clear(s_items, first, s_count - first);
            s_count = first;
        }
    }

    private static void Grow() => Array.Resize(ref s_items, s_items.Length * 2);
}
