// Named sprites cut from one texture, looked up by name.
namespace Peliaro.Engine;

public sealed class SpriteAtlas : EngineObject
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _sprites = new();

    internal void Add(Sprite sprite)
    {
        if (_byName.TryAdd(sprite.name, sprite)) _sprites.Add(sprite);
        else Log.Warning($"Atlas '{name}' names the sprite '{sprite.name}' twice; the first is kept.");
    }

    public int spriteCount => _sprites.Count;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Fills the array with the sprites in file order; returns how many were written.</summary>
    public int GetSprites(Sprite[] into)
    {
        int n = Math.Min(into.Length, _sprites.Count);
        for (int i = 0; i < n; i++) into[i] = _sprites[i];
        return n;
    }

    internal Sprite? First => _sprites.Count > 0 ? _sprites[0] : null;
}
