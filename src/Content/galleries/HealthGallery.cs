// The places of care on a scripted finger, for screenshots: the street's slot played on its own,
// its first area chosen as soon as the areas pulse and its first bubble heard, so that a fixed
// clock catches the zoomed place with that bubble in the success colour.
using Peliaro.Content.Activities.Health;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class HealthGallery
{
    public const string Name = "HealthPlacesGallery";
    public const string Slot = "level4_activity1";

    public static void Build(Scene scene) => HealthPlacesScene.Create(scene, Slot).AddComponent<HealthGalleryDriver>();
}
