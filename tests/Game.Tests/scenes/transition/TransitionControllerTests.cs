// The screenshot transition: the cover stays until the target uncovers it, every photograph is
// destroyed exactly when it is replaced or uncovered, and a double request makes one load.
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Transition;

/// <summary>
/// Drives the transition through small scenes registered in the catalogue and counts frames to see
/// when the photograph, the cover and the target come and go. A request is a call to LoadScene; the
/// world must then be stepped, since the photograph, the swap to the cover and the target's load
/// fall on different frames. The cover stays up until Unload is called and one more frame has run.
/// The controller keeps its state in statics, so the fixture resets them before and after each
/// test.
/// </summary>
public class TransitionControllerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld World = new();
        public int TargetLoads;

        public Fixture()
        {
            TransitionController.ResetStatics();
            Catalog.AddScene("Start", _ => new GameObject("start"));
            // A scene's builder runs each time the scene is loaded, so this counter tells one load
            // from two where a check by name could not.
            Catalog.AddScene("Target", _ =>
            {
                TargetLoads++;
                new GameObject("target");
            });
            Catalog.AddScene("Other", _ => new GameObject("other"));
            // A target that asks for the next transition while it is being loaded.
            Catalog.AddScene("Jumper", _ =>
            {
                new GameObject("jumper");
                // The request comes from inside the builder, so it arrives before the load that
                // runs it has finished.
                TransitionController.LoadScene("Other", null);
            });
            // The cover is built by its real builder, not a stub, and registering it gives it the
            // build index that the last test reads.
            Catalog.AddScene(TransitionController.SCENE, TransitionScene.Build);
            SceneManager.LoadScene("Start");
            World.Step();
        }

        public bool Loaded(string name) => SceneManager.GetSceneByName(name) != null;

        public void Dispose()
        {
            TransitionController.ResetStatics();
            World.Dispose();
        }
    }

    [Fact]
    public void The_cover_stays_over_the_target_until_it_unloads_and_the_photo_is_freed_then()
    {
        using var f = new Fixture();
        TransitionController.LoadScene("Target", null);
        f.World.Step();
        // Held in a local because m_Texture is cleared on unloading, while the test must still ask
        // whether this very texture was destroyed.
        var photo = TransitionController.m_Texture;
        Assert.NotNull(photo);
        Assert.Equal(Screen.width, photo!.width);
        Assert.False(f.Loaded("Start"));
        Assert.True(f.Loaded(TransitionController.SCENE));
        f.World.Step();
        Assert.Same(photo, TransitionController.m_Instance!.m_image!.texture);

        // Two frames, the release, one frame, then the additive load of the target.
        f.World.Step(2);
        // Four frames after the request the target is still absent; the fifth brings it in, beside
        // the cover and not in its place.
        Assert.False(f.Loaded("Target"));
        f.World.Step();
        Assert.True(f.Loaded("Target"));
        Assert.True(f.Loaded(TransitionController.SCENE));
        Assert.Equal("Target", SceneManager.GetActiveScene().name);
        // The pending name is used up once the target is in, so null here means that no request is
        // waiting.
        Assert.Null(TransitionController.m_SceneName);

        TransitionController.Unload();
        // The second call falls in the same frame, before the first has been carried out, and must
        // change nothing.
        TransitionController.Unload();
        f.World.Step();
        Assert.False(photo.IsAlive());
        Assert.Null(TransitionController.m_Texture);
        Assert.False(f.Loaded(TransitionController.SCENE));
        Assert.True(f.Loaded("Target"));
        Assert.Equal(1, f.TargetLoads);
    }

    [Fact]
    public void Unload_without_a_transition_and_a_transition_to_no_scene_do_nothing()
    {
        using var f = new Fixture();
        TransitionController.Unload();
        TransitionController.LoadScene("NoSuchScene", null);
        // Eight frames are more than the five a real transition needs, so a late start would show.
        // The unknown name leaves only a log entry, with no photograph taken and the old scene
        // kept.
        f.World.Step(8);
        Assert.True(f.Loaded("Start"));
        Assert.False(f.Loaded(TransitionController.SCENE));
        Assert.Null(TransitionController.m_Texture);
        Assert.True(f.World.Logged("NoSuchScene"));
    }

    [Fact]
    public void A_double_request_makes_one_load_to_the_last_name_and_a_request_while_covered_frees_the_first_photo()
    {
        using var f = new Fixture();
        TransitionController.LoadScene("Other", null);
        // Both requests fall in one frame, so the later name replaces the earlier before anything
        // is loaded.
        TransitionController.LoadScene("Target", null);
        f.World.Step();
        var first = TransitionController.m_Texture!;
        f.World.Step(6);
        Assert.Equal(1, f.TargetLoads);
        Assert.False(f.Loaded("Other"));

        // Asked again before the target uncovered: the first photo goes when the second is taken.
        TransitionController.LoadScene("Other", null);
        // Unload has not been called, so the first photograph is still held. One frame takes the
        // second and destroys the first; without that, each request made under the cover would
        // leave a texture behind.
        f.World.Step();
        var second = TransitionController.m_Texture!;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        f.World.Step(6);
        Assert.True(f.Loaded("Other"));
        TransitionController.Unload();
        f.World.Step();
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void A_request_made_while_the_target_loads_leaves_the_loaded_target_active_and_is_served_next()
    {
        using var f = new Fixture();
        TransitionController.LoadScene("Jumper", null);
        f.World.StepUntil(() => f.Loaded("Jumper"), 10);
        Assert.Equal("Jumper", SceneManager.GetActiveScene().name);
        // Finishing the first load must not wipe the name its builder has just stored, or Other
        // would never be loaded.
        Assert.Equal("Other", TransitionController.m_SceneName);
        f.World.StepUntil(() => f.Loaded("Other"), 20);
        Assert.Equal("Other", SceneManager.GetActiveScene().name);
        // Jumper goes without any call to Unload: serving the next request removes it, as Start is
        // removed in an ordinary transition.
        Assert.False(f.Loaded("Jumper"));
    }

    [Fact]
    public void The_build_index_is_looked_up_once_per_catalogue()
    {
        using var f = new Fixture();
        TransitionController.LoadScene("Target", null);
        f.World.Step(7);
        int index = TransitionController.m_SceneIndex;
        Assert.Equal(Catalog.FindScene(TransitionController.SCENE)!.BuildIndex, index);
        // Unloading ends the first transition but leaves the stored index alone, so the second
        // starts uncovered and must finish with the same number.
        TransitionController.Unload();
        f.World.Step();
        TransitionController.LoadScene("Other", null);
        f.World.Step(7);
        Assert.Equal(index, TransitionController.m_SceneIndex);
        Assert.True(f.Loaded("Other"));
    }
}
