// One wheel of the form's date: it keeps its wheel still and its rows invisible until the date
// field is brought forward, and once the date is chosen fades every row but the middle one, so
// only the chosen value stays readable on the sheet.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public class WheelScrollElement : Behaviour
{
    private CanvasGroup? m_group;
    private WheelView? m_view;

    public WheelView? view
    {
        get
        {
            takeWheel();
            return m_view;
        }
    }

    public CanvasGroup? group
    {
        get
        {
            takeWheel();
            return m_group;
        }
    }

    // Runs after the wheel has built its rows (it was made first), so its container is there.
    protected override void Start() => takeWheel();

    // A wheel that has not built its rows yet is left to build them.
    private void takeWheel()
    {
        if (m_group != null) return;
        m_view ??= GetComponent<WheelView>();
        var container = transform.Find(WheelView.CONTAINER);
        if (container == null) return;
        if (m_view != null) m_view.enabled = false;
        m_group = container.GetComponent<CanvasGroup>() ?? container.gameObject.AddComponent<CanvasGroup>();
        m_group.alpha = 0f;
    }

    /// <summary>Fades every row of the wheel but the middle one over `dur` seconds.</summary>
    public void hideElements(float dur)
    {
        var container = transform.Find(WheelView.CONTAINER);
        if (container == null) return;
        int middle = container.childCount / 2;
        for (int i = 0; i < container.childCount; i++)
        {
            if (i == middle || container.GetChild(i).GetComponent<Text>() is not { } text) continue;
            GameController.TweenTo(text.gameObject, dur, TweenCore.ColorA(text, "color", 0f));
        }
    }
}
