// Growth rules of the growable arrays and the reuse of pooled objects.
namespace Peliaro.Graphics.Tests;

/// <summary>
/// Checks capacity and length after each kind of growth, then counts how often storage is really
/// replaced over many small steps. That count matters because every replacement copies the
/// contents, and RasterMesh and Path grow through the same kind of steps. The last test covers
/// ArrayNew, whose slots hold ready-made objects.
/// </summary>
public class ArrayTests
{
    [Fact]
    public void ConstructorClampsCapacityAndLength()
    {
        var a = new Array<int>(0, 5);
        // A capacity of 0 is raised to 1, and the length of 5 is then cut to that capacity.
        Assert.Equal(1, a.capacity);
        Assert.Equal(1, a.length);
    }

    [Fact]
    public void PushDoublesAndAddGrowsToTwiceTheNeed()
    {
        var a = new Array<int>(4, 4);
        a.push(7);
        // The array was full at 4, so one push doubles it.
        Assert.Equal(8, a.capacity);
        Assert.Equal(7, a.data[4]);

        var b = new Array<int>(4, 4);
        b.add([1, 2, 3]);
        // Adding 3 to 4 needs 7 slots, and growth goes to twice that need, 14, not to twice the
        // old capacity.
        Assert.Equal(14, b.capacity);
        Assert.Equal(7, b.length);
        Assert.Equal(3, b.pop());
        Assert.Equal(6, b.length);
    }

    [Fact]
    public void ReserveResizeAndClearKeepStorage()
    {
        var a = new Array<int>(2, 0);
        a.push(1);
        a.push(2);
        a.reserve(10);
        // Doubling 2 would not reach 10, so the request itself sets the capacity.
        Assert.Equal(10, a.capacity);
        Assert.Equal([1, 2], a.data[..2]);
        a.resize(12);
        // Here doubling 10 gives 20, which covers the 12 asked for.
        Assert.Equal(20, a.capacity);
        Assert.Equal(12, a.length);
        a.clear();
        Assert.Equal(0, a.length);
        Assert.Equal(20, a.capacity);
        // push() hands back the slot as it was.
        a.push() += 5;
        // clear left the old 1 in slot 0, and push() returns a reference to that slot, so adding 5
        // gives 6. A caller that wants a fresh value must assign it.
        Assert.Equal(6, a.data[0]);
    }

    // Each case makes a grower; step(i) grows it a little and returns its current storage.
    public static TheoryData<string, Func<Func<int, object>>> SmallSteps => new()
    {
        { "reserve one more", () => { var a = new Array<int>(1, 0); return i => { a.reserve(i); a.m_length = i; return a.m_data; }; } },
        { "resize one more", () => { var a = new Array<int>(1, 0); return i => { a.resize(i); return a.m_data; }; } },
        { "mesh room per contour", () => { var r = new RasterMesh(); return _ => { r.extendsVertices(3); r.vertices.m_length += 3; return r.vertices.m_data; }; } },
        { "path of small triangles", () =>
            {
                var p = new Path();
                return i => { p.moveTo(new(i, 0)); p.lineTo(new(i + 5, 0)); p.lineTo(new(i, 5)); p.close(); return p.m_data; };
            } },
    };

    [Theory]
    [MemberData(nameof(SmallSteps))]
    public void GrowingInSmallStepsCopiesTheStorageRarely(string name, Func<Func<int, object>> make)
    {
        // Called once per test, so each case grows storage of its own from the start.
        Func<int, object> step = make();
        object last = step(1);
        int copies = 0;
        for (int i = 2; i <= 20_000; i++)
        {
            object now = step(i);
            // A new reference means the contents were moved to a larger array.
            if (!ReferenceEquals(now, last)) copies++;
            last = now;
        }
        // Doubling from 1 passes 20,000 after 15 copies, and the mesh and path cases, with several
        // items per step, need only a few more. Growing by just the need would copy nearly every
        // time.
        Assert.True(copies < 40, $"{name}: storage copied {copies} times");
    }

    [Fact]
    public void ArrayNewKeepsDistinctReusableObjects()
    {
        var a = new ArrayNew<object>(2);
        object first = a.data[0];
        // Growing must carry the existing objects over and fill only the new slots; the length
        // stays 0 because allocated objects are not yet in use.
        a.reserveAndAlloc(5);
        Assert.Equal(5, a.capacity);
        Assert.Equal(0, a.length);
        Assert.Same(first, a.data[0]);
        Assert.Equal(5, a.data.Take(5).Distinct().Count());
        Assert.DoesNotContain(null, a.data.Take(5));
    }
}
