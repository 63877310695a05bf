// The coffee maker played on its own by a scripted finger (a fixed clock gives the same frames
// each time): each swipe is drawn down the screen, the finger stays down over the coffee pack
// for a while so that a screenshot catches the coffee falling, the button is tapped, and each
// pour is held until its vessel is filled enough. The draws come from a fixed seed.
using Peliaro.Content.Activities.Home;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class CoffeeGallery
{
    public const string Name = "CoffeeGallery";
    public const int Seed = 5;

    public static void Build(Scene scene)
    {
        // The coffee's particles draw from the seeded stream too.
        Engine.Random.InitState(Seed);
        var coffee = CoffeeScene.Create(Name);
        coffee.gameObject.AddComponent<CoffeeGalleryDriver>().coffee = coffee;
        coffee.gameObject.SetActive(true);
    }
}
