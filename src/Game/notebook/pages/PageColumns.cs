// How the letter, audio and sentence pages fill the two columns they are given: the page's
// child 0 is the card template, child 1 lies one pitch below it; item k goes to the left column
// when k is even and to the right when odd. With the lock filter, items ahead of the learner
// are left out without renumbering the others, and a page with nothing left shows its locks.
// Also what the three pages share about their screens: opening one, and the notebook's touch.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public static class PageColumns
{
    public static void fill<T>(NoteBookController.Page page, T[] items, bool lockFilter) where T : ScrollColumn.Item
    {
        var left = page.columns[0];
        var right = page.columns[1];
        if (left == null || right == null || page.transform.childCount < 2) return;
        var template = page.transform.GetChild(0)!.GetComponent<Image>();
        if (template == null) return;
        float h = page.transform.GetChild(1)!.localPosition.Y - page.transform.GetChild(0)!.localPosition.Y;
        for (int k = 0; k < items.Length; k++)
        {
            var item = items[k];
            if (lockFilter && item.isLocked) continue;
            ((k & 1) == 0 ? left : right).add(item.set(template, h));
        }
        if (!lockFilter) return;
        bool empty = left.isEmpty && right.isEmpty;
        left.locked = empty;
        right.locked = empty;
    }

    /// <summary>The running notebook's current page when it is of kind T.</summary>
    public static T? currentPage<T>() where T : NoteBookController.Page
    {
        var notebook = NoteBookController.Instance;
        if (notebook == null) return null;
        int i = notebook.currentPageIndex;
        return i >= 0 && i < notebook.pages.Length ? notebook.pages[i] as T : null;
    }

    /// <summary>Adds a fresh screen component of kind T to the page's screen object, which `give` fills before the object is shown (and the screen starts).</summary>
    public static void openScreen<T>(CanvasGroup? screen, Action<T, CanvasGroup> give) where T : Behaviour
    {
        if (screen == null) return;
        give(screen.gameObject.AddComponent<T>(), screen);
        screen.gameObject.SetActive(true);
    }

    /// <summary>Locks (false) or unlocks the running notebook's touch; nothing without a notebook.</summary>
    public static void setTouch(bool enabled)
    {
        var notebook = NoteBookController.Instance;
        if (notebook != null) notebook.touchEnabled = enabled;
    }
}
