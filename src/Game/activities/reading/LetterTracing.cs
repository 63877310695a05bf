// What the two tracing activities do with the letter-tracing widget: make it for a letter on the
// activity's interface canvas, bring it in from three times its size, and send it away the same
// way; the widget checks the tracing itself.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

internal static class LetterTracing
{
    /// <summary>The widget for `letter`, disabled, centred on the controller's interface canvas.</summary>
    public static DrawingCharacter create(DrawingCharacterAssets assets, SVGDocument letter, ActivityController controller)
        => DrawingCharacter.Create(assets, letter, controller.m_uiCanvas!);

    /// <summary>The widget comes in from scale 3 and alpha 0 (a hub tween, 0.5 s).</summary>
    public static Tween enter(DrawingCharacter widget)
        => GameController.TweenFrom(widget.gameObject, 0.5f, TweenCore.LocScale(widget.transform.parent!, 3f, 3f, 1f),
            TweenCore.Float(widget, "alpha", 0f), TweenCore.SineOut, TweenCore.ImmediateRender(true));

    /// <summary>The widget grows to scale 3 while it fades out (a hub tween, 0.5 s).</summary>
    public static Tween leave(DrawingCharacter widget)
        => GameController.TweenTo(widget.gameObject, 0.5f, TweenCore.LocScale(widget.transform.parent!, 3f, 3f, 1f),
            TweenCore.Float(widget, "alpha", 0f), TweenCore.SineIn);

    /// <summary>Sets `image` to `sprite` at its native size scaled into `box`.</summary>
    public static void fit(Image image, Sprite? sprite, System.Numerics.Vector2 box)
    {
        image.sprite = sprite;
        if (sprite == null) return;
        var native = sprite.rect.size;
        float k = MathF.Min(box.X / native.X, box.Y / native.Y);
        image.rectTransform!.sizeDelta = native * k;
    }
}
