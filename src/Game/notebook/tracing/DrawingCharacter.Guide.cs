// The guide animation: from the current stroke to the last, a short trail with an arrow head
// runs along each stroke (a dot is a disc that grows and shrinks), then the sequence loops
// from the stroke that is current by then. It runs for as long as the learner traces.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    /// <summary>
    /// In the guide's own units, like m_lengthes2, not the widget's.
    /// </summary>
    const float TrailLength = 100;
    const float DotGuideSeconds = 0.5f;
    const float GuidePauseSeconds = 0.25f;

    /// <summary>
    /// An endless coroutine: it ends by itself only when there is no trail to draw with.
    /// </summary>
    IEnumerator drawArrow()
    {
        if (!m_outline.IsAlive()) yield break;
        VGRenderer trail = m_outline!;
        Graphics.Path path = m_path!;
        while (true)
        {
            float duration = m_averageArrowDelay;
            trail.gameObject.SetActive(true);
            // Read afresh on each pass, so the width must be back in place by the end of the
            // previous one.
            float w = trail.strokeWidth;
            // The current stroke is looked up only here, so strokes finished during a pass drop
            // out at the next.
            for (int i = m_currentMotionPath; i < m_motionPathes.Length; i++)
            {
                MotionPath S = m_motionPathes[i];
                // Each stroke takes its share of the total time. A stroke without length gets 0,
                // which skips the loops below and so their divisions by d.
                float d = S.m_isPoint ? DotGuideSeconds : m_length > 0 ? S.m_length / m_length * duration : 0;
                m_arrowImage!.gameObject.SetActive(!S.m_isPoint);
                if (S.m_isPoint)
                {
                    trail.strokeWidth = 0;
                    trail.fill = colourPaint(m_color);
                }
                else
                {
                    trail.strokeWidth = w;
                    trail.fill = Paint.None;
                }
                float elapsed = 0, head = 0, tail = 0;
                while (elapsed < d)
                {
                    elapsed += Time.deltaTime;
                    path.clear();
                    float u = Math.Clamp(elapsed / d, 0, 1);
                    // The disc grows to a radius of twice the trail's width.
                    if (S.m_isPoint) disc(path, S.m_points2[0], u * w * 2);
                    else
                    {
                        // On a stroke 400 long, halfway through its time, the head is at 200 and
                        // the tail at 100; early on the tail waits at 0.
                        head = u * S.m_length2;
                        tail = MathF.Max(0, head - TrailLength);
                        int last = trailTo(path, S, tail, head);
                        Vector2 at = MotionPath.PointAt(S.m_points2, S.m_lengthes2, head, out _);
                        Transform arrow = m_arrowImage.transform;
                        arrow.position = transform.TransformPoint(new Vector3(at, 0));
                        // The arrow points along the segment that holds the head; Max keeps the
                        // index valid for a single point, which gives an angle of 0.
                        Vector2 dir = S.m_points2[last] - S.m_points2[Math.Max(0, last - 1)];
                        arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X));
                    }
                    trail.invalidate();
                    yield return Wait();
                }
                m_arrowImage.gameObject.SetActive(false);
                if (!S.m_isPoint)
                {
                    // The head has arrived; the tail catches up at the head's speed, and Min stops
                    // it exactly there so that the loop ends.
                    while (tail < head)
                    {
                        path.clear();
                        tail = MathF.Min(tail + Math.Clamp(Time.deltaTime / d, 0, 1) * S.m_length2, head);
                        trailTo(path, S, tail, head);
                        trail.invalidate();
                        yield return Wait();
                    }
                }
                else
                {
                    // Runs the clock backwards from the growth's end, so the disc shrinks as fast
                    // as it grew.
                    while (elapsed > 0)
                    {
                        elapsed -= Time.deltaTime;
                        path.clear();
                        disc(path, S.m_points2[0], Math.Clamp(elapsed / d, 0, 1) * w * 2);
                        trail.invalidate();
                        yield return Wait();
                    }
                }
            }
            path.clear();
            trail.invalidate();
            // A dot sets the width to 0; if the last stroke is one, the next pass would otherwise
            // read 0 as w and draw nothing visible.
            trail.strokeWidth = w;
            yield return WaitForSeconds(GuidePauseSeconds);
        }
    }

    /// <summary>
    /// A radius of zero leaves the path empty.
    /// </summary>
    static void disc(Graphics.Path path, Vector2 centre, float radius)
    {
        if (radius > 0) path.drawEllipse(centre, radius, radius);
    }

    // The polyline between two lengths; returns the index of the first point at or after the head.
    static int trailTo(Graphics.Path path, MotionPath S, float tail, float head)
    {
        // The index returned for the tail is the end of its segment, so the loop adds only points
        // beyond it. With lengths 0, 50, 120 and 200, tail 30 and head 150, the line runs through
        // 30, 50, 120 and 150, and 3 is returned.
        path.moveTo(MotionPath.PointAt(S.m_points2, S.m_lengthes2, tail, out int i));
        for (; i < S.m_points2.Length && S.m_lengthes2[i] < head; i++) path.lineTo(S.m_points2[i]);
        path.lineTo(MotionPath.PointAt(S.m_points2, S.m_lengthes2, head, out int last));
        return last;
    }
}
