// The registry of desktop stand-ins by Java class name, and the way back: messages that a
// stand-in sends (from any thread) to a scene object's method by the object's name. Messages
// are delivered on the main thread at the start of the next frame, in the order sent, through
// `GameObject.Find(name).SendMessage(method, text)`; a missing object is reported, not fatal.
using System.Collections.Concurrent;

namespace Peliaro.Engine;

public static class JavaBridge
{
    private static readonly ConcurrentDictionary<string, Func<object?[], IJavaStandIn>> Factories = new(StringComparer.Ordinal);

    /// <summary>Makes `javaClass` constructible; a second registration replaces the first.</summary>
    public static void Register(string javaClass, Func<object?[], IJavaStandIn> create) => Factories[javaClass] = create;

    public static void Unregister(string javaClass) => Factories.TryRemove(javaClass, out _);

    public static bool IsRegistered(string javaClass) => Factories.ContainsKey(javaClass);

    /// <summary>Thread-safe: sends `message` to the method `method` of the active object named `objectName`.</summary>
    public static void SendMessage(string objectName, string method, string message)
        => MainThreadQueue.Instance.Post(() => Deliver(objectName, method, message));

    /// <summary>
    /// As SendMessage, but dropped at delivery when `stillSending` answers false there: a sender
    /// that has been shut (a closed session) has nothing more to say, even what it queued before.
    /// </summary>
    public static void SendMessage(string objectName, string method, string message, Func<bool> stillSending)
        => MainThreadQueue.Instance.Post(() =>
        {
            if (stillSending()) Deliver(objectName, method, message);
        });

    internal static IJavaStandIn? Create(string javaClass, object?[] args)
    {
        if (!Factories.TryGetValue(javaClass, out var create))
        {
            Log.Error($"No desktop stand-in for the Java class '{javaClass}'; its calls answer nothing.");
            return null;
        }
        try
        {
            return create(args);
        }
        catch (Exception e)
        {
            Log.Error($"The stand-in for '{javaClass}' could not be made: {e}");
            return null;
        }
    }

    private static void Deliver(string objectName, string method, string message)
    {
        var target = GameObject.Find(objectName);
        if (target == null)
        {
            Log.Warning($"Bridge message {method}(\"{message}\") lost: no active object named '{objectName}'.");
            return;
        }
        target.SendMessage(method, message);
    }
}
