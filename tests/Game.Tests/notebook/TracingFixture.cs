// A tracing widget on a 1280 × 720 overlay canvas (scale 1) built from SVG text or a committed
// letter drawing, and a simulated finger that works in the widget's own coordinates.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

internal sealed class TracingFixture
{
    public readonly TestWorld World;
    public readonly DrawingCharacter Widget;
    public readonly Settings Settings;

    public TracingFixture(TestWorld world, string svg)
    {
        World = world;
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        var assets = Resources.Load<DrawingCharacterAssets>(DrawingCharacterAssets.PATH)!;
        Settings = assets.settings!;
        Widget = DrawingCharacter.Create(assets, Template(svg), canvas);
        world.Step();
    }

    /// <summary>A drawing read into an object of its own, kept inactive like a loaded template.</summary>
    public static SVGDocument Template(string svg)
    {
        var go = new GameObject("drawing", typeof(RectTransform), typeof(SVGDocument));
        var doc = go.GetComponent<SVGDocument>()!;
        doc.setSource(svg);
        go.SetActive(false);
        return doc;
    }

    public static string Svg(string body, string viewBox = "0 0 400 400")
        => $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{viewBox}\">"
           + "<g id=\"letter\" fill=\"none\" stroke=\"#ccc\" stroke-width=\"40\">" + body + "</g>"
           + "<g id=\"fill\"><rect x=\"0\" y=\"0\" width=\"400\" height=\"400\" fill=\"#2659BF\"/></g>"
           + body.Replace("<path", "<path fill=\"none\" stroke=\"#fff\" stroke-width=\"40\"") + "</svg>";

    public AudioSource Audio => Widget.GetComponent<AudioSource>()!;

    public Vector2 Screen(Vector2 local)
    {
        var w = Widget.transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    public void Press(Vector2 local)
    {
        World.Pointer.Position = Screen(local);
        World.Pointer.Held = true;
        World.Step();
    }

    public void MoveTo(Vector2 local)
    {
        World.Pointer.Position = Screen(local);
        World.Step();
    }

    public void Release()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    /// <summary>Drags along the points in small steps (a third of the tolerance), pressing first.</summary>
    public void Trace(IReadOnlyList<Vector2> points, float step, Func<Vector2, Vector2, Vector2>? wobble = null, bool release = true)
    {
        Press(points[0]);
        for (int i = 1; i < points.Count; i++)
        {
            Vector2 a = points[i - 1], b = points[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 1; k <= n; k++)
            {
                Vector2 p = Vector2.Lerp(a, b, k / (float)n);
                MoveTo(wobble == null ? p : wobble(p, Vector2.Normalize(b - a)));
            }
        }
        if (release) Release();
    }

    /// <summary>Traces every stroke of the widget along its own guide, in order.</summary>
    public void TraceOwnGuide()
    {
        foreach (var S in Widget.motionPathes)
        {
            if (S.m_isPoint)
            {
                Press(S.m_points2[0]);
                Release();
            }
            else Trace(S.m_points2, S.m_radius / 3);
        }
    }

    /// <summary>Starts tracing at once (no demonstration) and lets the start marker settle.</summary>
    public TracingFixture Started()
    {
        Widget.start(null, null, false);
        World.Step(40);
        return this;
    }

    public void StepUntilComplete() => World.StepUntil(() => Widget.complete, 600);
}

/// <summary>Reads the draws of the frame so far from the recording backend, after the drawer's passes.</summary>
internal sealed class DrawProbe : Behaviour
{
    public readonly List<DrawCall> Draws = new();

    protected override void LateUpdate() => Draws.AddRange(((RecordingGraphics)Backends.Graphics).Draws);
}
