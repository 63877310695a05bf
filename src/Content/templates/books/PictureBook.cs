// What one picture book is made of: its folder (levels/workshopN/, which holds its pictures,
// Léa's for the credits page among them), its title for the credits, and its spreads in reading order. A spread is a base
// picture over both pages and the layers revealed one by one, each one picture in one half
// (its centre given in that half).
namespace Peliaro.Content;

public sealed record PictureBook(string Folder, string Title, PictureBook.Spread[] Spreads)
{
    public enum Page { Left, Right }

    public readonly record struct Layer(string Picture, Page Page, float X, float Y);

    public readonly record struct Spread(string Base, Layer[] Layers);

    public string SpreadPath(int i) => Folder + "spread" + (i + 1);

    public string Credits => Folder + "credits";
}
