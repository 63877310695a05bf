// The posters played on their own by a scripted finger (a fixed clock and seed give the same
// frames each time): the first food goes onto the wrong poster, then each food onto its own.
using Peliaro.Content.Activities.Health;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class PostersGallery
{
    public const string Name = "PostersGallery";
    public const int Seed = 5;

    public static void Build(Scene scene)
    {
        Engine.Random.InitState(Seed);
        var posters = PostersScene.Create(Name);
        posters.gameObject.AddComponent<PostersGalleryDriver>().posters = posters;
        posters.gameObject.SetActive(true);
    }
}
