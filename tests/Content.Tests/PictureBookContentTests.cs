// Every picture book under content/levels/workshopN resolves: its spreads are templates with
// their layers' pictures and voices, its credits template and its intro voice exist, and every
// line of words is voiced.
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Checks picture books from two sides: the records and templates loaded from the content folders,
/// and the recipes in PictureBookTemplates that draw them. Books turns each folder into a
/// zero-based id, which both loads the record and indexes the recipe, so folder numbers and recipe
/// order must agree. The second test reads the recipes alone and needs no world.
/// </summary>
public sealed class PictureBookContentTests
{
    /// <summary>
    /// The id is the folder's number less one: workshop3 gives 2. A suffix that is not a whole
    /// number makes int.Parse throw while the cases are being listed.
    /// </summary>
    public static IEnumerable<object[]> Books()
    {
        using var world = new TestWorld();
        foreach (var dir in Directory.GetDirectories(Path.Combine(Resources.ContentRoot, "levels"), "workshop*"))
            yield return new object[] { int.Parse(Path.GetFileName(dir)["workshop".Length..]) - 1 };
    }

    [Theory]
    [MemberData(nameof(Books))]
    public void Every_part_of_a_picture_book_exists(int id)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        var book = WSPBook.Load(id);
        Assert.NotNull(book);
        Assert.NotEmpty(book.m_elements);
        foreach (var path in book.m_elements)
        {
            var spread = Resources.Load<GameObject>(path)?.GetComponent<WSPElement>();
            // Fails both when the template is missing and when it carries no WSPElement.
            Assert.True(spread != null, $"spread '{path}'");
            Assert.NotNull(spread.leftSlice);
            Assert.NotNull(spread.rightSlice);
            Assert.NotNull(spread.m_canvas);
            foreach (var layer in spread.m_fragments)
            {
                Assert.True(Resources.Load<Texture2D>(layer.m_resourcePath) != null, $"picture '{layer.m_resourcePath}' of '{path}'");
                Assert.InRange(layer.Count, 1, 2);
                // An empty voice path means a silent layer, which is allowed; a path that is given
                // must load.
                if (layer.m_voice != "") Assert.True(Resources.Load<AudioClip>(layer.m_voice) != null, $"voice '{layer.m_voice}' of '{path}'");
            }
        }
        Assert.NotNull(Resources.Load<GameObject>(book.m_credits));
        // The record lists every spread the book's recipe draws, in its order.
        var recipe = PictureBookTemplates.Books[id];
        // Compares whole sequences: three spreads must give the paths for 0, 1 and 2, so a
        // missing, extra or reordered one fails.
        Assert.Equal(Enumerable.Range(0, recipe.Spreads.Length).Select(recipe.SpreadPath), book.m_elements);
        Assert.NotNull(Resources.Load<AudioClip>(book.m_introVoice));
        Assert.NotNull(Resources.Load<Texture2D>(LevelItem.LevelWorkshopPath(id) + "banner"));
    }

    /// <summary>
    /// A layer counts as words when its picture name starts with "words"; other layers may have a
    /// null voice.
    /// </summary>
    [Fact]
    public void Every_line_of_words_in_a_book_has_the_voice_that_reads_it()
    {
        foreach (var book in PictureBookTemplates.Books)
            foreach (var spread in book.Spreads)
                foreach (var layer in spread.Layers)
                    Assert.True(!layer.Picture.StartsWith("words") || layer.Voice != null, $"'{layer.Picture}' of '{book.Folder}{spread.Base}' has no voice");
    }
}
