// A record pointing at one vector drawing: the drawing of a template, named by its path.
using System.Text.Json.Serialization;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Core;

public sealed class SvgPtr : ResourcesPtr
{
    [JsonConverter(typeof(ResourcePathConverter<SVGDocument>))]
    public SVGDocument? m_item;

    public override EngineObject? item => m_item;
}
