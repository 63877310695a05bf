// The frame loop. One frame, on one thread, in this order:
//   1 time advances (delta clamped to Time.MaxFrameDeltaSeconds; real time unclamped)
//   2 input is polled and pointer events dispatched
//   3 Start of enabled behaviours that have not started
//   4 Update, in creation order
//   5 routines resume
//   6 animators, particles, fixed steps (FixedUpdate, then physics)
//   7 LateUpdate
//   8 drawing
//   9 end-of-frame routines, then screen capture
//  10 pending destructions, then pending scene loads and unloads, then the preference file
// `Step` runs exactly one frame; the window backend calls it once per displayed frame.
namespace Peliaro.Engine;

public static class Engine
{
    private static double _realTime;

    /// <summary>Runs one frame of `deltaSeconds` (real time advances by the same amount).</summary>
    public static void Step(float deltaSeconds) => Step(deltaSeconds, _realTime + Math.Max(0, deltaSeconds));

    /// <summary>Runs one frame with an explicit real-time clock reading (the window's).</summary>
    public static void Step(float deltaSeconds, double realTime)
    {
        _realTime = realTime;
        var systems = FrameSystems.All;
        Time.Advance(deltaSeconds, realTime);
        foreach (var s in systems) s.PollInput();
        World.RunStarts();
        World.RunUpdates();
        Routines.ResumeAll();
        foreach (var s in systems) s.Animate();
        World.RunLateUpdates();
        foreach (var s in systems) s.Render();
        Routines.ResumeEndOfFrame();
        foreach (var s in systems) s.EndOfFrame();
        EndFrame();
    }

    private static void EndFrame()
    {
        Lifetime.Flush();
        SceneManager.ProcessRequests();
        World.Compact();
        Prefs.SaveIfChanged();
    }

    /// <summary>Destroys everything and starts a new, empty world (tests, restarts).</summary>
    public static void Reset()
    {
        Lifetime.Flush();
        SceneManager.Reset();
        Lifetime.Flush();
        foreach (var s in FrameSystems.All) s.Reset();
        World.Reset();
        Routines.Reset();
        Lifetime.Reset();
        Resources.Reset();
        Time.Reset();
        LocalClock.Reset();
        _realTime = 0;
    }
}
