// Work handed over from other threads (HTTP replies, bridge messages) and run on the main
// thread at the start of the next frame, in the order it was posted. A world reset drops
// what is queued and everything still in flight from before it.
using System.Collections.Concurrent;

namespace Peliaro.Engine;

internal sealed class MainThreadQueue : IFrameSystem
{
    public static readonly MainThreadQueue Instance = new();

    private readonly ConcurrentQueue<(int Generation, Action Work)> _pending = new();
    private int _generation;

    /// <summary>The world generation; work posted for an older one is dropped.</summary>
    public int Generation => Volatile.Read(ref _generation);

    /// <summary>Work waiting for the next frame.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Thread-safe: queues `work` for the main thread.</summary>
    public void Post(Action work) => Post(Generation, work);

    public void Post(int generation, Action work) => _pending.Enqueue((generation, work));

    /// <summary>Frame step 2: runs what was posted before this point.</summary>
    public void PollInput() => Drain();

    public void Drain()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var item); i++)
        {
            if (item.Generation != Generation) continue;
            try { item.Work(); }
            catch (Exception e) { Log.Error($"Main-thread work threw: {e}"); }
        }
    }

    public void Reset()
    {
        Interlocked.Increment(ref _generation);
        _pending.Clear();
    }
}
