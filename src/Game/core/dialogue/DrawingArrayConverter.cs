// Reads a list of drawing resource paths as drawing templates. A missing drawing is left out
// with a warning, so the content check sees a replica with fewer drawings than it named.
using System.Text.Json;
using System.Text.Json.Serialization;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Core;

public sealed class DrawingArrayConverter : JsonConverter<SVGDocument[]>
{
    public override SVGDocument[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of drawing paths");
        var drawings = new List<SVGDocument>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("expected a drawing path");
            var path = reader.GetString();
            var drawing = path == null ? null : DrawingTemplate.Load(path);
            if (drawing != null) drawings.Add(drawing);
            else Log.Warning($"Drawing '{path}' not found");
        }
        return drawings.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, SVGDocument[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var d in value) writer.WriteStringValue(d.name);
        writer.WriteEndArray();
    }
}
