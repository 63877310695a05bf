// Records loaded by resource path that point at one other asset. A user loads the record, takes
// `item`, and unloads the record when it no longer needs the asset.
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public abstract class ResourcesPtr
{
    public abstract EngineObject? item { get; }
}

public sealed class AudioPtr : ResourcesPtr
{
    [JsonConverter(typeof(ResourcePathConverter<AudioClip>))]
    public AudioClip? m_item;

    public override EngineObject? item => m_item;
}
