// Reads a material field of a JSON record as the name of its shader; an unknown shader reads
// as the default one (Material logs it), so the record stays usable.
using System.Text.Json;
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public sealed class ShaderMaterialConverter : JsonConverter<Material>
{
    public override Material? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("expected a shader name for a material");
        return new Material(Shader.Find(reader.GetString()!));
    }

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options) => writer.WriteStringValue(value.shader.name);
}
