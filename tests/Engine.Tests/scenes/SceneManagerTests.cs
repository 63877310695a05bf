/*
 * Checks when scene loads and unloads take effect and which objects outlive them. Scenes are
 * recipes registered in Catalog; a valid load or unload is queued, and world.Step carries it out
 * at the frame boundary, so several tests assert both before and after a step. Requests for
 * unknown scenes skip the wait and come back finished and failed. Marker.Destroyed is static and
 * outlives a test, so a test that counts destructions zeroes it first.
 */
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private sealed class Marker : Behaviour
    {
        public static int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Registration order gives the build indexes: Intro 0, Home 1, Place 2. A scene registered
    /// without a path is found under its name, while Place has a separate path.
    /// </summary>
    private static void Register()
    {
        Catalog.AddScene("Intro", _ => new GameObject("introRoot").AddComponent<Marker>());
        Catalog.AddScene("Home", _ => new GameObject("homeRoot").AddComponent<Marker>());
        Catalog.AddScene("Place", _ => new GameObject("placeRoot"), "scenes/places/Place");
    }

    [Fact]
    public void Build_list_gives_indexes_and_paths()
    {
        using var world = new TestWorld();
        Register();
        Assert.Equal(2, SceneUtility.GetBuildIndexByScenePath("scenes/places/Place"));
        Assert.Equal(1, SceneUtility.GetBuildIndexByScenePath("Home"));
        Assert.Equal(-1, SceneUtility.GetBuildIndexByScenePath("scenes/missing"));
    }

    [Fact]
    public void A_single_load_swaps_at_the_frame_boundary_and_keeps_survivors()
    {
        using var world = new TestWorld();
        Register();
        SceneManager.LoadScene("Intro");
        Assert.Null(GameObject.Find("introRoot"));
        world.Step();
        var intro = GameObject.Find("introRoot")!;
        Assert.Equal("Intro", intro.scene.name);
        Assert.Equal("Intro", SceneManager.GetActiveScene().name);

        var hub = new GameObject("hub");
        EngineObject.DontDestroyOnLoad(hub);
        // Zeroed once Intro is up, so the count covers the coming swap: introRoot's Marker adds 1,
        // homeRoot's is still alive, and hub has none.
        Marker.Destroyed = 0;

        SceneManager.LoadScene(1);
        world.Step();

        Assert.False(intro.IsAlive());
        Assert.Equal(1, Marker.Destroyed);
        Assert.True(hub.IsAlive());
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        // hub outlives its scene, yet whatever holds the survivors is not counted as a scene.
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void Additive_loads_keep_the_active_scene_and_unloading_it_picks_another()
    {
        using var world = new TestWorld();
        Register();
        SceneManager.LoadScene("Home");
        world.Step();
        var op = SceneManager.LoadSceneAsync("Place", LoadSceneMode.Additive);
        Assert.False(op.isDone);
        Assert.Equal(0f, op.progress);
        world.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);

        // Home is still active after the additive load, so the new object belongs to it and dies
        // when Home is unloaded below.
        var created = new GameObject("fresh");
        Assert.Equal("Home", created.scene.name);

        SceneManager.UnloadSceneAsync("Home");
        world.Step();
        Assert.False(created.IsAlive());
        Assert.Equal("Place", SceneManager.GetActiveScene().name);
        Assert.False(SceneManager.GetSceneByName("Home")?.isLoaded ?? false);
    }

    [Fact]
    public void Unknown_scenes_give_a_finished_failed_operation()
    {
        using var world = new TestWorld();
        Register();
        var op = SceneManager.LoadSceneAsync("Nowhere");
        Assert.NotNull(op);
        Assert.True(op.isDone);
        Assert.True(op.failed);
        // Indexes run from 0 to 2 here, so 17 is out of range; Home is registered but not loaded,
        // so there is nothing to unload.
        Assert.True(SceneManager.LoadSceneAsync(17).failed);
        Assert.True(SceneManager.UnloadSceneAsync("Home").failed);
    }

    [Fact]
    public void Survivors_reparented_under_a_scene_object_die_with_that_scene()
    {
        using var world = new TestWorld();
        Register();
        SceneManager.LoadScene("Intro");
        world.Step();
        var hub = new GameObject("hub");
        EngineObject.DontDestroyOnLoad(hub);
        var holder = new GameObject("DestroyOnLoad");
        // Parenting moves hub out of the survivors into its parent's scene, which cancels
        // DontDestroyOnLoad.
        hub.transform.SetParent(holder.transform);
        Assert.Equal("Intro", hub.scene.name);

        SceneManager.LoadScene("Home");
        world.Step();
        Assert.False(hub.IsAlive());
    }

    [Fact]
    public void A_scene_recipe_that_throws_is_logged_and_reported_failed_and_keeps_what_was_built()
    {
        using var world = new TestWorld();
        Catalog.AddScene("Broken", _ =>
        {
            // Built before the throw, and must still be found after the step: a failed recipe is
            // not rolled back.
            new GameObject("partial");
            throw new InvalidOperationException("recipe bug");
        });
        var op = SceneManager.LoadSceneAsync("Broken");
        world.Step();
        Assert.True(world.Logged("Building scene 'Broken' threw"));
        Assert.NotNull(GameObject.Find("partial"));
        Assert.True(op.isDone);
        Assert.True(op.failed);
    }

    [Fact]
    public void Faulty_load_handlers_are_logged_and_do_not_escape_the_frame()
    {
        using var world = new TestWorld();
        Register();
        int laterHandlers = 0;
        SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("loaded bug");
        SceneManager.sceneUnloaded += _ => throw new InvalidOperationException("unloaded bug");
        SceneManager.activeSceneChanged += (_, _) => throw new InvalidOperationException("active bug");
        var op = SceneManager.LoadSceneAsync("Intro");
        op.completed += _ => throw new InvalidOperationException("completed bug");
        // Added after the throwing handler, so it runs only if handlers are called one by one: a
        // plain multicast call stops at the first exception.
        op.completed += _ => laterHandlers++;
        // Queued behind Intro in the same frame, so a single step has to get through both loads in
        // spite of the throwing handlers.
        SceneManager.LoadSceneAsync("Home");

        world.Step();

        Assert.Equal(1, laterHandlers);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        foreach (var fragment in new[] { "loaded bug", "unloaded bug", "active bug", "completed bug" })
            Assert.True(world.Logged(fragment), fragment);
    }

    [Fact]
    public void A_scene_that_loads_itself_while_built_reloads_at_the_next_boundary_instead_of_hanging()
    {
        using var world = new TestWorld();
        int builds = 0;
        Catalog.AddScene("Again", _ =>
        {
            builds++;
            // Asked for while a load is being carried out. It has to wait for the next step, or
            // the first step would build the scene endlessly; hence builds is 1, then 2.
            SceneManager.LoadScene("Again");
        });
        SceneManager.LoadScene("Again");
        world.Step();
        Assert.Equal(1, builds);
        world.Step();
        Assert.Equal(2, builds);
    }
}
