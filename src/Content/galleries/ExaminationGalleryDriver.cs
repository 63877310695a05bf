// The gallery's finger: once the first question's bubbles have grown, it takes the right one,
// slides it onto the patient in half a second and lets go, then rests.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class ExaminationGalleryDriver : Behaviour
{
    private const int SlidingFrames = 30;

    public BubbleActivityDRLeger2? exam;

    private readonly PointerEventData m_finger = new();
    private ChoiceBubleScript? m_held;
    private Vector2 m_from;
    private Vector2 m_to;
    private int m_frame;
    private bool m_done;

    protected override void Update()
    {
        if (exam == null || m_done) return;
        if (m_held == null)
        {
            m_held = ready(exam);
            if (m_held == null) return;
            m_from = screenOf(m_held.transform);
            m_to = screenOf(exam.validationZone!);
            m_finger.position = m_from;
            m_held.OnBeginDrag(m_finger);
            m_frame = 0;
            return;
        }
        m_finger.position = Vector2.Lerp(m_from, m_to, ++m_frame / (float)SlidingFrames);
        m_held.OnDrag(m_finger);
        if (m_frame < SlidingFrames) return;
        m_held.OnEndDrag(m_finger);
        m_done = true;
    }

    // The right bubble of the first question, once every bubble has grown to its size.
    private static ChoiceBubleScript? ready(BubbleActivityDRLeger2 exam)
    {
        if (exam.questionIdex != 1 || exam.bubleGameRuning || exam.answered || exam.dialogRuning) return null;
        ChoiceBubleScript? good = null;
        foreach (var b in exam.Bubles)
        {
            var script = b.GetComponent<ChoiceBubleScript>();
            if (script == null || !b.activeSelf || b.transform.localScale != script.m_initialScale0) return null;
            if (script.answerBuble.goodAnswer) good = script;
        }
        return good;
    }

    // On the overlay canvas, world positions are screen pixels.
    private static Vector2 screenOf(Component c) => new(c.transform.position.X, c.transform.position.Y);
}
