// A looping ambience and the volume it fades in to; loaded by resource path, the clip named by
// its own resource path.
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public sealed class AmbientClip
{
    public float volume = 1f;

    [JsonConverter(typeof(ResourcePathConverter<AudioClip>))]
    public AudioClip? clip;
}
