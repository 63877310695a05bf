// A small record loaded by resource path that points at one other asset. A user loads the
// record, takes `item`, and unloads the record when it no longer needs the asset.
using Peliaro.Engine;

namespace Peliaro.Core;

public abstract class ResourcesPtr
{
    public abstract EngineObject? item { get; }
}
