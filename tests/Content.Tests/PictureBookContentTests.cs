// Every picture book under content/levels/workshopN resolves: its spreads are templates with
// their layers' pictures, its credits template and its intro voice exist.
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class PictureBookContentTests
{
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
            Assert.True(spread != null, $"spread '{path}'");
            Assert.NotNull(spread.leftSlice);
            Assert.NotNull(spread.rightSlice);
            Assert.NotNull(spread.m_canvas);
            foreach (var layer in spread.m_fragments)
            {
                Assert.True(Resources.Load<Texture2D>(layer.m_resourcePath) != null, $"picture '{layer.m_resourcePath}' of '{path}'");
                Assert.InRange(layer.Count, 1, 2);
            }
        }
        Assert.NotNull(Resources.Load<GameObject>(book.m_credits));
        Assert.NotNull(Resources.Load<AudioClip>(book.m_introVoice));
        Assert.NotNull(Resources.Load<Texture2D>(LevelItem.LevelWorkshopPath(id) + "banner"));
    }
}
