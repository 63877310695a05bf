// Walks a tween list oldest first over a snapshot of the chain, taken before any step runs, so
// tweens that handlers create, move or destroy during the walk do not disturb it. A list's
// snapshot is kept on its newest tween and taken again only when some tween list was relinked
// since (ChainVersion), so a still list costs no walk of its links; a walk nested inside a
// handler over a list already being walked takes its snapshot on a shared stack instead, which
// grows once and then allocates nothing. A tween leaving its list hands its snapshot to a free
// list, so tweens that come and go (pulses, one-shot moves) take no new one. Slots are structs (a
// store into an array of a class type pays a type check per tween) and the two walks are compiled
// apart, each calling its step directly.
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Peliaro.Toolkit;

internal static class TweenWalk
{
    internal struct Slot
    {
        public TweenCore? Tween;
    }

    /// <summary>A list's tweens, newest first, as they were linked at ChainVersion `Version`.</summary>
    internal sealed class Snapshot
    {
        public Slot[] Items = new Slot[8];
        public int Count;
        public int Version = -1;
        public bool InUse;
        // Its tween left its list while a walk read it: it is freed when that walk ends.
        public bool Released;
        public Snapshot? NextFree;
    }

    private interface IVisit
    {
        static abstract void Visit(TweenCore tween, float value);
    }

    private struct StepVisit : IVisit
    {
        public static void Visit(TweenCore tween, float deltaTime) => tween.computeTime(deltaTime);
    }

    private struct SynchVisit : IVisit
    {
        public static void Visit(TweenCore tween, float time) => tween.computeSynchTime(time);
    }

    // Tweens lie far apart in memory, among their objects and items, so without a hint each step
    // waits for its own tween to load. The walk asks for the tween a few steps ahead instead.
    private const int PrefetchDistance = 6;

    /// <summary>Starts loading a tween's fields; a hint only, which reads nothing and cannot fault.</summary>
    private static unsafe void Prefetch(TweenCore tween)
    {
        if (!Sse.IsSupported) return;
        var fields = (byte*)Unsafe.As<TweenCore, IntPtr>(ref tween);
        Sse.Prefetch0(fields);
        Sse.Prefetch0(fields + 64);
        Sse.Prefetch0(fields + 128);
        Sse.Prefetch0(fields + 192);
    }

    // Snapshots of tweens that left their lists, for lists that come to need one.
    private static Snapshot? s_free;

    private static Slot[] s_items = new Slot[1024];
    private static int s_count;

    /// <summary>Moved by every change of any tween list's links.</summary>
    public static int ChainVersion { get; private set; }

    public static void Relinked() => ChainVersion++;

    /// <summary>Steps `newest` and every older tween of its list by `deltaTime`, oldest first.</summary>
    public static void Step(TweenCore newest, float deltaTime) => OldestFirst<StepVisit>(newest, deltaTime);

    /// <summary>Renders `newest` and every older tween of its list at timeline time `time`, oldest first.</summary>
    public static void Synch(TweenCore newest, float time) => OldestFirst<SynchVisit>(newest, time);

    private static void OldestFirst<TVisit>(TweenCore newest, float value) where TVisit : struct, IVisit
    {
        var snapshot = SnapshotOf(newest);
        if (snapshot.InUse)
        {
            OnSharedStack<TVisit>(newest, value);
            return;
        }
        snapshot.InUse = true;
        try
        {
            var items = snapshot.Items;
            for (int i = snapshot.Count - 1; i >= 0; i--)
            {
                if (i >= PrefetchDistance) Prefetch(items[i - PrefetchDistance].Tween!);
                TVisit.Visit(items[i].Tween!, value);
            }
        }
        finally
        {
            snapshot.InUse = false;
            if (snapshot.Released) Free(snapshot);
        }
    }

    /// <summary>Takes the snapshot of a tween leaving its list, so another list can use it.</summary>
    public static void Release(TweenCore tween)
    {
        var snapshot = tween.m_snapshot;
        if (snapshot == null) return;
        tween.m_snapshot = null;
        if (snapshot.InUse) snapshot.Released = true;
        else Free(snapshot);
    }

    private static void Free(Snapshot snapshot)
    {
        Array.Clear(snapshot.Items, 0, snapshot.Count);
        snapshot.Count = 0;
        snapshot.Version = -1;
        snapshot.Released = false;
        snapshot.NextFree = s_free;
        s_free = snapshot;
    }

    private static Snapshot? TakeFree()
    {
        var snapshot = s_free;
        if (snapshot == null) return null;
        s_free = snapshot.NextFree;
        snapshot.NextFree = null;
        return snapshot;
    }

    // The newest tween's snapshot, taken again when stale. A tween that just became the newest
    // takes over the snapshot of the one before it, so adding tweens allocates nothing.
    private static Snapshot SnapshotOf(TweenCore newest)
    {
        var snapshot = newest.m_snapshot;
        if (snapshot == null && newest.m_prev?.m_snapshot is { InUse: false } previous)
        {
            snapshot = previous;
            newest.m_prev.m_snapshot = null;
        }
        snapshot ??= TakeFree() ?? new Snapshot();
        newest.m_snapshot = snapshot;
        if (snapshot.Version == ChainVersion || snapshot.InUse) return snapshot;
        int count = 0;
        for (var t = newest; t != null; t = t.m_prev)
        {
            if (count == snapshot.Items.Length) Array.Resize(ref snapshot.Items, count * 2);
            snapshot.Items[count++].Tween = t;
        }
        Array.Clear(snapshot.Items, count, snapshot.Count > count ? snapshot.Count - count : 0);
        snapshot.Count = count;
        snapshot.Version = ChainVersion;
        return snapshot;
    }

    private static void OnSharedStack<TVisit>(TweenCore newest, float value) where TVisit : struct, IVisit
    {
        int first = s_count;
        for (var t = newest; t != null; t = t.m_prev)
        {
            if (s_count == s_items.Length) Array.Resize(ref s_items, s_items.Length * 2);
            s_items[s_count++].Tween = t;
        }
        try
        {
            for (int i = s_count - 1; i >= first; i--) TVisit.Visit(s_items[i].Tween!, value);
        }
        finally
        {
            Array.Clear(s_items, first, s_count - first);
            s_count = first;
        }
    }
}
