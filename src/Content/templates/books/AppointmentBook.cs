// The second picture book, "Le rendez-vous": Léa calls the doctor's office, then goes to her appointment.
using static Peliaro.Content.PictureBook;

namespace Peliaro.Content;

public static class AppointmentBook
{
    public static readonly PictureBook Book = new("levels/workshop2/", "Le rendez-vous",
    [
        new("page1", [new("lea", Page.Left, -130f, -110f), new("phone", Page.Left, -44f, -28f), new("words1", Page.Right, 0f, 120f), new("words1b", Page.Right, 0f, -60f)]),
        new("page2", [new("lea", Page.Left, -160f, -110f), new("words2", Page.Right, 0f, 120f), new("words2b", Page.Right, 0f, -60f)]),
    ]);
}
