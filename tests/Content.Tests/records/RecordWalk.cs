// Walks a JSON record along its record type and loads every path it names, as play would later:
// fields read through a converter (ResourcePathConverter, the drawing lists, the shader names)
// are read through it and each warning or error it gives is a fault; text fields marked
// [ResourcePath] load as their asset type, [SceneName] fields must be scenes of the build list;
// nested records and lists are walked. A fault names the record, the field and the path.
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Records;

internal sealed class RecordWalk
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly TestWorld _world;
    private readonly string _record;
    private readonly List<string> _problems = new();

    private RecordWalk(TestWorld world, string record)
    {
        _world = world;
        _record = record;
    }

    /// <summary>The faults of the record file at resource path `record`, read as `type`.</summary>
    public static List<string> Problems(TestWorld world, string record, Type type)
        => Problems(world, record, File.ReadAllText(Path.Combine(Resources.ContentRoot, record + ".json")), type);

    /// <summary>The faults of the record `json`, named `record`, read as `type`.</summary>
    public static List<string> Problems(TestWorld world, string record, string json, Type type)
    {
        var walk = new RecordWalk(world, record);
        using var document = JsonDocument.Parse(json, Reading);
        walk.Walk(document.RootElement, type, "");
        return walk._problems;
    }

    private void Walk(JsonElement json, Type type, string field)
    {
        if (json.ValueKind == JsonValueKind.Array && ElementType(type) is { } element)
        {
            int i = 0;
            foreach (var item in json.EnumerateArray()) Walk(item, element, $"{field}[{i++}]");
            return;
        }
        if (json.ValueKind != JsonValueKind.Object || type.IsPrimitive || type.IsEnum || type == typeof(string)) return;
        foreach (var property in json.EnumerateObject())
        {
            var member = Member(type, property.Name);
            // The reader passes over names its type does not have; so does the walk.
            if (member == null) continue;
            string at = field.Length == 0 ? property.Name : field + "." + property.Name;
            if (member.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType is { } converter) ReadThrough(property.Value, converter, TypeOf(member), at);
            else if (member.GetCustomAttribute<ResourcePathAttribute>() is { } path) ForEachText(property.Value, at, (p, f) => Load(path.Type, p, f));
            else if (member.GetCustomAttribute<SceneNameAttribute>() != null) ForEachText(property.Value, at, FindScene);
            else Walk(property.Value, TypeOf(member), at);
        }
    }

    // Reads the value as the record reader does, through the field's converter.
    private void ReadThrough(JsonElement json, Type converter, Type type, string field)
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.Converters.Add((JsonConverter)Activator.CreateInstance(converter)!);
        int logged = _world.LogLines.Count;
        try
        {
            JsonSerializer.Deserialize(json.GetRawText(), type, options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            _problems.Add($"{_record}: {field}: {e.Message}");
        }
        for (int i = logged; i < _world.LogLines.Count; i++)
            if (_world.LogLines[i].Level >= LogLevel.Warning) _problems.Add($"{_record}: {field}: {_world.LogLines[i].Message}");
    }

    private void ForEachText(JsonElement json, string field, Action<string, string> check)
    {
        if (json.ValueKind == JsonValueKind.String) check(json.GetString()!, field);
        else if (json.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in json.EnumerateArray()) ForEachText(item, $"{field}[{i++}]", check);
        }
        else _problems.Add($"{_record}: {field}: expected a path, found {json.ValueKind}");
    }

    private void Load(Type asset, string path, string field)
    {
        var load = typeof(Resources).GetMethod(nameof(Resources.Load))!.MakeGenericMethod(asset);
        if (load.Invoke(null, [path]) == null) _problems.Add($"{_record}: {field}: {asset.Name} '{path}' is missing");
    }

    private void FindScene(string scene, string field)
    {
        if (Catalog.FindScene(scene) == null) _problems.Add($"{_record}: {field}: scene '{scene}' is not in the build list");
    }

    // The public field or property the reader fills for a JSON name (fields included, exact case).
    private static MemberInfo? Member(Type type, string name)
    {
        var flags = BindingFlags.Public | BindingFlags.Instance;
        MemberInfo? member = (MemberInfo?)type.GetField(name, flags) ?? type.GetProperty(name, flags);
        return member == null || member.IsDefined(typeof(JsonIgnoreAttribute)) ? null : member;
    }

    private static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }
}
