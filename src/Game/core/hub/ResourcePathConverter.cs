// Reads an asset or record field of a JSON record as its resource path and loads it; a missing
// one reads as null with a warning, so the record stays usable. Writes an asset's name back.
using System.Text.Json;
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public sealed class ResourcePathConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected a resource path for {typeof(T).Name}");
        var path = reader.GetString();
        var asset = Resources.Load<T>(path);
        if (asset == null) Log.Warning($"Resource '{path}' ({typeof(T).Name}) not found");
        return asset;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue((value as EngineObject)?.name);
}
