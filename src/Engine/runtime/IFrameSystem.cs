// An engine service that takes part in the frame at fixed steps (see Engine.Step).
namespace Peliaro.Engine;

internal interface IFrameSystem
{
    /// <summary>Step 2: poll input and dispatch pointer events.</summary>
    void PollInput() { }

    /// <summary>Step 6: animators, particles, physics.</summary>
    void Animate() { }

    /// <summary>Step 8: draw cameras by depth, then canvases by sort order.</summary>
    void Render() { }

    /// <summary>Step 9, after end-of-frame routines: screen capture and the like.</summary>
    void EndOfFrame() { }

    /// <summary>Forget all state (a new world).</summary>
    void Reset() { }
}
