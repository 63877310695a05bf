// A content list of sprites read by index (digits, frames) or by name.
using Peliaro.Engine;

namespace Peliaro.Game;

[Serializable]
public class SpriteFrameAtlas
{
    public Sprite[] sprites = [];

    public Sprite? findByName(string name)
    {
        foreach (var s in sprites)
            if (s != null && s.name == name) return s;
        return null;
    }
}
