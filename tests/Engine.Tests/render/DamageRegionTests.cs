// The rectangles a frame redraws stay disjoint (a pixel drawn twice would blend twice), cover
// every rectangle added, and stay few.
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Render;

public class DamageRegionTests
{
    /// <summary>
    /// In the third-reaching case the first two are apart until the strip from x 5 to 35 meets
    /// both, so all three must become one. The twenty rectangles start 60 apart in x and are 20
    /// wide, so none overlap and only the limit of eight forces merges.
    /// </summary>
    public static TheoryData<string, Rect[], int> Cases => new()
    {
        { "apart", [new(0, 0, 10, 10), new(100, 100, 10, 10)], 2 },
        { "overlapping", [new(0, 0, 10, 10), new(5, 5, 10, 10)], 1 },
        { "touching edges stay apart", [new(0, 0, 10, 10), new(10, 0, 10, 10)], 2 },
        { "a merge that reaches a third", [new(0, 0, 10, 10), new(30, 0, 10, 10), new(5, 0, 30, 2)], 1 },
        { "empty ones add nothing", [new(0, 0, 0, 10), new(3, 3, 10, 0)], 0 },
        { "more than eight", Enumerable.Range(0, 20).Select(i => new Rect(i * 60 % 1200, i * 37 % 700, 20, 20)).ToArray(), 8 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_stay_disjoint_and_cover_all_that_was_added(string name, Rect[] added, int count)
    {
        var region = new DamageRegion();
        foreach (var r in added) region.Add(r);
        var rects = region.Rects.ToArray();
        Assert.True(rects.Length == count, $"{name}: {rects.Length} rectangles");
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"{name}: {rects[i]} overlaps {rects[j]}");
        // Empty rectangles are left out because they add nothing to the region. Each other one
        // must lie inside a single result, which is stricter than being covered by several
        // together.
        foreach (var r in added.Where(r => r.width > 0 && r.height > 0))
            Assert.True(rects.Any(k => k.xMin <= r.xMin && k.yMin <= r.yMin && k.xMax >= r.xMax && k.yMax >= r.yMax), $"{name}: {r} not covered");
    }
}
