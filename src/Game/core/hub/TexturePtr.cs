// A record pointing at one texture.
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public sealed class TexturePtr : ResourcesPtr
{
    [JsonConverter(typeof(ResourcePathConverter<Texture2D>))]
    public Texture2D? m_item;

    public override EngineObject? item => m_item;
}
