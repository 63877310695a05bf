// The first picture book, "Léa prend le bus": Léa goes to work by bus.
using static Peliaro.Content.PictureBook;

namespace Peliaro.Content;

/// <summary>
/// Holds the record that PictureBookTemplates.Books lists first, from which four spreads and a
/// credits page get their templates.
/// </summary>
public static class BusBook
{
    /// <summary>
    /// Position in the array sets a spread's path, so moving one renumbers it; within "page2" the
    /// bus appears between the two lines of words.
    /// </summary>
    public static readonly PictureBook Book = new("levels/workshop1/", "Léa prend le bus",
    [
        new("page1", [new("lea", Page.Left, -40f, -110f), new("words1", Page.Right, 0f, 120f, "say1"), new("words1b", Page.Right, 0f, -60f, "say1b")]),
        new("page2", [new("words2", Page.Right, 0f, 120f, "say2"), new("bus", Page.Left, 0f, -190f), new("words2b", Page.Right, 0f, -60f, "say2b")]),
        new("page3", [new("lea", Page.Left, -130f, -90f), new("words3", Page.Right, 0f, 120f, "say3"), new("ticket", Page.Left, 110f, 40f), new("words3b", Page.Right, 0f, -80f, "say3b")]),
        new("page4", [new("lea", Page.Left, -130f, -110f), new("words4", Page.Right, 0f, 60f, "say4")]),
    ]);
}
