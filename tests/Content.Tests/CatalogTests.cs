// Every registered scene and template builds and runs headless without logging an error, and
// every resource a scene asks for while it builds and runs is there.
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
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
        // A transition target left by an earlier test would send the transition scene there, and
        // a level chosen by an earlier one would open its own book or map.
        TransitionController.ResetStatics();
        StoryController.ActiveLevel = null;
        ContentCatalog.Register();
        var asked = new List<(string Path, Type Type)>();
        Action<string, Type> notFound = (path, type) => asked.Add((path, type));
        Resources.NotFound += notFound;
        SceneManager.LoadScene(name);
        world.Step(30);
        Resources.NotFound -= notFound;
        Assert.Equal(name, SceneManager.GetActiveScene().name);
        Assert.Empty(world.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => $"{name}: {l.Message}"));
        // A miss that loads now was a probe that registered what it looked for.
        Assert.Empty(asked.Distinct().Where(a => !Loads(a.Path, a.Type)).Select(a => $"{name}: {a.Type.Name} '{a.Path}' is missing"));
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

    private static bool Loads(string path, Type type)
        => typeof(Resources).GetMethod(nameof(Resources.Load))!.MakeGenericMethod(type).Invoke(null, [path]) != null;
}
