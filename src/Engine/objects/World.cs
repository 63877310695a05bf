// The per-frame walk lists: behaviours in creation order, and those waiting for Start.
// Lists only grow during a frame; destroyed entries are compacted at the frame boundary,
// so walks by index are never broken by a destruction.
namespace Peliaro.Engine;

internal static class World
{
    private static readonly List<Behaviour> Updaters = new(1024);
    private static readonly List<Behaviour> LateUpdaters = new(256);
    private static readonly List<Behaviour> FixedUpdaters = new(64);
    private static readonly List<Behaviour> StartQueue = new(256);
    // Whether a component was destroyed since the last compaction; most frames destroy nothing.
    private static bool _destroyedSinceCompact;

    public static void NoteDestroyed() => _destroyedSinceCompact = true;

    public static void Register(Behaviour b)
    {
        if (b.Slots.HasUpdate) Updaters.Add(b);
        if (b.Slots.HasLateUpdate) LateUpdaters.Add(b);
        if (b.Slots.HasFixedUpdate) FixedUpdaters.Add(b);
    }

    public static void QueueStart(Behaviour b)
    {
        b.StartQueued = true;
        StartQueue.Add(b);
    }

    public static void RunStarts()
    {
        int count = StartQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var b = StartQueue[i];
            if (b.Started || b.IsDestroyed || !b.EnabledInHierarchy) continue;
            b.Started = true;
            Lifecycle.Guard(b, static x => x.Start(), "Start");
        }
        // Keep what was queued during the walk; drop started, dead and disabled entries
        // (a disabled one is queued again when it is next enabled).
        int kept = 0;
        for (int i = 0; i < StartQueue.Count; i++)
        {
            var b = StartQueue[i];
            bool keep = i >= count && !b.Started && !b.IsDestroyed;
            if (keep) StartQueue[kept++] = b;
            else b.StartQueued = b.StartQueued && keep;
        }
        StartQueue.RemoveRange(kept, StartQueue.Count - kept);
    }

    public static void RunUpdates() => Run<UpdateSlot>(Updaters);
    public static void RunLateUpdates() => Run<LateUpdateSlot>(LateUpdaters);
    public static void RunFixedUpdates() => Run<FixedUpdateSlot>(FixedUpdaters);

    // One walk for the three slots: a struct type argument makes the JIT build a copy per slot with
    // a direct call, so no delegate sits on the per-object path. The exception handler sits outside
    // the tight loop: one that throws is logged and the walk goes on with the next behaviour.
    private static void Run<TSlot>(List<Behaviour> list) where TSlot : struct, ISlot
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            try
            {
                for (; i < count; i++)
                {
                    var b = list[i];
                    if (b.Started && b.EnabledInHierarchy && !b.IsDestroyed) TSlot.Call(b);
                }
            }
            catch (Exception e)
            {
                var b = list[i];
                Log.Error($"{TSlot.Name} of {b.GetType().Name} on '{b.name}' threw: {e}");
            }
        }
    }

    private interface ISlot
    {
        static abstract string Name { get; }
        static abstract void Call(Behaviour b);
    }

    private struct UpdateSlot : ISlot
    {
        public static string Name => "Update";
        public static void Call(Behaviour b) => b.Update();
    }

    private struct LateUpdateSlot : ISlot
    {
        public static string Name => "LateUpdate";
        public static void Call(Behaviour b) => b.LateUpdate();
    }

    private struct FixedUpdateSlot : ISlot
    {
        public static string Name => "FixedUpdate";
        public static void Call(Behaviour b) => b.FixedUpdate();
    }

    public static void Compact()
    {
        if (!_destroyedSinceCompact) return;
        _destroyedSinceCompact = false;
        RemoveDestroyed(Updaters);
        RemoveDestroyed(LateUpdaters);
        RemoveDestroyed(FixedUpdaters);
    }

    private static void RemoveDestroyed(List<Behaviour> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    public static void Reset()
    {
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
        StartQueue.Clear();
        _destroyedSinceCompact = false;
    }
}
