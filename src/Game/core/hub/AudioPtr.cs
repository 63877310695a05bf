// A record pointing at one sound clip (the notebook's voices are named this way).
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public sealed class AudioPtr : ResourcesPtr
{
    [JsonConverter(typeof(ResourcePathConverter<AudioClip>))]
    public AudioClip? m_item;

    public override EngineObject? item => m_item;
}
