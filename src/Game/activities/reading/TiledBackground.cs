// The tiled background of the reading activities: a raw image whose texture repeats at its own
// pixel size, and its entrance, which shows it three times enlarged and transparent and lets it
// shrink into place during the last 30 % of the camera's move into the activity. The entrance's
// tween advances itself, so a pause during the move does not hold it.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public static class TiledBackground
{
    /// <summary>Repeats the texture at its pixel size over the image's rectangle.</summary>
    public static void tile(RawImage background)
    {
        var texture = background.texture;
        var size = background.rectTransform!.rect;
        if (texture == null || texture.width <= 0 || texture.height <= 0) return;
        background.uvRect = new Rect(0f, 0f, size.width / texture.width, size.height / texture.height);
    }

    /// <summary>The entrance over a camera move of `d` seconds: the background is shown, tiled,
    /// and comes in from scale 3 and alpha 0 in its last 0.3 d.</summary>
    public static Tween enter(RawImage background, float d)
    {
        background.gameObject.SetActive(true);
        tile(background);
        var transparent = background.color;
        transparent.a = 0f;
        return Tween.From(background.gameObject, 0.3f * d, TweenCore.Color(background, "color", transparent),
            TweenCore.LocScale(3f, 3f, 1f), TweenCore.Delay(0.7f * d), TweenCore.ImmediateRender(true));
    }
}
