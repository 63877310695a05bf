// The coffee maker played alone in a headless world: the real recipe with its voices and effects
// swapped for short silent clips, and a finger that swipes down the screen, holds a pour and taps
// the machine's button, as the learner does.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Content;
using Peliaro.Content.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Home;

internal sealed class CoffeeFixture : IDisposable
{
    public const string Scene = "coffeeTest";

    public readonly TestWorld World;
    public readonly Learner Learner;
    public readonly CoffeMakerActivity Coffee;

    public CoffeeFixture()
    {
        World = new TestWorld();
        Learner = new Learner(World);
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s =>
        {
            var coffee = CoffeeScene.Create(s.name);
            for (int i = 0; i < coffee.m_instructions.Length; i++) coffee.m_instructions[i] = WordGameFixture.Clip("voice", 0.5f);
            coffee.gameObject.SetActive(true);
        });
        SceneManager.LoadScene(Scene);
        World.Step();
        Coffee = EngineObject.FindObjectOfType<CoffeMakerActivity>()!;
    }

    public Vector2 Top => new(Screen.width * 0.5f, Screen.height * 0.86f);
    public Vector2 Bottom => new(Screen.width * 0.5f, Screen.height * 0.1f);

    public GameObject PlaceObject(int i) => PlaceCamera.Instance!.m_objects[i];

    /// <summary>Steps until the swipe step on the place's object `i` waits for the finger.</summary>
    public CoffeMakerActivity.AnimationBehaviour WaitForStep(int i)
    {
        Learner.WaitFor(() => PlaceCamera.Instance != null && Coffee.step?.target == PlaceObject(i) && !GameController.Tutorial.visible,
            $"the step of object {i}", 60f);
        return Coffee.step!;
    }

    public void Swipe() => Learner.Drag([Top, Bottom]);

    /// <summary>Slides the finger down in a second and keeps it down.</summary>
    public void SlideDownAndHold()
    {
        World.Pointer.Position = Top;
        World.Pointer.Held = true;
        World.Step();
        for (int i = 1; i <= 60; i++)
        {
            World.Pointer.Position = Vector2.Lerp(Top, Bottom, i / 60f);
            World.Step();
        }
    }

    public void Lift()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    public void TapButton()
    {
        Learner.WaitFor(() => Coffee.m_coffeButtonTouchArea!.GetComponent<CoffeMakerActivity.ButtonBehaviour>() != null, "the button", 30f);
        Learner.Tap(Coffee.m_coffeButtonTouchArea!);
    }

    /// <summary>Pours into the vessel `i` until it is filled enough, then lifts.</summary>
    public void Pour(int i)
    {
        Learner.WaitFor(() => Coffee.track != null && Coffee.track.gameObject == PlaceObject(i) && !GameController.Tutorial.visible, $"the pour into {i}", 60f);
        var track = Coffee.track!;
        SlideDownAndHold();
        Learner.WaitFor(() => track.progress >= CoffeMakerActivity.FILLED, "the vessel filled", 10f);
        Lift();
    }

    /// <summary>Every step, to the closing voice.</summary>
    public void PlayEveryStep()
    {
        WaitForStep(CoffeMakerActivity.WATER);
        Swipe();
        WaitForStep(CoffeMakerActivity.COFFEE);
        Swipe();
        TapButton();
        Pour(CoffeMakerActivity.CUP);
        Pour(CoffeMakerActivity.BOWL);
    }

    public static void Pause(bool paused)
    {
        GameController.Instance.setPaused(paused);
        GameController.Instance.raisePaused(paused);
    }

    public void Dispose() => World.Dispose();
}
