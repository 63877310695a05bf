// The meal at the table part way through: once every dish has been tapped and the orders given,
// the driver serves Elsa both her dishes, Rorozi his chips (a half plate) and Gigi her rice and
// fish (a full plate), as a learner's drops would.
using Peliaro.Content.Activities.Home;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class MenuGallery
{
    public const string Name = "MenuGallery";
    public const string Slot = "level2_activity5";

    public static void Build(Scene scene)
    {
        var record = Resources.Load<MenuRecord>(MenuScene.Records + Slot);
        if (record == null) Log.Error($"The menu gallery's record '{MenuScene.Records}{Slot}' is missing.");
        var menu = MenuScene.Create(scene, record ?? new MenuRecord());
        menu.gameObject.AddComponent<MenuGalleryDriver>().menu = menu;
    }
}
