// The widget's one seam to the game's hub: its tweens, its pause-aware waits and the pause
// flag. The notebook has no hub: tweens then drive themselves, waits last one frame and the
// game is never paused.
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    static bool hubExists => false;

    // Read only when a hub exists, so that asking never creates one.
    static bool gamePaused => hubExists && false;

    public Tween TweenTo(Engine.GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
        => Tween.To(o, dur, props);

    public Tween TweenFrom(Engine.GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
        => Tween.From(o, dur, props);

    // One pause-aware step: the next frame, or later while the game is paused.
    static object? Wait() => null;

    static object? WaitForSeconds(float seconds) => null;
}
