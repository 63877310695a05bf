// A piece of work that finishes at a later frame boundary; routines can yield on it.
namespace Peliaro.Engine;

public class AsyncOperation : IYieldWait
{
    private Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }

    public float progress { get; protected set; }

    /// <summary>True when the operation finished without doing its work (unknown scene, refused request).</summary>
    public bool failed { get; private set; }

    public string? error { get; private set; }

    public bool keepWaiting => !isDone;

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        // Completion runs at the frame boundary: a faulty handler is logged, and the others still run.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)handler)(this); }
            catch (Exception e) { Log.Error($"A completed handler threw: {e}"); }
        }
    }

    protected internal void Fail(string message)
    {
        failed = true;
        error = message;
        Finish();
    }

    internal static AsyncOperation Failed(string message)
    {
        var op = new AsyncOperation();
        op.Fail(message);
        return op;
    }
}
