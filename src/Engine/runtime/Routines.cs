// The routine scheduler. A routine's first segment runs at once, inside the caller; after that
// it resumes once per frame (frame step 5) in start order, and never twice in one frame.
// Yields: null, WaitForSeconds (game time), WaitForEndOfFrame (step 9), a Coroutine handle,
// a nested IEnumerator (runs at once, its parent resumes as soon as it ends), and any IYieldWait
// (asked first at the yield). Stopping disposes the enumerators; a routine that stops itself
// finishes its current step up to its yield. An exception ends that routine only.
using System.Collections;

namespace Peliaro.Engine;

/// <summary>
/// Drives each routine as a stack of enumerators whose top entry is the one that runs. Step
/// advances it, Wait turns what it yielded into a wait kind with its data, and IsReady tests that
/// record in later frames. Finish is the common exit for a normal end, a stop and an exception. The
/// static lists have no lock, so calls belong on the frame thread, and ResumeAll must follow
/// Time.Advance because readiness depends on the frame number and game time.
/// </summary>
internal static class Routines
{
    /// <summary>
    /// In start order. Finished routines stay listed until ResumeAll sweeps them, so indices hold
    /// still during its pass.
    /// </summary>
    private static readonly List<Coroutine> All = new(1024);
    /// <summary>
    /// Swapped with the list below at step 9, so a routine that yields WaitForEndOfFrame during
    /// that pass joins the other list and waits for the next frame.
    /// </summary>
    private static List<Coroutine> _endOfFrame = new(64);
    private static List<Coroutine> _endOfFrameNext = new(64);

    public static Coroutine Start(Behaviour owner, IEnumerator? body)
    {
        // A finished handle lets a caller that yields on the result go on at once.
        if (body == null) return Coroutine.Finished();
        if (!owner.IsAlive() || owner.IsDestroyPending || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.name}' is inactive or destroyed.");
            return Coroutine.Finished();
        }
        // Registered with the owner and in the schedule before the first segment runs, so that
        // code in the segment can already stop it through its owner.
        var routine = new Coroutine(owner, body);
        (owner.OwnedRoutines ??= new List<Coroutine>(2)).Add(routine);
        All.Add(routine);
        Step(routine);
        return routine;
    }

    public static void Stop(Coroutine? routine)
    {
        if (routine == null || routine.isDone) return;
        // An enumerator inside MoveNext cannot be disposed yet; Step sees the flag when MoveNext
        // returns and finishes the routine there.
        if (routine.Running) routine.StopRequested = true;
        else Finish(routine);
    }

    public static void Stop(Behaviour owner, IEnumerator? body)
    {
        var owned = owner.OwnedRoutines;
        if (body == null || owned == null) return;
        // Finishing removes the entry from this list, and a finally block run by the disposal may
        // stop others too. Hence the backward walk and the second bounds check.
        for (int i = owned.Count - 1; i >= 0; i--)
            if (i < owned.Count && owned[i].Body == body) Stop(owned[i]);
    }

    public static void StopAll(Behaviour owner)
    {
        var owned = owner.OwnedRoutines;
        if (owned == null) return;
        for (int i = owned.Count - 1; i >= 0; i--)
            if (i < owned.Count) Stop(owned[i]);
    }

    /// <summary>Frame step 5.</summary>
    public static void ResumeAll()
    {
        int frame = Time.frameCount;
        // Routines started during the pass land beyond this count. One started in Update of frame
        // 10 has LastStepFrame 10, so it first resumes in frame 11.
        int count = All.Count;
        for (int i = 0; i < count; i++)
        {
            var r = All[i];
            if (r.isDone || r.LastStepFrame == frame || !IsReady(r)) continue;
            Step(r);
        }
        All.RemoveAll(static r => r.isDone);
    }

    /// <summary>Frame step 9: routines that yielded WaitForEndOfFrame before it.</summary>
    public static void ResumeEndOfFrame()
    {
        (_endOfFrame, _endOfFrameNext) = (_endOfFrameNext, _endOfFrame);
        // LastStepFrame is not tested here: a routine that yielded WaitForEndOfFrame in step 5
        // runs again in this same frame.
        foreach (var r in _endOfFrame)
            if (!r.isDone && r.Kind == Coroutine.WaitKind.EndOfFrame) Step(r);
        _endOfFrame.Clear();
    }

    private static bool IsReady(Coroutine r)
    {
        switch (r.Kind)
        {
            case Coroutine.WaitKind.NextFrame:
                return true;
            case Coroutine.WaitKind.Seconds:
                // Counts clamped game time: a one-second wait set at 2.0 is ready at 3.0, four
                // frames later at 0.25 s each. Zero seconds still waits for the next frame.
                return Time.timeAsDouble >= r.ResumeAt;
            case Coroutine.WaitKind.Routine:
                // Start order matters: if the awaited routine ends later in this pass than its
                // waiter is checked, the waiter resumes one frame later.
                return r.WaitingOn!.isDone;
            case Coroutine.WaitKind.Custom:
                try
                {
                    return !r.Custom!.keepWaiting;
                }
                catch (Exception e)
                {
                    Fail(r, e);
                    return false;
                }
            default:
                // End-of-frame waits come here; ResumeEndOfFrame resumes them from its own list.
                return false;
        }
    }

    private static void Step(Coroutine r)
    {
        r.Running = true;
        try
        {
            while (true)
            {
                var top = r.Stack[r.Depth - 1];
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    Fail(r, e);
                    return;
                }
                // Tested before the yielded value is looked at, so a stopped routine records no
                // new wait.
                if (r.StopRequested)
                {
                    Finish(r);
                    return;
                }
                if (!moved)
                {
                    // Popped before disposal, so that if Dispose throws, Finish does not dispose
                    // it a second time.
                    r.Stack[--r.Depth] = null!;
                    try
                    {
                        (top as IDisposable)?.Dispose();
                    }
                    catch (Exception e)
                    {
                        Fail(r, e);
                        return;
                    }
                    if (r.Depth == 0)
                    {
                        Finish(r);
                        return;
                    }
                    // The parent enumerator continues in the same frame.
                    continue;
                }
                if (!Wait(r, top.Current)) break;
            }
        }
        finally
        {
            r.Running = false;
            r.LastStepFrame = Time.frameCount;
        }
    }

    /// <summary>Records what the routine waits for; false when it must go on at once.</summary>
    private static bool Wait(Coroutine r, object? yielded)
    {
        r.WaitingOn = null;
        r.Custom = null;
        switch (yielded)
        {
            case null:
                r.Kind = Coroutine.WaitKind.NextFrame;
                return false;
            case WaitForSeconds seconds:
                r.Kind = Coroutine.WaitKind.Seconds;
                r.ResumeAt = Time.timeAsDouble + seconds.seconds;
                return false;
            case WaitForEndOfFrame:
                r.Kind = Coroutine.WaitKind.EndOfFrame;
                _endOfFrameNext.Add(r);
                return false;
            case Coroutine other:
                // Waiting for itself would never end, so that yield is passed over, as is a
                // finished handle.
                if (other.isDone || other == r) return true;
                r.Kind = Coroutine.WaitKind.Routine;
                r.WaitingOn = other;
                return false;
            case IYieldWait custom:
                if (!custom.keepWaiting) return true;
                r.Kind = Coroutine.WaitKind.Custom;
                r.Custom = custom;
                return false;
            case IEnumerator nested:
                r.Push(nested);
                return true;
            default:
                // An unrecognised value, such as a number, waits one frame like null.
                r.Kind = Coroutine.WaitKind.NextFrame;
                return false;
        }
    }

    private static void Fail(Coroutine r, Exception e)
    {
        Log.Error($"Routine of '{r.Owner?.name}' threw and was stopped: {e}");
        Finish(r);
    }

    private static void Finish(Coroutine r)
    {
        if (r.isDone) return;
        // Set before disposal, so a finally block that stops this same routine returns early in
        // Stop.
        r.isDone = true;
        // Innermost first, the order in which nested finally blocks would unwind.
        for (int i = r.Depth - 1; i >= 0; i--)
        {
            try { (r.Stack[i] as IDisposable)?.Dispose(); }
            catch (Exception e) { Log.Error($"Disposing a routine of '{r.Owner?.name}' threw: {e}"); }
            r.Stack[i] = null!;
        }
        r.Depth = 0;
        r.WaitingOn = null;
        r.Custom = null;
        r.Owner?.OwnedRoutines?.Remove(r);
    }

    public static void Reset()
    {
        All.Clear();
        _endOfFrame.Clear();
        _endOfFrameNext.Clear();
    }
}
