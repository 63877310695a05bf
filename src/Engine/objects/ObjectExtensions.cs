// Explicit presence tests: null and destroyed objects are both "not there".
using System.Diagnostics.CodeAnalysis;

namespace Peliaro.Engine;

public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True from the Destroy call on, while the object is still readable until the end of the frame.</summary>
    public static bool IsDestroyRequested([NotNullWhen(true)] this EngineObject? obj)
        => obj is not null && (obj.IsDestroyPending || obj.IsDestroyed);

    /// <summary>True from the Destroy call on the component or on its object on; reads the component only.</summary>
    public static bool IsDestroyRequestedWithObject([NotNullWhen(true)] this Component? component)
        => component is not null && (component.IsDestroyPending || component.IsDestroyed || component.ObjectDestroyPending);
}
