// The notebook opened on its notes page with a drawn note (a smiling face) and a typed note in
// their slots: the page itself, or one of them opened again on its drawing or typing screen.
// What the screenshots of the notes check.
using Peliaro.Content.Scenes;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Galleries;

public static class NotebookNotesGallery
{
    public const string Page = "NotebookNotes";
    public const string Drawing = "NotebookDrawing";
    public const string Typing = "NotebookTyping";
    public const string TypedNote = "Je m’appelle Zoé. J’habite à Lyon.";

    public static void BuildPage(Scene scene) => Build(NotebookNotesDriver.Open.None);

    public static void BuildDrawing(Scene scene) => Build(NotebookNotesDriver.Open.Drawing);

    public static void BuildTyping(Scene scene) => Build(NotebookNotesDriver.Open.Typing);

    private static void Build(NotebookNotesDriver.Open open)
    {
        Prefs.SetString(ExpressionNoteRecord.Key(0), ExpressionNoteRecord.Drawing(Face())!);
        Prefs.SetString(ExpressionNoteRecord.Key(1), ExpressionNoteRecord.Text(TypedNote)!);
        NoteBookScene.Make().gameObject.AddComponent<NotebookNotesDriver>().m_open = open;
    }

    /// <summary>A face drawn in three strokes and two taps: its outline, its smile and its eyes.</summary>
    private static IEnumerable<float[]> Face()
    {
        yield return Arc(Vector2.Zero, 200f, 0f, 360f);
        yield return Arc(new Vector2(0f, 20f), 120f, 200f, 340f);
        yield return [-70f, 70f];
        yield return [70f, 70f];
    }

    private static float[] Arc(Vector2 centre, float radius, float from, float to)
    {
        var points = new List<float>();
        for (float a = from; a <= to; a += 6f)
        {
            float r = a * MathF.PI / 180f;
            points.Add(centre.X + radius * MathF.Cos(r));
            points.Add(centre.Y + radius * MathF.Sin(r));
        }
        return points.ToArray();
    }
}

public sealed class NotebookNotesDriver : Behaviour
{
    public enum Open { None, Drawing, Typing }

    public Open m_open;
    private int m_step;

    protected override void Update()
    {
        var book = NoteBookController.Instance;
        if (book == null || !book.touchEnabled) return;
        int index = Array.FindIndex(book.m_pages, p => p is ExpressionPage);
        if (m_step == 0 && index >= 0)
        {
            m_step = 1;
            FlipPage.Main?.flipTo(index);
        }
        else if (m_step == 1 && book.currentPageIndex == index && FlipPage.CanExit)
        {
            m_step = 2;
            var page = (ExpressionPage)book.m_pages[index];
            if (m_open == Open.Drawing) page.items[0].onClick();
            else if (m_open == Open.Typing) page.items[1].onClick();
        }
    }
}
