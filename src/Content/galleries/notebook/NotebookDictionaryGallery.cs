// The notebook opened on its picture dictionary with every word of the story shown, one card
// turned to its word: what a screenshot of the dictionary checks.
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Galleries;

public static class NotebookDictionaryGallery
{
    public const string Name = "NotebookDictionary";

    public static void Build(Scene scene)
    {
        var book = NoteBookScene.Make();
        book.gameObject.AddComponent<NotebookDictionaryDriver>();
        foreach (var page in book.m_pages)
            if (page is DictionaryPage dictionary)
                foreach (var item in dictionary.m_items) item.m_unlockEpisode = 0;
    }
}

public sealed class NotebookDictionaryDriver : Behaviour
{
    private int m_step;

    protected override void Update()
    {
        var book = NoteBookController.Instance;
        if (book == null || !book.touchEnabled) return;
        int index = Array.FindIndex(book.m_pages, p => p is DictionaryPage);
        if (m_step == 0 && index >= 0)
        {
            m_step = 1;
            FlipPage.Main?.flipTo(index);
        }
        else if (m_step == 1 && book.currentPageIndex == index && FlipPage.CanExit)
        {
            m_step = 2;
            var page = (DictionaryPage)book.m_pages[index];
            var first = page.columns[1]?.items.OfType<DictionaryPage.Item>().FirstOrDefault();
            first?.onClick();
        }
    }
}
