// A record pointing at one sprite.
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public sealed class SpritePtr : ResourcesPtr
{
    [JsonConverter(typeof(ResourcePathConverter<Sprite>))]
    public Sprite? m_item;

    public override EngineObject? item => m_item;
}
