// The per-frame walks (behaviours in creation order, see BehaviourWalk) and those waiting for
// Start. Walks only grow during a frame; destroyed entries are compacted at the frame boundary,
// so walks by index are never broken by a destruction. RunStateVersion moves whenever a
// behaviour starts, is enabled or disabled, or is destroyed: the walks' live copies follow it.
namespace Peliaro.Engine;

internal static class World
{
    private static readonly BehaviourWalk<UpdateSlot> Updaters = new(1024);
    private static readonly BehaviourWalk<LateUpdateSlot> LateUpdaters = new(256);
    private static readonly BehaviourWalk<FixedUpdateSlot> FixedUpdaters = new(64);
    private static readonly List<Behaviour> StartQueue = new(256);
    // Whether a component was destroyed since the last compaction; most frames destroy nothing.
    private static bool _destroyedSinceCompact;

    public static int RunStateVersion { get; private set; }

    public static void NoteRunStateChanged() => RunStateVersion++;

    public static void NoteDestroyed()
    {
        _destroyedSinceCompact = true;
        RunStateVersion++;
    }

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

    public static void RunUpdates() => Updaters.Run();
    public static void RunLateUpdates() => LateUpdaters.Run();
    public static void RunFixedUpdates() => FixedUpdaters.Run();

    private struct UpdateSlot : IBehaviourSlot
    {
        public static string Name => "Update";
        public static void Call(Behaviour b) => b.Update();
    }

    private struct LateUpdateSlot : IBehaviourSlot
    {
        public static string Name => "LateUpdate";
        public static void Call(Behaviour b) => b.LateUpdate();
    }

    private struct FixedUpdateSlot : IBehaviourSlot
    {
        public static string Name => "FixedUpdate";
        public static void Call(Behaviour b) => b.FixedUpdate();
    }

    public static void Compact()
    {
        if (!_destroyedSinceCompact) return;
        _destroyedSinceCompact = false;
        Updaters.RemoveDestroyed();
        LateUpdaters.RemoveDestroyed();
        FixedUpdaters.RemoveDestroyed();
        RunStateVersion++;
    }

    public static void Reset()
    {
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
        StartQueue.Clear();
        _destroyedSinceCompact = false;
        RunStateVersion++;
    }
}
