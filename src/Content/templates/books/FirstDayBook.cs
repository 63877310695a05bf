// The third picture book, "Le premier jour": Léa's first day at her new job in the bakery, where
// Elsa welcomes her and Gigi is her first customer.
using static Peliaro.Content.PictureBook;

namespace Peliaro.Content;

public static class FirstDayBook
{
    public static readonly PictureBook Book = new("levels/workshop3/", "Le premier jour",
    [
        new("bedroom", [new("alarm", Page.Left, 90f, -45f), new("lea", Page.Left, 182f, -108f),
            new("words1", Page.Right, 0f, 130f, "say1"), new("words1b", Page.Right, 0f, -80f, "say1b")]),
        new("street", [new("lea", Page.Left, 90f, -108f), new("words2", Page.Right, 0f, 130f, "say2"),
            new("words2b", Page.Right, 0f, -80f, "say2b")]),
        new("bakery", [new("lea", Page.Left, 100f, -108f), new("words3", Page.Right, 0f, 130f, "say3"),
            new("elsa", Page.Left, -90f, -108f), new("words3b", Page.Right, 0f, -80f, "say3b")]),
        new("bakery", [new("counter", Page.Left, 95f, -125f), new("gigi", Page.Left, -140f, -120f),
            new("words4", Page.Right, 0f, 130f, "say4"), new("words4b", Page.Right, 0f, -80f, "say4b")]),
        new("evening", [new("lea", Page.Left, 120f, -108f), new("words5", Page.Right, 0f, 130f, "say5"),
            new("words5b", Page.Right, 0f, -80f, "say5b")]),
    ]);
}
