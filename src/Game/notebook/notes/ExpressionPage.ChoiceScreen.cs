// The choice a blank card opens: draw, type or close. It fades in and out with the book's
// touch held, and runs on the notebook so it ends even when the card scrolls away. The new
// note takes its slot only once it is saved with something in it.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class ExpressionPage
{
    public const string CLOSE_BUTTON = "closeButton";
    public const string DRAW_BUTTON = "drawButton";
    public const string STRING_BUTTON = "stringButton";

    private const float ChoiceFadeSeconds = 0.35f;
    private static readonly string[] ChoiceButtons = [CLOSE_BUTTON, DRAW_BUTTON, STRING_BUTTON];

    private int m_choiceSlot;

    internal void openChoice(int slot)
    {
        if (m_expressionScreen == null || NoteBookController.Instance is not { } notebook) return;
        m_choiceSlot = slot;
        notebook.StartCoroutine(openScreen(m_expressionScreen));
    }

    private IEnumerator openScreen(CanvasGroup group)
    {
        var notebook = NoteBookController.Instance!;
        notebook.touchEnabled = false;
        group.gameObject.SetActive(true);
        var fade = Tween.To(group.gameObject, ChoiceFadeSeconds, TweenCore.Float(group, "alpha", 1f));
        while (fade.IsAlive() && fade.progress < 1f) yield return null;
        for (int tag = 0; tag < ChoiceButtons.Length; tag++)
            group.transform.Find(ChoiceButtons[tag])?.gameObject.AddComponent<NoteBookController.EventButton>().init(closeHandler, tag);
        notebook.touchEnabled = true;
    }

    private void closeHandler(NoteBookController.EventButton button)
    {
        if (m_expressionScreen == null || NoteBookController.Instance is not { } notebook) return;
        notebook.StartCoroutine(closeScreen(m_expressionScreen, button.eventTag));
    }

    private IEnumerator closeScreen(CanvasGroup group, int tag)
    {
        foreach (var name in ChoiceButtons)
            if (group.transform.Find(name)?.GetComponent<NoteBookController.EventButton>() is { } button) Destroy(button);
        if (tag == 1) FreeScreen.Create(new DrawItem(this, m_choiceSlot, ItemType_DRAW.ToString()));
        else if (tag == 2) KeyboardScreen.Create(new StringItem(this, m_choiceSlot, ""));

        var notebook = NoteBookController.Instance!;
        notebook.touchEnabled = false;
        var fade = Tween.To(group.gameObject, ChoiceFadeSeconds, TweenCore.Float(group, "alpha", 0f));
        while (fade.IsAlive() && fade.progress < 1f) yield return null;
        notebook.touchEnabled = true;
        group.gameObject.SetActive(false);
    }
}
