// Every registered scene and template builds and runs headless without logging an error.
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class CatalogTests
{
    public static IEnumerable<object[]> SceneNames()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        foreach (var entry in Catalog.BuildList) yield return new object[] { entry.Name };
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_a_few_frames_without_errors(string name)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(name);
        world.Step(30);
        Assert.Equal(name, SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_template_builds_without_errors()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        foreach (var name in Catalog.TemplateNames.ToArray())
            Assert.NotNull(Resources.Load<GameObject>(name));
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }
}
