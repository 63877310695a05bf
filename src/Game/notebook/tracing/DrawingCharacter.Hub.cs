// The widget's one seam to the game's hub: its tweens, its pause-aware waits and the pause
// flag. The notebook has no hub: tweens then drive themselves, waits last one frame and the
// game is never paused. Nothing here creates a hub.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    static bool hubExists => GameController.Exists;

    static bool gamePaused => GameController.IsPausedNow;

    /// <summary>A tween on the hub's clock (frozen while paused) when a hub exists, else a self-driven one.</summary>
    public Tween TweenTo(GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
        => hubExists ? GameController.TweenTo(o, dur, props) : Tween.To(o, dur, props);

    public Tween TweenFrom(GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
        => hubExists ? GameController.TweenFrom(o, dur, props) : Tween.From(o, dur, props);

    // One pause-aware step: the next frame, or later while the game is paused.
    static object? Wait() => GameController.Wait();

    // Without a hub it lasts one frame, as the notebook's letter page expects.
    static object? WaitForSeconds(float seconds) => hubExists ? GameController.WaitForSeconds(seconds) : null;
}
