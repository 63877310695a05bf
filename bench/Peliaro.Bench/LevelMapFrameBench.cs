// One frame of the level map with an activity open in its icon: the first level's map (seven
// icons) under the recording backend, the test activity drawn by its camera into the texture
// that the mask shows, the open icon breathing on the shared tween and the six others breathing
// on endless map tweens of their own. The steady state must not allocate.
using Peliaro.Content.Galleries;
using BenchmarkDotNet.Attributes;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class LevelMapFrameBench
{
    private const float Frame = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        BenchGame.Open();
        SceneManager.LoadScene(LevelMapGallery.Name);
        Engine.Engine.Step(Frame);

        LevelController map = null!;
        for (int i = 0; i < 60 * 30; i++)
        {
            Engine.Engine.Step(Frame);
            map = LevelController.Instance!;
            if (map.IsAlive() && map.currentActivity == 0 && GameController.touchEnabled) break;
        }
        if (map.currentActivity != 0 || !GameController.touchEnabled) throw new System.InvalidOperationException("The activity did not open.");

        for (int k = 1; k < map.icons.Count; k++)
        {
            var ic = map.icons[k];
            var t = ic.tweenTo(ic.gameObject, 0.5f, TweenCore.LocScale(ic, 1.05f, 1.05f, 1f), TweenCore.Float(ic, "alpha", 1f), TweenCore.SineOut);
            t.repeat = -1;
            t.yoyo = true;
        }
        // Into the steady state: every tween started, every mesh and texture made once.
        for (int i = 0; i < 120; i++) Engine.Engine.Step(Frame);
    }

    [Benchmark]
    public void Frame_of_the_level_map_with_an_activity_open() => Engine.Engine.Step(Frame);
}
