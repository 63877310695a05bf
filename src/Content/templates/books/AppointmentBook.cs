// The second picture book, "Le rendez-vous": Léa is ill, calls the doctor's office for an
// appointment, notes its day and hour, and goes to see the doctor Léger.
using static Peliaro.Content.PictureBook;

namespace Peliaro.Content;

public static class AppointmentBook
{
    public static readonly PictureBook Book = new("levels/workshop2/", "Le rendez-vous",
    [
        new("room", [new("lea", Page.Left, 170f, -108f), new("words1", Page.Right, 0f, 130f, "say1"),
            new("thermometer", Page.Right, 0f, -240f), new("words1b", Page.Right, 0f, -80f, "say1b")]),
        new("room", [new("lea", Page.Left, -90f, -108f), new("call", Page.Left, 134f, 19f),
            new("words2", Page.Right, 0f, 130f, "say2"), new("words2b", Page.Right, 0f, -80f, "say2b")]),
        new("calendar", [new("ring", Page.Left, -120f, -65f), new("words3", Page.Right, 0f, 130f, "say3"),
            new("clock", Page.Right, 0f, -240f), new("words3b", Page.Right, 0f, -80f, "say3b")]),
        new("street", [new("lea", Page.Left, 90f, -108f), new("words4", Page.Right, 0f, 130f, "say4"),
            new("clock", Page.Right, 0f, -240f), new("words4b", Page.Right, 0f, -80f, "say4b")]),
        new("office", [new("leger", Page.Left, -70f, -108f), new("lea", Page.Left, 100f, -108f),
            new("words5", Page.Right, 0f, 130f, "say5"), new("prescription", Page.Right, 0f, -240f),
            new("words5b", Page.Right, 0f, -80f, "say5b")]),
    ]);
}
