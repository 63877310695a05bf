// A list of listeners that a widget invokes (a click, a new value). Scene recipes bind
// listeners with AddListener, passing an argument through a lambda; a copied widget keeps them. An invocation runs the
// listeners as they were when it began: one added meanwhile waits for the next invocation, one
// removed meanwhile (even itself) still runs and shifts no other out; an exception in one is
// logged and the rest still run.
using System.Buffers;

namespace Peliaro.Engine;

[Serializable]
public class UIEvent
{
    [Serialized] private List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        int count = _listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { Log.Error($"An interface event listener threw: {e}"); }
            }
        }
        finally
        {
            ArrayPool<Action>.Shared.Return(snapshot, clearArray: true);
        }
    }
}

[Serializable]
public class UIEvent<T>
{
    [Serialized] private List<Action<T>> _listeners = new();

    // Listeners that engine widgets add to each other while enabled (a scroll view on its
    // scroll bar). They belong to one live object, so a copy of the event does not keep them.
    private List<Action<T>>? _runtimeListeners;

    public int listenerCount => _listeners.Count + (_runtimeListeners?.Count ?? 0);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        if (!_listeners.Remove(listener)) _runtimeListeners?.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _runtimeListeners?.Clear();
    }

    internal void AddRuntimeListener(Action<T> listener) => (_runtimeListeners ??= new List<Action<T>>(1)).Add(listener);

    public void Invoke(T value)
    {
        int persistent = _listeners.Count;
        int count = persistent + (_runtimeListeners?.Count ?? 0);
        if (count == 0) return;
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        _runtimeListeners?.CopyTo(snapshot, persistent);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) { Log.Error($"An interface event listener threw: {e}"); }
            }
        }
        finally
        {
            ArrayPool<Action<T>>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
