// What a routine can yield besides null, another routine or an enumerator.
namespace Peliaro.Engine;

/// <summary>Any wait that is asked each frame whether it still holds; first asked at the yield.</summary>
public interface IYieldWait
{
    bool keepWaiting { get; }
}

/// <summary>Base for custom waits (the pause-aware waits build on it).</summary>
public abstract class CustomYieldInstruction : IYieldWait
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits for game time: resumes in the first frame whose clock has passed the target.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Resumes after drawing, in the same frame (screen capture happens there).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits while the predicate holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => _predicate();
}

/// <summary>Waits until the predicate holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => !_predicate();
}
