// Drives the tracing gallery: a scripted finger traces each letter stroke by stroke up to its
// share of the letter's length, and holds there (a letter traced to the end completes); the
// demonstrated letter starts late enough that the screenshot catches it half way.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Galleries;

public sealed class TracingGalleryDriver : Behaviour
{
    // Frames before the fingers and the demonstration begin; finger steps a frame.
    const int FingerStart = 20;
    const int DemonstrationStart = 310;
    const int StepsPerFrame = 2;

    public readonly List<(DrawingCharacter widget, float share)> traced = new();
    public DrawingCharacter? shown;

    int m_frame;
    int[] m_steps = [];

    protected override void Start()
    {
        m_steps = new int[traced.Count];
        foreach (var (widget, _) in traced)
        {
            widget.pollsPointer = false;
            widget.start(null, null, false);
        }
    }

    protected override void Update()
    {
        m_frame++;
        if (m_frame == DemonstrationStart && shown != null) shown.start(null, null, true);
        if (m_frame < FingerStart) return;
        for (int i = 0; i < traced.Count; i++)
            for (int k = 0; k < StepsPerFrame; k++) Step(traced[i].widget, traced[i].share, m_steps[i]++);
    }

    // Step s of the finger on a letter: the strokes one after another, each pressed, followed
    // and released, until the share of the letter's whole length is reached; then it holds.
    static void Step(DrawingCharacter widget, float share, int s)
    {
        float total = 0;
        foreach (var S in widget.motionPathes) total += S.m_length2;
        float left = share * total;
        foreach (var S in widget.motionPathes)
        {
            int n = S.m_isPoint ? 1 : Math.Max(1, (int)(S.m_length2 / (S.m_radius / 3)));
            int part = S.m_isPoint || share >= 1 || left >= S.m_length2 ? n : (int)(n * left / S.m_length2);
            bool whole = part == n;
            // Steps of this stroke: press and follow (0..part), then a release when it is whole.
            int steps = part + 1 + (whole ? 1 : 0);
            if (s < steps)
            {
                if (s <= part) Finger(widget, S, s / (float)n, s == 0, true);
                else Finger(widget, S, 1, false, false);
                return;
            }
            if (!whole) return;
            s -= steps;
            left -= S.m_length2;
            if (left <= 0 && share < 1) return;
        }
    }

    static void Finger(DrawingCharacter widget, DrawingCharacter.MotionPath S, float fraction, bool pressed, bool held)
    {
        Vector2 local = S.positionAt(fraction);
        var world = widget.transform.TransformPoint(new Vector3(local, 0));
        widget.follow(pressed, held, new Vector2(world.X, world.Y));
    }
}
