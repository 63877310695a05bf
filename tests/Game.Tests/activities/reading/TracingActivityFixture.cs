// A tracing activity played alone in a headless world over letters of one straight stroke (the
// stand-in letter: the real widget, quick to trace), silent clips of chosen lengths and no
// pictures; and a finger that ends a demonstration and traces the stroke along its guide.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Content;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Notebook;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Reading;

internal sealed class TracingActivityFixture : IDisposable
{
    public const string Scene = "tracingTest";

    public static readonly string Stroke = TracingFixture.Svg("<path d=\"M 200 80 L 200 320\"/>");

    public readonly TestWorld World = new();
    public readonly ActivityComponent Activity;
    public readonly ActivityController Controller;
    /// <summary>Every widget made so far, in order.</summary>
    public readonly List<DrawingCharacter> Widgets = new();

    private TracingActivityFixture(Func<Peliaro.Engine.Scene, ActivityComponent> build)
    {
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s => build(s));
        SceneManager.LoadScene(Scene);
        World.Step();
        Activity = EngineObject.FindObjectOfType<ActivityComponent>()!;
        Controller = Activity.GetComponent<ActivityController>()!;
        World.StepUntil(() => Activity.enabled, 400);
    }

    // The letter templates are made as the scene is built, so they belong to it.
    public static TracingActivityFixture Phoneme(float imageVoice, int letters)
        => new(s =>
        {
            var items = new DrawingLetterItem[letters];
            for (int i = 0; i < letters; i++)
                items[i] = new DrawingLetterItem { character = TracingFixture.Template(Stroke), imageVoice = WordGameFixture.Clip("picture", imageVoice), characterVoice = WordGameFixture.Clip("letter", 0.5f) };
            return TracingScenes.Phoneme(s, items);
        });

    public static TracingActivityFixture ShoppingList(float listVoice, params int[] letters)
        => new(s =>
        {
            var rows = new (string, Sprite?, AudioClip?, ShoppingListActivity.Item[])[letters.Length];
            for (int i = 0; i < rows.Length; i++)
            {
                var items = new ShoppingListActivity.Item[letters[i]];
                for (int k = 0; k < items.Length; k++) items[k] = new ShoppingListActivity.Item { character = TracingFixture.Template(Stroke), voice = WordGameFixture.Clip("letter", 0.5f) };
                rows[i] = ("row" + i, null, WordGameFixture.Clip("row", 0.8f), items);
            }
            return TracingScenes.ShoppingList(s, WordGameFixture.Clip("list", listVoice), rows);
        });

    /// <summary>One frame; any widget made in it is kept in order.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            foreach (var w in EngineObject.FindObjectsOfType<DrawingCharacter>())
                if (!Widgets.Contains(w)) Widgets.Add(w);
        }
    }

    /// <summary>Steps until `condition` holds; gives the frames waited.</summary>
    public int StepUntil(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"{what}: not within {seconds} s");
    }

    /// <summary>Waits for the widget to take the finger, ends its demonstration with a press, and traces its stroke.</summary>
    public void Trace(DrawingCharacter widget)
    {
        StepUntil(() => widget.enabled, 5f, "the widget started");
        var pointer = World.Pointer;
        pointer.Position = new Vector2(10f, 10f);
        pointer.Held = true;
        Step();
        pointer.Held = false;
        StepUntil(() => widget.isReady, 10f, "the widget ready to trace");
        // The start marker pops in first, as a learner sees.
        Step(40);
        var stroke = widget.motionPathes[0];
        var points = stroke.m_points2;
        pointer.Position = Screen(widget, points[0]);
        pointer.Held = true;
        Step();
        for (int i = 1; i < points.Length; i++)
        {
            // Steps of a third of the tolerance, as a careful finger moves.
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(points[i - 1], points[i]) / (stroke.m_radius / 3f)));
            for (int k = 1; k <= n; k++)
            {
                pointer.Position = Screen(widget, Vector2.Lerp(points[i - 1], points[i], k / (float)n));
                Step();
            }
        }
        pointer.Held = false;
        Step();
    }

    private static Vector2 Screen(DrawingCharacter widget, Vector2 local)
    {
        var w = widget.transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    public void Dispose() => World.Dispose();
}
