// Drives the tracing gallery: a scripted finger traces the first letter's first stroke and
// half of its second, and holds there; the second letter starts its demonstration late enough
// that the screenshot catches it half way.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Galleries;

public sealed class TracingGalleryDriver : Behaviour
{
    // Frames before the finger and the demonstration begin.
    const int FingerStart = 30;
    const int DemonstrationStart = 150;

    public DrawingCharacter? traced;
    public DrawingCharacter? shown;

    int m_frame;
    int m_step;

    protected override void Start()
    {
        if (traced != null)
        {
            traced.pollsPointer = false;
            traced.start(null, null, false);
        }
    }

    protected override void Update()
    {
        m_frame++;
        if (m_frame == DemonstrationStart && shown != null) shown.start(null, null, true);
        if (traced == null || m_frame < FingerStart || traced.motionPathes.Count < 2) return;
        // One finger step a frame: all of stroke 0, a release, then half of stroke 1.
        var first = traced.motionPathes[0];
        var second = traced.motionPathes[1];
        int n0 = Steps(first), n1 = Steps(second);
        int s = m_step++;
        if (s <= n0) Finger(first, s / (float)n0, s == 0, true);
        else if (s == n0 + 1) Finger(first, 1, false, false);
        else if (s - n0 - 2 <= n1 / 2) Finger(second, (s - n0 - 2) / (float)n1, s == n0 + 2, true);
        else Finger(second, 0.5f, false, true);
    }

    static int Steps(DrawingCharacter.MotionPath S) => Math.Max(1, (int)(S.m_length2 / (S.m_radius / 3)));

    void Finger(DrawingCharacter.MotionPath S, float fraction, bool pressed, bool held)
    {
        Vector2 local = S.positionAt(fraction);
        var world = traced!.transform.TransformPoint(new Vector3(local, 0));
        traced.follow(pressed, held, new Vector2(world.X, world.Y));
    }
}
