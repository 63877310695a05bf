// The picture slider: once the opening and its tutorial are over, the learner takes the first
// picture still in pieces and slides each strip until that picture's piece stands in the middle of
// the screen, holding the finger still before lifting it (so the strip does not run on), and
// nudges a strip when the pieces came together while another picture was shown; the picture then
// shows and is said, and the next one follows until the closing.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class SliderPlay
{
    private const float Middle = 640f;
    private const float Near = 12f;
    private const float LongestStroke = 500f;
    private const int StillFrames = 40;
    private const int MostStrokes = 40;

    public static void Play(Learner learner, TestWorld world, ActivityController controller, SliderActivity game)
    {
        learner.WaitFor(() =>
        {
            if (GameController.Tutorial.visible) learner.Drag([new Vector2(640f, 40f)]);
            return game.scrollRectTop!.gameObject.activeInHierarchy && !game.dialogRuning && GameController.touchEnabled;
        }, "the strips free to slide", 30f);
        int pictures = Math.Min(SliderActivity.PICTURES, game.imagesRects.Count);
        while (game.imageCompletCount < pictures)
        {
            learner.WaitFor(() => !game.onFinalImage, "the shown picture to leave", 15f);
            int done = game.imageCompletCount;
            var picture = game.imagesRects[0];
            Slide(learner, game.scrollRectTop!, picture.validationZoneTop!);
            Slide(learner, game.scrollRectMiddle!, picture.validationZoneMiddle!);
            Slide(learner, game.scrollRectBottom!, picture.validationZoneBottom!);
            // Pieces that came together while another picture was shown complete at the next move.
            if (game.imageCompletCount == done) Nudge(learner, game.scrollRectBottom!);
            learner.WaitFor(() => game.imageCompletCount > done, $"the picture '{picture.name}' whole", 5f);
        }
    }

    // A short stroke there and back: the strip moves a little and comes back.
    private static void Nudge(Learner learner, ScrollRect strip)
    {
        var at = new Vector2(Middle, Learner.ScreenPoint(strip.gameObject).Y);
        var points = new List<Vector2> { at, at + new Vector2(4f * Learner.DragStepPixels, 0f) };
        for (int i = 0; i < StillFrames; i++) points.Add(at);
        learner.Drag(points);
    }

    // Strokes on the strip until the piece holding `zone` stands in the middle.
    private static void Slide(Learner learner, ScrollRect strip, RectTransform zone)
    {
        float y = Learner.ScreenPoint(strip.gameObject).Y;
        for (int stroke = 0; ; stroke++)
        {
            if (!zone.IsAlive()) return;
            float left = Middle - zone.parent!.position.X;
            if (MathF.Abs(left) <= Near) return;
            if (stroke == MostStrokes)
                throw new PlayFailure($"{MostStrokes} strokes did not bring '{Learner.PathOf(zone.gameObject)}' to the middle: {left:0} px left.");
            // The first steps of a stroke only begin the drag: a stroke goes that far beyond.
            float length = MathF.Min(MathF.Abs(left) + 2f * Learner.DragStepPixels, LongestStroke) * MathF.Sign(left);
            var from = new Vector2(Middle - length / 2f, y);
            var to = new Vector2(Middle + length / 2f, y);
            var points = new List<Vector2> { from, to };
            for (int i = 0; i < StillFrames; i++) points.Add(to);
            learner.Drag(points);
        }
    }
}
