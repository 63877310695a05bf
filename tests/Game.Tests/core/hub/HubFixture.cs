// A headless world with the game's catalogue and a hub made from its template, plus stand-in
// scenes for the hub's jumps (home, story map) and a plain scene to load over it.
using System.Collections;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Hub;

internal sealed class HubFixture : IDisposable
{
    public const string Plain = "PlainScene";

    public readonly TestWorld World = new();

    public HubFixture(bool makeHub = true, bool homeScene = true)
    {
        // Without a home screen the game's scenes stay out, the real home among them.
        if (homeScene) ContentCatalog.Register();
        else ContentCatalog.RegisterTemplates();
        foreach (var name in new[] { Plain, GameController.HOME_SCENE, GameController.STORY_SCENE })
            if (Catalog.FindScene(name) == null && (homeScene || name != GameController.HOME_SCENE)) Catalog.AddScene(name, static _ => { });
        SceneManager.LoadScene(Plain);
        World.Step();
        if (makeHub) Hub = GameController.Instance;
    }

    public GameController Hub { get; private set; } = null!;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Runs `seconds` of 60 Hz frames.</summary>
    public void Run(float seconds) => World.Step((int)MathF.Round(seconds / TestWorld.FrameSeconds));

    /// <summary>A press and release of the primary pointer, read by the components that poll it.</summary>
    public void Tap()
    {
        World.Pointer.Held = true;
        World.Step();
        World.Pointer.Held = false;
        World.Step();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>A stand-in activity component whose routine counts the frames it runs in.</summary>
internal sealed class CountingActivity : Behaviour
{
    public int Frames;

    public IEnumerator Count()
    {
        while (true)
        {
            Frames++;
            yield return null;
        }
    }
}
