/*
 * Checks loading from a content folder and from templates built by code: which paths are refused,
 * what is cached, and what the unload calls let go. xUnit makes a new instance for each test case,
 * so the constructor writes a fresh folder, and Dispose restores the former root and deletes the
 * folder. Resources.ContentRoot is static, hence the saving and restoring. Caching is judged by
 * identity: the same instance from two loads means a cache hit, another instance means the asset
 * was let go in between.
 */
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Scenes;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "peliaro-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the root before the
    /// constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;

    public sealed class LevelRecord
    {
        public string title = "";
        public int[] steps = System.Array.Empty<int>();
    }

    private sealed class Keeper : Behaviour
    {
        public object? Kept;
    }

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "levels/level1"));
        // Strict JSON forbids the comma before the closing brace, and the title has a non-ASCII
        // letter; the record must load in spite of both.
        File.WriteAllText(Path.Combine(_root, "levels/level1/data.json"), "{ \"title\": \"Pôle emploi\", \"steps\": [1, 2, 3], }");
        File.WriteAllText(Path.Combine(_root, "levels/broken.json"), "{ \"title\": ");
        File.WriteAllText(Path.Combine(_root, "notes.txt"), "bonjour");
        File.WriteAllBytes(Path.Combine(_root, "pixel.png"), OnePixelPng);
        Resources.ContentRoot = _root;
    }

    public void Dispose()
    {
        // The root goes back before the folder is deleted, so the static does not point at a
        // folder that is gone.
        Resources.ContentRoot = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    // A 1x1 opaque red PNG.
    private static readonly byte[] OnePixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("missing/thing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_empty_or_escaping_paths_give_null(string? path)
    {
        using var world = new TestWorld();
        // Set again once the world exists, so the loads below use this folder whatever root the
        // world's setup leaves.
        Resources.ContentRoot = _root;
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.Load<LevelRecord>(path));
        Assert.Null(Resources.Load<GameObject>(path));
    }

    // The same path without its leading slash names a file that exists.
    [Theory]
    [InlineData("/notes")]
    [InlineData("//notes")]
    [InlineData("\\notes")]
    public void Absolute_paths_are_refused_even_when_the_relative_one_exists(string path)
    {
        using var world = new TestWorld();
        Resources.ContentRoot = _root;
        // Proves that the file is there, so the null on the next line comes from the refusal and
        // not from a missing file.
        Assert.NotNull(Resources.Load<TextAsset>("notes"));
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.True(world.Logged("leaves the content folder"));
    }

    [Fact]
    public void Records_texts_and_textures_load_once_per_path()
    {
        using var world = new TestWorld();
        Resources.ContentRoot = _root;
        var record = Resources.Load<LevelRecord>("levels/level1/data")!;
        Assert.Equal("Pôle emploi", record.title);
        Assert.Equal(new[] { 1, 2, 3 }, record.steps);
        Assert.Same(record, Resources.Load<LevelRecord>("levels/level1/data"));
        Assert.Equal("bonjour", Resources.Load<TextAsset>("notes")!.text);

        var texture = Resources.Load<Texture2D>("pixel")!;
        Assert.Equal(1, texture.width);
        Assert.Equal(Color.red, texture.GetPixel(0, 0));

        Resources.UnloadAsset(record);
        // The test still holds the first record, so a different instance shows that UnloadAsset
        // dropped the cached one and the file was read again.
        Assert.NotSame(record, Resources.Load<LevelRecord>("levels/level1/data"));
    }

    [Fact]
    public void A_broken_record_logs_and_gives_null()
    {
        using var world = new TestWorld();
        Resources.ContentRoot = _root;
        Assert.Null(Resources.Load<LevelRecord>("levels/broken"));
        Assert.True(world.Logged("not valid JSON"));
    }

    [Fact]
    public void Templates_are_inactive_prototypes_that_instantiate_active_copies()
    {
        using var world = new TestWorld();
        Resources.ContentRoot = _root;
        int awakes = 0;
        Catalog.AddTemplate("Card", root =>
        {
            root.AddComponent<Keeper>();
            new GameObject("face").transform.SetParent(root.transform);
            // Counts runs of the recipe, not Awake calls.
            awakes++;
        });

        var prototype = Resources.Load<GameObject>("Card")!;
        Assert.False(prototype.activeInHierarchy);
        Assert.Same(prototype, Resources.Load<GameObject>("Card"));
        Assert.Same(prototype.GetComponent<Keeper>(), Resources.Load<Keeper>("Card"));
        Assert.Empty(EngineObject.FindObjectsOfType<Keeper>());

        var copy = EngineObject.Instantiate(prototype);
        Assert.True(copy.activeInHierarchy);
        Assert.NotNull(copy.transform.Find("face"));
        Assert.Equal(SceneManager.GetActiveScene(), copy.scene);
        // Three loads and one Instantiate ran the recipe once: the loads share the prototype, and
        // the copy is cloned from it.
        Assert.Equal(1, awakes);
    }

    [Fact]
    public void Unload_unused_releases_what_no_live_object_references()
    {
        using var world = new TestWorld();
        Resources.ContentRoot = _root;
        var kept = Resources.Load<TextAsset>("notes")!;
        // The record is held by a local variable alone, which does not count as a reference; the
        // text is reached through the list in the keeper's field.
        var dropped = Resources.Load<LevelRecord>("levels/level1/data")!;
        new GameObject("keeper").AddComponent<Keeper>().Kept = new List<object> { kept };

        Resources.UnloadUnusedAssets();

        Assert.Same(kept, Resources.Load<TextAsset>("notes"));
        Assert.NotSame(dropped, Resources.Load<LevelRecord>("levels/level1/data"));
    }

    [Fact]
    public void Unload_unused_keeps_what_a_held_template_prototype_uses()
    {
        using var world = new TestWorld();
        Resources.ContentRoot = _root;
        Catalog.AddTemplate("Card", root =>
        {
            var face = new GameObject("face");
            face.transform.SetParent(root.transform);
            face.AddComponent<Keeper>().Kept = new List<object> { Resources.Load<TextAsset>("notes")! };
        });
        var prototype = Resources.Load<GameObject>("Card")!;
        var used = Resources.Load<TextAsset>("notes");
        // The chain to follow runs hub, list, prototype, its child face, that child's Keeper,
        // list, text. Stopping at the inactive prototype would release the text, and the last
        // assert would get another instance.
        new GameObject("hub").AddComponent<Keeper>().Kept = new List<object> { prototype };

        Resources.UnloadUnusedAssets();

        Assert.Same(prototype, Resources.Load<GameObject>("Card"));
        Assert.Same(used, Resources.Load<TextAsset>("notes"));
    }
}
