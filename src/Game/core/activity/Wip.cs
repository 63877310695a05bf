// The stand-in for an activity not built yet: when played, a card pops in, and a tap on its
// button completes the activity; leaving it shrinks the card away. Its tweens are the hub's, so
// they hold still while the game is paused.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public class Wip : ActivityComponent
{
    public CanvasGroup? m_carding;
    public PressButton? m_button;

    private SimpleButton.Callback? m_onClick;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_carding?.gameObject.SetActive(false);
    }

    public override bool onActivityStart()
    {
        GameController.Yield(show());
        return true;
    }

    public override void onActivityExit()
    {
        if (m_carding == null) return;
        GameController.TweenTo(m_carding.gameObject, 1f, TweenCore.LocScale(0.01f, 0.01f, 0.01f),
            TweenCore.Float(m_carding, "alpha", 0f), TweenCore.BackIn);
    }

    private IEnumerator show()
    {
        if (m_carding == null) yield break;
        m_carding.gameObject.SetActive(true);
        var popIn = GameController.TweenFrom(m_carding.gameObject, 1f, TweenCore.LocScale(0.01f, 0.01f, 0.01f),
            TweenCore.Float(m_carding, "alpha", 0f), TweenCore.BackOut, TweenCore.ImmediateRender(true));
        while (popIn.IsAlive()) yield return Wait();
        if (m_button == null) yield break;
        m_onClick = onClick;
        m_button.onClick += m_onClick;
    }

    private void onClick(ButtonEvent e)
    {
        if (m_button != null) m_button.onClick -= m_onClick;
        m_onComplete?.Invoke(this);
    }
}
