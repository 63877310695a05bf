// Explicit presence tests: null and destroyed objects are both "not there".
using System.Diagnostics.CodeAnalysis;

namespace Peliaro.Engine;

public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
