// A component with the lifecycle. Call order, run by the engine's one dispatcher:
//   Awake (on creation, or first activation) -> OnEnable -> Start (before its first Update)
//   -> Update / LateUpdate every frame while enabled on an active object; FixedUpdate at each
//      fixed step of Time.fixedDeltaTime (frame step 6, before the physics step)
//   -> OnDisable (when disabled or deactivated) -> OnDestroy (at the end of the frame of Destroy).
// Routines belong to the behaviour that started them (see Routines).
using System.Collections;

namespace Peliaro.Engine;

public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _started;
    private bool _enabledInHierarchy;

    internal bool Awoken;
    internal bool StartQueued;

    // The two halves of whether the frame walks call this behaviour; each change moves the
    // walks' live copies (World.RunStateVersion).
    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            World.NoteRunStateChanged();
        }
    }

    /// <summary>Whether OnEnable has been called without a matching OnDisable.</summary>
    internal bool EnabledInHierarchy
    {
        get => _enabledInHierarchy;
        set
        {
            _enabledInHierarchy = value;
            World.NoteRunStateChanged();
        }
    }
    internal readonly LifecycleSlots Slots;
    internal List<Coroutine>? OwnedRoutines;

    protected Behaviour() => Slots = LifecycleSlots.For(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => EnabledInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The direct children of this object's transform were added, removed or reordered.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>This object's parent is about to change.</summary>
    protected internal virtual void OnBeforeTransformParentChanged() { }

    /// <summary>This object's (or an ancestor's) parent changed.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Routines.Stop(routine);

    public void StopCoroutine(IEnumerator? routine) => Routines.Stop(this, routine);

    public void StopAllCoroutines() => Routines.StopAll(this);

    internal void CopyEnabledFrom(Behaviour original) => _enabled = original._enabled;
}
