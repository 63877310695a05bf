// The level map's tint: the top circle takes the level's colour, the background a light wash
// of it and the middle circle a blend of the two, so each level has its own shade.
using Peliaro.Engine;

namespace Peliaro.Scenes;

public sealed class LevelBackground : Behaviour
{
    public Color color = Color.white;
    public RawImage? midCircle;
    public RawImage? topCircle;

    public void setColor(Color c)
    {
        color = c;
        apply();
    }

    public void apply()
    {
        if (topCircle != null) topCircle.color = color;
        if (GetComponent<Image>() is not { } background) return;
        background.color = Blend(Color.white, color, 0.4f);
        if (midCircle != null) midCircle.color = Blend(background.color, color, 0.6f);
    }

    static Color Blend(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
