// The windowsill of the second level with a pair found: once the cards are dealt, the driver turns
// up the two cards whose pair is spelt "ou" (la roue, le loup), which spin and show their letter.
using Peliaro.Content.Activities.Reading;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class WindowsillGallery
{
    public const string Name = "WindowsillGallery";
    public const string Slot = "level2_activity3";
    public const string Letter = "windowsill/letters/ou";

    // The cards are dealt in a random order: a fixed seed gives screenshots the same layout.
    private const int Seed = 7;

    public static void Build(Scene scene)
    {
        var record = Resources.Load<WindowsillRecord>(WindowsillScene.Records + Slot);
        if (record == null) Log.Error($"The windowsill gallery's record '{WindowsillScene.Records}{Slot}' is missing.");
        Random.InitState(Seed);
        var game = WindowsillScene.Create(scene, record ?? new WindowsillRecord());
        var driver = game.gameObject.AddComponent<WindowsillGalleryDriver>();
        driver.game = game;
        driver.letter = Resources.Load<Sprite>(Letter);
    }
}
