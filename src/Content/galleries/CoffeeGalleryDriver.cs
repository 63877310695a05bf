// The coffee gallery's finger: it feels each swipe step in place of the pointer, a swipe down
// three quarters of the screen in a second, held at its end (for the coffee pack, two seconds,
// for a pot's pour until its vessel is filled enough) and lifted; it taps the machine's button
// once it glows.
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class CoffeeGalleryDriver : Behaviour
{
    private const int SwipeFrames = 60;
    private const int PackHoldFrames = 120;

    public CoffeMakerActivity? coffee;

    private readonly PointerEventData m_finger = new();
    private CoffeMakerActivity.AnimationBehaviour? m_step;
    private int m_frame;
    private int m_lifted = -1;

    protected override void Update()
    {
        if (coffee == null) return;
        // A finger does not reach the activity under the pause panel.
        if (GameController.Paused) return;
        var button = coffee.m_coffeButtonTouchArea?.GetComponent<CoffeMakerActivity.ButtonBehaviour>();
        if (button != null && !button.clicked)
        {
            button.OnPointerClick(m_finger);
            return;
        }
        var step = coffee.step;
        if (step == null || !step.IsAlive()) return;
        // A step done falls back by itself, as under a lifted finger.
        if (step.disabled)
        {
            step.pollsPointer = true;
            return;
        }
        if (!ReferenceEquals(step, m_step))
        {
            m_step = step;
            step.pollsPointer = false;
            m_frame = 0;
            m_lifted = -1;
        }
        swipe(step);
    }

    // Down from 86 % of the screen's height to 11 % in a second, held, lifted; a step that is not
    // done a second after the lift gets another swipe.
    private void swipe(CoffeMakerActivity.AnimationBehaviour step)
    {
        float top = Screen.height * 0.86f, bottom = Screen.height * 0.11f;
        int frame = m_frame++;
        if (frame == 0) step.feel(true, true, top);
        else if (frame <= SwipeFrames) step.feel(false, true, top + (bottom - top) * frame / SwipeFrames);
        else if (m_lifted < 0 && holding(step, frame)) step.feel(false, true, bottom);
        else
        {
            if (m_lifted < 0) m_lifted = frame;
            step.feel(false, false, bottom);
            if (!step.complete && frame > m_lifted + 60)
            {
                m_frame = 0;
                m_lifted = -1;
            }
        }
    }

    // Whether the finger stays down at the end of the swipe: over the pack for a while, over a
    // pot's pour until its vessel is filled enough.
    private bool holding(CoffeMakerActivity.AnimationBehaviour step, int frame)
    {
        var track = coffee!.track;
        if (track.IsAlive()) return track!.progress < CoffeMakerActivity.FILLED;
        return ReferenceEquals(step.target, PlaceCamera.Instance?.m_objects[CoffeMakerActivity.COFFEE]) && frame <= SwipeFrames + PackHoldFrames;
    }
}
