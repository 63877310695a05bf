// The base of activities, dialogue players and draggable pieces: the pause-aware waits. They
// count frame time only while the game runs; the engine's own waits and self-advancing tweens
// do not hold for the pause.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class AwaitableObject : Behaviour
{
    /// <summary>Holds while the game is paused; none (the next frame) when it runs. Reading the pause makes the hub.</summary>
    public static CustomYieldInstruction? Wait() => GameController.Paused ? WaitForResume.Instance : null;

    /// <summary>`t` seconds of frame time that do not count while the game is paused.</summary>
    public static CustomYieldInstruction WaitForSeconds(float t) => new WaitForTime(t);
}
