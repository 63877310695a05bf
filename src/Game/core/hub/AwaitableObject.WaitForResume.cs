// Holds a routine while the game is paused. It has no state, so one instance serves every wait.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class AwaitableObject
{
    public sealed class WaitForResume : CustomYieldInstruction
    {
        internal static readonly WaitForResume Instance = new();

        public override bool keepWaiting => GameController.IsPausedNow;
    }
}
