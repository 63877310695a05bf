// Sprites from content: NAME.png with an optional NAME.json beside it. The JSON gives the
// whole picture's pixelsPerUnit, pivot (fractions) and border (pixels: left, bottom, right,
// top), or a list of named sprites, each with its rect (pixels, y-up from the bottom-left:
// x, y, width, height) and its own pivot and border. A bad entry is reported and skipped.
using System.Numerics;
using System.Text.Json;

namespace Peliaro.Engine;

/// <summary>
/// Turns a picture and its optional description into an atlas of sprites for Resources. Register
/// adds two loaders, one giving the atlas and one its first sprite; both run LoadAtlas, which keeps
/// no cache, so each call decodes the picture again and builds new objects. LoadAtlas passes each
/// entry, or one made up for the whole picture, to AddSprite, which fills gaps from the description
/// and adds the result to the atlas.
/// </summary>
internal static class SpriteFile
{
    internal sealed class Entry
    {
        public string? name { get; set; }
        public float[]? rect { get; set; }
        public float[]? pivot { get; set; }
        public float[]? border { get; set; }
        public float? pixelsPerUnit { get; set; }
    }

    internal sealed class Description
    {
        public float pixelsPerUnit { get; set; } = 100f;
        public float[]? pivot { get; set; }
        public float[]? border { get; set; }
        /// <summary>
        /// Null means the picture is one sprite; an empty list gives an atlas with no sprites,
        /// whose First is null.
        /// </summary>
        public Entry[]? sprites { get; set; }
    }

    public static void Register()
    {
        Resources.AddLoader(static full => LoadAtlas(full) is { } atlas ? atlas.First : null);
        Resources.AddLoader(static full => LoadAtlas(full));
    }

    private static SpriteAtlas? LoadAtlas(string fullPath)
    {
        var png = Resources.FindFile(fullPath, ".png", ".jpg");
        if (png == null) return null;
        var name = Path.GetFileNameWithoutExtension(png);
        var texture = Texture2D.Decode(File.ReadAllBytes(png), name);
        if (texture == null) return null;
        var description = ReadDescription(fullPath + ".json", name);
        var atlas = new SpriteAtlas { name = name };
        if (description.sprites == null)
        {
            // Pivot, border and pixelsPerUnit stay null here so that AddSprite takes them from the
            // description.
            var whole = new Entry { name = name, rect = new float[] { 0, 0, texture.width, texture.height } };
            AddSprite(atlas, texture, whole, description);
        }
        else
        {
            foreach (var entry in description.sprites) AddSprite(atlas, texture, entry, description);
        }
        return atlas;
    }

    private static Description ReadDescription(string file, string name)
    {
        if (!File.Exists(file)) return new Description();
        try
        {
            // A file holding just the JSON word null deserializes to null, hence the fallback to
            // defaults.
            return JsonSerializer.Deserialize<Description>(File.ReadAllText(file), Resources.RecordOptions) ?? new Description();
        }
        catch (JsonException e)
        {
            Log.Error($"Sprite description '{name}.json' is not valid: {e.Message}; the picture is used whole.");
            return new Description();
        }
    }

    /// <summary>
    /// Sprite.Create's range errors derive from ArgumentException, so the catch covers them too,
    /// and a bad entry costs only itself.
    /// </summary>
    private static void AddSprite(SpriteAtlas atlas, Texture2D texture, Entry entry, Description defaults)
    {
        var label = entry.name ?? "";
        try
        {
            if (label.Length == 0) throw new ArgumentException("a sprite needs a name");
            var rect = entry.rect is { Length: 4 } r ? new Rect(r[0], r[1], r[2], r[3]) : throw new ArgumentException("rect needs four numbers");
            var pivot = Vector2Of(entry.pivot ?? defaults.pivot, new Vector2(0.5f, 0.5f), "pivot");
            // A listed sprite does not inherit the top-level border, though it does inherit pivot
            // and pixelsPerUnit. Borders of 10 left and right, for example, would make
            // Sprite.Create reject a rect 16 wide, as 20 > 16.
            var border = Vector4Of(entry.border ?? (defaults.sprites == null ? defaults.border : null), "border");
            var sprite = Sprite.Create(texture, rect, pivot, entry.pixelsPerUnit ?? defaults.pixelsPerUnit, border);
            // Create named the sprite after the texture; the atlas keys by name, so the label must
            // be set before Add or later entries would count as duplicates.
            sprite.name = label;
            atlas.Add(sprite);
        }
        catch (ArgumentException e)
        {
            Log.Error($"Sprite '{label}' of '{texture.name}' is skipped: {e.Message}");
        }
    }

    private static Vector2 Vector2Of(float[]? values, Vector2 fallback, string what) => values switch
    {
        null => fallback,
        { Length: 2 } v => new Vector2(v[0], v[1]),
        _ => throw new ArgumentException($"{what} needs two numbers"),
    };

    private static Vector4 Vector4Of(float[]? values, string what) => values switch
    {
        null => Vector4.Zero,
        { Length: 4 } v => new Vector4(v[0], v[1], v[2], v[3]),
        _ => throw new ArgumentException($"{what} needs four numbers"),
    };
}
