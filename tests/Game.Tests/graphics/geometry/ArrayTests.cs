// Growth rules of the growable arrays and the reuse of pooled objects.
namespace Peliaro.Graphics.Tests;

public class ArrayTests
{
    [Fact]
    public void ConstructorClampsCapacityAndLength()
    {
        var a = new Array<int>(0, 5);
        Assert.Equal(1, a.capacity);
        Assert.Equal(1, a.length);
    }

    [Fact]
    public void PushDoublesAndAddGrowsToTwiceTheNeed()
    {
        var a = new Array<int>(4, 4);
        a.push(7);
        Assert.Equal(8, a.capacity);
        Assert.Equal(7, a.data[4]);

        var b = new Array<int>(4, 4);
        b.add([1, 2, 3]);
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
        Assert.Equal(10, a.capacity);
        Assert.Equal([1, 2], a.data[..2]);
        a.resize(12);
        Assert.Equal(12, a.capacity);
        Assert.Equal(12, a.length);
        a.clear();
        Assert.Equal(0, a.length);
        Assert.Equal(12, a.capacity);
        // push() hands back the slot as it was.
        a.push() += 5;
        Assert.Equal(6, a.data[0]);
    }

    [Fact]
    public void ArrayNewKeepsDistinctReusableObjects()
    {
        var a = new ArrayNew<object>(2);
        object first = a.data[0];
        a.reserveAndAlloc(5);
        Assert.Equal(5, a.capacity);
        Assert.Equal(0, a.length);
        Assert.Same(first, a.data[0]);
        Assert.Equal(5, a.data.Take(5).Distinct().Count());
        Assert.DoesNotContain(null, a.data.Take(5));
    }
}
