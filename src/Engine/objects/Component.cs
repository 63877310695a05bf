// A piece of behaviour or data attached to one GameObject. Plain components (Transform, data
// holders) have no lifecycle; `Behaviour` adds enabling and the lifecycle calls.
namespace Peliaro.Engine;

public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    // An object keeps its transform for life; held here, an Update reaches it in one step.
    private Transform? _transform;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached: create components with GameObject.AddComponent.");

    public Transform transform => _transform ?? gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set { if (_gameObject != null) _gameObject.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>True from a Destroy call on this component's object; kept here so a check reads one object.</summary>
    internal bool ObjectDestroyPending { get; set; }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.transform;
        ObjectDestroyPending = owner.IsDestroyPending;
    }

    internal bool IsAttached => _gameObject != null;

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);
}
