// The rowing played alone in a headless world: the real recipe with silent voices of chosen
// lengths (its instructions half a second), a finger that pulls down the screen by fractions of
// its height, and the game's pause as the hub raises it.
using Peliaro.Activities.Health;
using Peliaro.Content;
using Peliaro.Content.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

internal sealed class RowingFixture : IDisposable
{
    public const string Scene = "rowingTest";

    public readonly TestWorld World;
    public readonly Learner Learner;
    public readonly RowerActivity Rowing;

    public RowingFixture(Action<RowerActivity>? change = null)
    {
        World = new TestWorld();
        Learner = new Learner(World);
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s =>
        {
            var rowing = RowingScene.Create(s.name);
            for (int i = 0; i < rowing.m_instructions.Length; i++) rowing.m_instructions[i].m_audio = WordGameFixture.Clip("instruction", 0.5f);
            for (int i = 0; i < RowerActivity.NUMBERS; i++)
            {
                rowing.m_rowerNumericVoices[i] = WordGameFixture.Clip("count", 0.3f);
                rowing.m_TractionsNumericVoices[i] = WordGameFixture.Clip("number", 0.3f);
            }
            change?.Invoke(rowing);
            rowing.gameObject.SetActive(true);
        });
        SceneManager.LoadScene(Scene);
        World.Step();
        Rowing = EngineObject.FindObjectOfType<RowerActivity>()!;
    }

    public void WaitForRowing() => Learner.WaitFor(() => Rowing.rower != null, "the rowing", 60f);

    public static float Y(float fraction) => Screen.height * fraction;

    public void Press(float fraction)
    {
        World.Pointer.Position = new System.Numerics.Vector2(Screen.width * 0.5f, Y(fraction));
        World.Pointer.Held = true;
        World.Step();
    }

    /// <summary>Moves the held finger to `fraction` of the screen's height in `frames` frames.</summary>
    public void MoveTo(float fraction, int frames = 20)
    {
        var from = World.Pointer.Position;
        for (int i = 1; i <= frames; i++)
        {
            World.Pointer.Position = new System.Numerics.Vector2(from.X, from.Y + (Y(fraction) - from.Y) * i / frames);
            World.Step();
        }
    }

    public void Lift()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    /// <summary>One stroke: pressed high, pulled down half the screen, lifted, and left to fall back.</summary>
    public void Stroke()
    {
        Press(0.8f);
        MoveTo(0.3f);
        Lift();
        World.Step(60);
    }

    public static void Pause(bool paused)
    {
        GameController.Instance.setPaused(paused);
        GameController.Instance.raisePaused(paused);
    }

    public void Dispose() => World.Dispose();
}
