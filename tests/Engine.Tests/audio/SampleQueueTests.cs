// The ring between the mixer and the sound device: order across the wrap, and dropping the
// oldest samples when the device falls behind.
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Audio;

public class SampleQueueTests
{
    [Fact]
    public void KeepsOrderAcrossTheWrapAndDropsTheOldestWhenFull()
    {
        var queue = new SampleQueue(8);
        var slice = new float[4];
        queue.Enqueue(new float[] { 1, 2, 3, 4, 5, 6 });
        queue.Dequeue(slice);
        Assert.Equal(new float[] { 1, 2, 3, 4 }, slice);
        queue.Enqueue(new float[] { 7, 8, 9, 10 });
        queue.Dequeue(slice);
        Assert.Equal(new float[] { 5, 6, 7, 8 }, slice);
        Assert.Equal(2, queue.Count);

        queue.Enqueue(new float[] { 11, 12, 13, 14, 15, 16, 17, 18 });
        Assert.Equal(8, queue.Count);
        queue.Dequeue(slice);
        Assert.Equal(new float[] { 11, 12, 13, 14 }, slice);

        queue.Enqueue(Enumerable.Range(100, 12).Select(i => (float)i).ToArray());
        queue.Dequeue(slice);
        Assert.Equal(new float[] { 104, 105, 106, 107 }, slice);
    }
}
