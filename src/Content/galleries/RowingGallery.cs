// The rowing played on its own by a scripted finger (a fixed clock and seed give the same frames
// each time): ten strokes pulled down the screen, then the numbers tapped, a wrong one first.
using Peliaro.Content.Activities.Health;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class RowingGallery
{
    public const string Name = "RowingGallery";
    public const int Seed = 5;

    public static void Build(Scene scene)
    {
        Engine.Random.InitState(Seed);
        var rowing = RowingScene.Create(Name);
        rowing.gameObject.AddComponent<RowingGalleryDriver>().rowing = rowing;
        rowing.gameObject.SetActive(true);
    }
}
