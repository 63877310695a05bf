// The notebook opened on one of its letter, sound or sentence pages, for screenshots: the story
// played to the end of its last level (so every card shows), the book turned to the page and,
// for the sounds of the later levels, scrolled to its end; for the screen scenes, one card opened
// and left running on the fixed clock; the letter screen then starts tracing the lower-case form,
// and the sentence screen starts a recording.
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

public static class NotebookPagesGallery
{
    public const string Sounds = "NotebookSounds";
    public const string LaterSounds = "NotebookLaterSounds";
    public const string SoundScreen = "NotebookSoundScreen";
    public const string Sentences = "NotebookSentences";
    public const string SentenceScreen = "NotebookSentenceScreen";
    public const string LetterScreen = "NotebookLetterScreen";

    public static void AddScenes()
    {
        Catalog.AddScene(Sounds, _ => Make(1, -1));
        Catalog.AddScene(LaterSounds, _ => Make(1, -1, scrollToEnd: true));
        Catalog.AddScene(SoundScreen, _ => Make(1, 2));
        Catalog.AddScene(Sentences, _ => Make(2, -1));
        // "Les amis mangent du pain.": long enough for a syllable to be lit when the shot is taken.
        Catalog.AddScene(SentenceScreen, _ => Make(2, 3));
        Catalog.AddScene(LetterScreen, _ => Make(0, 4));
    }

    // The story's last entry, a level of seven activities.
    const int LastEntry = 9;
    const int Activities = 7;

    static void Make(int page, int card, bool scrollToEnd = false)
    {
        Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, LastEntry);
        Prefs.SetInt(ProgressKeys.LevelActivity(LastEntry), Activities);
        var driver = NoteBookScene.Make().gameObject.AddComponent<NotebookPagesGalleryDriver>();
        driver.page = page;
        driver.card = card;
        driver.scrollToEnd = scrollToEnd;
    }
}

public sealed class NotebookPagesGalleryDriver : Behaviour
{
    public int page;
    public int card = -1;
    public bool scrollToEnd;

    /// <summary>Frames after the card opened before the screen's own button is pressed.</summary>
    public const int PressAfter = 300;

    bool m_turned;
    bool m_opened;
    int m_frames;

    protected override void Update()
    {
        var book = NoteBookController.Instance;
        if (book == null || !book.touchEnabled || !FlipPage.CanExit || FlipPage.Main == null) return;
        if (!m_turned)
        {
            m_turned = true;
            if (page != book.currentPageIndex) FlipPage.Main.flipTo(page);
            return;
        }
        if (book.currentPageIndex != page) return;
        if (scrollToEnd)
        {
            scrollToEnd = false;
            var columns = book.pages[page].columns;
            float end = book.scrollComponent!.maxScroll;
            columns[0]?.scroll(end);
            columns[1]?.scroll(end);
        }
        if (card < 0) return;
        if (m_opened)
        {
            if (++m_frames == PressAfter) press(book.pages[page]);
            return;
        }
        m_opened = true;
        switch (book.pages[page])
        {
            case LetterPage letters when card < letters.m_items.Length: letters.m_items[card].onClick(); break;
            case AudioPage sounds when card < sounds.m_items.Length: sounds.m_items[card].onClick(); break;
            case SentencePage sentences when card < sentences.m_items.Length: sentences.m_items[card].onClick(); break;
        }
    }

    static void press(NoteBookController.Page page)
    {
        switch (page)
        {
            case LetterPage letters:
                var tracing = letters.m_screen?.GetComponent<LetterPage.InteractiveScreen>();
                var form = tracing?.button(1);
                if (form != null) tracing!.onButtonClick(form);
                break;
            case SentencePage sentences:
                var record = sentences.m_screen?.GetComponent<SentencePage.InteractiveScreen>()?.recordButton;
                if (record?.button != null) record.onButtonDown(new ButtonEvent(ButtonEvent.Type.DOWN, record.button));
                break;
        }
    }
}
