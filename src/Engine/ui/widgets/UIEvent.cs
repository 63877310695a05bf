// A list of listeners that a widget invokes (a click, a new value). Scene recipes bind
// listeners with AddListener, passing an argument through a lambda. Listeners added while the
// event runs wait for the next invocation; an exception in one is logged and the rest still run.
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
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { Log.Error($"An interface event listener threw: {e}"); }
        }
    }
}

[Serializable]
public class UIEvent<T>
{
    [Serialized] private List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception e) { Log.Error($"An interface event listener threw: {e}"); }
        }
    }
}
