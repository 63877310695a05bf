// The notebook caught in the middle of a turn: once the book has opened, its right sheet is
// lifted towards the next page and held standing past the vertical, so a screenshot shows the
// sheet in perspective, its shadow and light, and the header and footer pushed out.
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Galleries;

public static class NoteBookTurningGallery
{
    public const string Name = "NoteBookTurning";

    public static void Build(Scene scene) => NoteBookScene.Make().gameObject.AddComponent<NoteBookTurningDriver>();
}

public sealed class NoteBookTurningDriver : Behaviour
{
    public const float HeldFlip = 0.3f;

    private FlipPage? m_sheet;

    protected override void Update()
    {
        if (m_sheet != null) return;
        var book = NoteBookController.Instance;
        var right = FlipPage.Main?.next;
        if (book == null || !book.touchEnabled || right == null) return;
        m_sheet = right;
        right.onBeginFlip(book.currentPageIndex + 1);
        right.transform.SetAsLastSibling();
        // Through the vertical, as a finger would take it, so the header goes over to the next page.
        right.flip = 0.6f;
        right.flip = HeldFlip;
    }
}
