// The third picture book, "Le premier jour": Léa's first day at a new job.
using static Peliaro.Content.PictureBook;

namespace Peliaro.Content;

public static class FirstDayBook
{
    public static readonly PictureBook Book = new("levels/workshop3/", "Le premier jour",
    [
        new("page1", [new("lea", Page.Left, -160f, -110f), new("words1", Page.Right, 0f, 120f), new("words1b", Page.Right, 0f, -60f)]),
        new("page2", [new("lea", Page.Left, -170f, -110f), new("words2", Page.Right, 0f, 120f), new("words2b", Page.Right, 0f, -60f)]),
    ]);
}
