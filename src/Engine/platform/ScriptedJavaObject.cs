// A stand-in driven by a script, for tests: it records its construction arguments and every
// call, answers set values by method name, and sends set messages when a method is called.
namespace Peliaro.Engine;

public sealed class ScriptedJavaObject : IJavaStandIn
{
    private readonly Dictionary<string, object?> _answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(string Target, string Method, string Message)>> _replies = new(StringComparer.Ordinal);
    private readonly object _lock = new();

    public ScriptedJavaObject(object?[] constructorArguments) => ConstructorArguments = constructorArguments;

    public IReadOnlyList<object?> ConstructorArguments { get; }

    public List<(string Method, object?[] Args)> Calls { get; } = new();

    /// <summary>`method` answers `value` from now on.</summary>
    public ScriptedJavaObject Answers(string method, object? value)
    {
        lock (_lock) _answers[method] = value;
        return this;
    }

    /// <summary>Each call of `method` sends `message` to `target`'s method `targetMethod`.</summary>
    public ScriptedJavaObject Replies(string method, string target, string targetMethod, string message)
    {
        lock (_lock)
        {
            if (!_replies.TryGetValue(method, out var list)) _replies[method] = list = new();
            list.Add((target, targetMethod, message));
        }
        return this;
    }

    public object? Call(string method, object?[] args)
    {
        List<(string Target, string Method, string Message)>? replies;
        object? answer;
        lock (_lock)
        {
            Calls.Add((method, args));
            _answers.TryGetValue(method, out answer);
            _replies.TryGetValue(method, out replies);
            replies = replies?.ToList();
        }
        if (replies != null)
            foreach (var (target, targetMethod, message) in replies) JavaBridge.SendMessage(target, targetMethod, message);
        return answer;
    }
}
