// The rowing gallery's finger: while Rorozi rows it pulls down half the screen in half a second,
// lifts, and rests two thirds of a second, in place of the pointer; once the numbers listen it
// taps one each second, the number after the right one first, then the right ones in order.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class RowingGalleryDriver : Behaviour
{
    private const int PullFrames = 30;
    private const int RestFrames = 60;
    private const int TapFrames = 60;

    public RowerActivity? rowing;

    private readonly PointerEventData m_finger = new();
    private int m_frame;
    private bool m_missed;

    protected override void Update()
    {
        if (rowing == null) return;
        // A finger does not reach the activity under the pause panel.
        if (GameController.Paused) return;
        var rower = rowing.rower;
        if (rower.IsAlive())
        {
            row(rower!);
            return;
        }
        if (rowing.numbers.Count == 0 || rowing.currentIndex >= RowerActivity.NUMBERS || !GameController.touchEnabled) return;
        if (rowing.numbers[0].m_button.onClick == null) return;
        if (++m_frame < TapFrames) return;
        m_frame = 0;
        int i = m_missed ? rowing.currentIndex : (rowing.currentIndex + 1) % RowerActivity.NUMBERS;
        m_missed = true;
        var button = rowing.numbers[i].m_button;
        button.OnPointerDown(m_finger);
        button.OnPointerUp(m_finger);
        button.OnPointerClick(m_finger);
    }

    private void row(RowerActivity.Rower rower)
    {
        rower.pollsPointer = false;
        float top = Screen.height * 0.8f, bottom = Screen.height * 0.3f;
        int frame = m_frame++ % (PullFrames + RestFrames);
        if (frame == 0) rower.feel(true, true, top);
        else if (frame <= PullFrames) rower.feel(false, true, top + (bottom - top) * frame / PullFrames);
        else rower.feel(false, false, bottom);
    }
}
