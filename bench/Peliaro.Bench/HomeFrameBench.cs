// One frame of the home screen with its story button held: the scene from its recipe, past its
// entrance, the animator playing the button's emphasis state (its transitions and conditions
// tried every frame) while Léa idles. The steady state must not allocate.
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class HomeFrameBench
{
    private const float Frame = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        BenchGame.Open();
        Prefs.SetInt(IntroController.PLRO_INTRO_IS_INITTED, 1);
        SceneManager.LoadScene(HomeController.SCENE);
        for (int i = 0; i < 300; i++) Engine.Engine.Step(Frame);

        var home = EngineObject.FindObjectOfType<HomeController>() ?? throw new System.InvalidOperationException("Home did not open.");
        var pointer = (ScriptedPointer)Backends.Pointer;
        pointer.Position = RectTransformUtility.WorldToScreenPoint(null, home.m_storyButton!.transform.position);
        pointer.Held = true;
        // Into the emphasis state, every clip bound once.
        for (int i = 0; i < 120; i++) Engine.Engine.Step(Frame);
    }

    [Benchmark]
    public void Frame_of_home_with_a_button_held() => Engine.Engine.Step(Frame);
}
