// Which lifecycle methods a behaviour type overrides, found once per type, so the frame
// only walks behaviours that have an Update, a LateUpdate or a FixedUpdate.
using System.Collections.Concurrent;
using System.Reflection;

namespace Peliaro.Engine;

internal sealed class LifecycleSlots
{
    private static readonly ConcurrentDictionary<Type, LifecycleSlots> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }

    public static LifecycleSlots For(Type type) => Cache.GetOrAdd(type, static t => new LifecycleSlots
    {
        HasUpdate = Overrides(t, nameof(Behaviour.Update)),
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
    });

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info != null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
