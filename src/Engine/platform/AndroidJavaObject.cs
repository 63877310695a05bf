// A Java object of the phone build, made by class name with constructor arguments and driven
// by method name. On the desktop the object is the stand-in registered for that class; with
// none registered every call logs once and answers the default value, so callers see a
// non-working object rather than a crash.
using System.Globalization;

namespace Peliaro.Engine;

public sealed class AndroidJavaObject : IDisposable
{
    private IJavaStandIn? _standIn;
    private bool _reportedMissing;

    public AndroidJavaObject(string className, params object?[] args)
    {
        this.className = className;
        _standIn = JavaBridge.Create(className, args ?? Array.Empty<object?>());
    }

    public string className { get; }

    /// <summary>The desktop object behind this one, or null when its class has no stand-in.</summary>
    public IJavaStandIn? standIn => _standIn;

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public T? Call<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        switch (result)
        {
            case null:
                return default;
            case T typed:
                return typed;
        }
        try
        {
            return (T)Convert.ChangeType(result, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Error($"{className}.{method} answered {result.GetType().Name}, not {typeof(T).Name}.");
            return default;
        }
    }

    public void Dispose()
    {
        (_standIn as IDisposable)?.Dispose();
        _standIn = null;
    }

    private object? Invoke(string method, object?[]? args)
    {
        if (_standIn == null)
        {
            if (!_reportedMissing) Log.Warning($"{className}.{method} called on an object without a stand-in (or disposed).");
            _reportedMissing = true;
            return null;
        }
        try
        {
            return _standIn.Call(method, args ?? Array.Empty<object?>());
        }
        catch (Exception e)
        {
            Log.Error($"{className}.{method} threw: {e}");
            return null;
        }
    }
}
