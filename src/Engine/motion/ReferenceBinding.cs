// A clip's object-valued keys (sprite swaps) on a named member of a component of a (child) object.
namespace Peliaro.Engine;

internal sealed record ReferenceBinding(string Path, string ComponentType, string Property, (float time, object? value)[] Keys);
