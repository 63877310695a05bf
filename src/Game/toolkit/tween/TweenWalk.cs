// A shared stack of tween chains for list walks (controller lists, timeline children). A walk
// collects its chain newest first above the current top and releases back to where it began,
// so walks nested inside handlers stack up safely. It grows once and then allocates nothing,
// and it keeps deep lists off the call stack.
namespace Peliaro.Toolkit;

internal static class TweenWalk
{
    private static TweenCore?[] s_items = new TweenCore?[1024];
    private static int s_count;

    public static int Count => s_count;

    public static TweenCore At(int index) => s_items[index]!;

    /// <summary>Pushes `newest` and every older tween of its list; returns the index of `newest`.</summary>
    public static int Collect(TweenCore newest)
    {
        int first = s_count;
        for (var t = newest; t != null; t = t.m_prev)
        {
            if (s_count == s_items.Length) Grow();
            s_items[s_count++] = t;
        }
        return first;
    }

    public static void Release(int first)
    {
        Array.Clear(s_items, first, s_count - first);
        s_count = first;
    }

    private static void Grow() => Array.Resize(ref s_items, s_items.Length * 2);
}
