// Small helpers that activities call on their controller: shuffling a list and testing whether
// interface rectangles overlap the first of them where they stand in the world.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class ActivityController
{
    /// <summary>Shuffles `list` in place (every order equally likely) and returns it. The draws come
    /// from the game's one seedable random source, so two shuffles in a row differ.</summary>
    public static IList<T> Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = Engine.Random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    /// <summary>True when every rectangle after the first overlaps the first, each rectangle taken
    /// with its lower-left corner at its world position and its own width and height. Touching
    /// edges do not overlap; a single rectangle is true.</summary>
    public static bool rectOverlapsWorldPos(RectTransform[] rectTs)
    {
        if (rectTs.Length == 0) return false;
        var first = WorldRect(rectTs[0]);
        int overlapping = 0;
        for (int i = 1; i < rectTs.Length; i++)
            if (WorldRect(rectTs[i]).Overlaps(first)) overlapping++;
        return overlapping == rectTs.Length - 1;
    }

    private static Rect WorldRect(RectTransform t)
    {
        var p = t.position;
        var size = t.rect;
        return new Rect(p.X, p.Y, size.width, size.height);
    }
}
