// One per-frame walk (Update, LateUpdate or FixedUpdate) over the behaviours whose type overrides
// its method, in creation order. Besides the members it keeps a dense copy of those that run
// (started, enabled on an active object, alive), taken again only after some behaviour's run state
// changed (World.RunStateVersion), so most frames call each entry with no flag re-check and no list
// bounds check. A change during the walk (an Update that disables, destroys or enables another)
// switches the rest of the walk to checking each member as it comes, as if there were no copy.
// Members only grow during a frame; World compacts them at the frame boundary.
namespace Peliaro.Engine;

/// <summary>The method a walk calls; a struct type argument makes the JIT build a walk per slot with a direct call.</summary>
internal interface IBehaviourSlot
{
    static abstract string Name { get; }
    static abstract void Call(Behaviour b);
}

internal sealed class BehaviourWalk<TSlot> where TSlot : struct, IBehaviourSlot
{
    private readonly List<Behaviour> _members;
    private Behaviour[] _live = [];
    // The member index of each live entry, where a checked walk takes over.
    private int[] _memberIndex = [];
    private int _liveCount;
    private int _liveVersion = -1;
    // The live entry being called, read back when it throws.
    private int _current;

    public BehaviourWalk(int capacity) => _members = new List<Behaviour>(capacity);

    /// <summary>A new member has not started, so the live copy stays as it is.</summary>
    public void Add(Behaviour b) => _members.Add(b);

    public void Run()
    {
        if (_liveVersion != World.RunStateVersion) TakeLive();
        int memberCount = _members.Count;
        int next = 0;
        while (next < _liveCount)
        {
            // The exception handler sits outside the tight loop, which keeps its index in a register.
            try
            {
                next = RunLive(next);
            }
            catch (Exception e)
            {
                Report(_live[_current], e);
                next = _current + 1;
            }
            // Also after the last live entry: what it enabled may stand among the members after it.
            if (_liveVersion != World.RunStateVersion)
            {
                RunChecked(next == 0 ? 0 : _memberIndex[next - 1] + 1, memberCount);
                return;
            }
        }
    }

    // Calls live entries from `from` until the end or until some run state changed; returns where it stopped.
    private int RunLive(int from)
    {
        var live = new ReadOnlySpan<Behaviour>(_live, 0, _liveCount);
        int version = _liveVersion;
        for (int i = from; i < live.Length; i++)
        {
            if (World.RunStateVersion != version) return i;
            _current = i;
            TSlot.Call(live[i]);
        }
        return live.Length;
    }

    private void RunChecked(int from, int count)
    {
        for (int i = from; i < count; i++)
        {
            var b = _members[i];
            if (!Runs(b)) continue;
            try
            {
                TSlot.Call(b);
            }
            catch (Exception e)
            {
                Report(b, e);
            }
        }
    }

    private static bool Runs(Behaviour b) => b.Started && b.EnabledInHierarchy && !b.IsDestroyed;

    private void TakeLive()
    {
        if (_live.Length < _members.Count)
        {
            _live = new Behaviour[_members.Capacity];
            _memberIndex = new int[_members.Capacity];
        }
        int count = 0;
        for (int i = 0; i < _members.Count; i++)
        {
            var b = _members[i];
            if (!Runs(b)) continue;
            _live[count] = b;
            _memberIndex[count++] = i;
        }
        // Drop references past the end, so the copy keeps no destroyed behaviour alive.
        Array.Clear(_live, count, _liveCount > count ? _liveCount - count : 0);
        _liveCount = count;
        _liveVersion = World.RunStateVersion;
    }

    private static void Report(Behaviour b, Exception e)
        => Log.Error($"{TSlot.Name} of {b.GetType().Name} on '{b.name}' threw: {e}");

    public void RemoveDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < _members.Count; i++)
            if (!_members[i].IsDestroyed) _members[kept++] = _members[i];
        _members.RemoveRange(kept, _members.Count - kept);
    }

    public void Clear()
    {
        _members.Clear();
        Array.Clear(_live);
        _liveCount = 0;
        _liveVersion = -1;
    }
}
