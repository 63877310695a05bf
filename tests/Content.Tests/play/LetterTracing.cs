// A finger that traces the letter on the tracing widget: each stroke of its guide followed in
// small steps, from the stroke the widget waits for (a first press may only end the
// demonstration), until the widget says the letter is traced.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class LetterTracing
{
    /// <summary>Traces the widget that takes the finger next (not `previous`), and gives it.</summary>
    public static DrawingCharacter Trace(Learner learner, TestWorld world, DrawingCharacter? previous = null)
    {
        DrawingCharacter? widget = null;
        learner.WaitFor(() => (widget = Enabled(previous)) != null, "the letter to trace", 30f);
        var camera = Learner.CanvasCamera(widget!.GetComponentInParent<Canvas>()!.rootCanvas);
        Vector2 Screen(Vector2 local) => RectTransformUtility.WorldToScreenPoint(camera, widget.transform.TransformPoint(new Vector3(local, 0f)));
        for (int attempts = 0; !widget.complete; attempts++)
        {
            if (attempts > 20) throw new PlayFailure($"The letter was not traced; stroke {widget.currentMotionPath} of {widget.motionPathes.Count}.");
            int k = widget.currentMotionPath;
            if (k < widget.motionPathes.Count)
            {
                var stroke = widget.motionPathes[k];
                var points = new List<Vector2> { Screen(stroke.m_points2[0]) };
                for (int i = 1; i < stroke.m_points2.Length; i++)
                {
                    Vector2 a = stroke.m_points2[i - 1], b = stroke.m_points2[i];
                    int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / (stroke.m_radius / 3f)));
                    for (int j = 1; j <= n; j++) points.Add(Screen(Vector2.Lerp(a, b, j / (float)n)));
                }
                learner.Drag(points);
            }
            world.Step(30);
        }
        return widget;
    }

    private static DrawingCharacter? Enabled(DrawingCharacter? previous)
    {
        foreach (var w in EngineObject.FindObjectsOfType<DrawingCharacter>())
            if (w.enabled && !ReferenceEquals(w, previous) && !w.complete) return w;
        return null;
    }
}
