// What one picture book is made of: its folder (levels/workshopN/, which holds its pictures,
// Léa's for the credits page among them), its title for the credits, and its spreads in reading order. A spread is a base
// picture over both pages and the layers revealed one by one, each one picture in one half
// (its centre given in that half), a line of words with the voice that reads it (a clip in the
// book's folder).
namespace Peliaro.Content;

public sealed record PictureBook(string Folder, string Title, PictureBook.Spread[] Spreads)
{
    public enum Page { Left, Right }

    public readonly record struct Layer(string Picture, Page Page, float X, float Y, string? Voice = null);

    public readonly record struct Spread(string Base, Layer[] Layers);

    public string SpreadPath(int i) => Folder + "spread" + (i + 1);

    public string Credits => Folder + "credits";
}
