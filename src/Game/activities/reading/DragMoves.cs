// The moves that the dragged pieces of the reading games share: the error flash of a refused
// drop, the way back home, and the pointer in the board's space. Family A: hub tweens.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

internal static class DragMoves
{
    /// <summary>Flashes `face` (and `text`) in the fail colour twice: the flash is made at the
    /// first refusal and kept, later refusals play it again from the start of its repeats.</summary>
    public static void flashError(ref Tween? flash, GameObject piece, Image face, Text? text)
    {
        if (flash.IsAlive())
        {
            flash!.Restart(0f, false);
            return;
        }
        var failColor = GameController.Settings?.failColor ?? Color.red;
        flash = text != null
            ? GameController.TweenTo(piece, 0.5f, TweenCore.AutoKill(false), TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.RepeatDelay(0.25f),
                TweenCore.Color(face, "color", failColor), TweenCore.Color(text, "color", Color.white))
            : GameController.TweenTo(piece, 0.5f, TweenCore.AutoKill(false), TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.RepeatDelay(0.25f),
                TweenCore.Color(face, "color", failColor));
    }

    /// <summary>Sends `piece` back to `home` (local) in the time a move from `pointer` (screen)
    /// takes, held by `handle` so that a new press stops it where it is; gives that time.</summary>
    public static float returnHome(GameObject piece, Vector3 home, Vector2 pointer, TweenCore.SmartPtr handle)
    {
        var home2 = new Vector2(home.X, home.Y);
        float d = ActivityComponent.DistanceToTime(ref pointer, ref home2);
        handle.tween = GameController.TweenTo(piece, d, TweenCore.LocPos(home), TweenCore.BackOut);
        return d;
    }

    /// <summary>The screen point in the board's local space (an overlay canvas: no camera).</summary>
    public static bool boardPoint(RectTransform board, Vector2 screen, out Vector2 local)
        => RectTransformUtility.ScreenPointToLocalPointInRectangle(board, screen, null, out local);
}
