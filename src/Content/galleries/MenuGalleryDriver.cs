// Taps each dish as soon as the menu takes taps, then drops the dishes of `Drops` on their
// guests one after another, each once the voices before it are over.
using System.Collections;
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class MenuGalleryDriver : Behaviour
{
    public static readonly (string Dish, ComposeMenuActivity.Guest Guest)[] Drops =
    [
        ("pizza", ComposeMenuActivity.Guest.Elsa), ("frites", ComposeMenuActivity.Guest.Rorozi),
        ("riz", ComposeMenuActivity.Guest.Gigi), ("salade", ComposeMenuActivity.Guest.Elsa), ("poisson", ComposeMenuActivity.Guest.Gigi),
    ];

    public ComposeMenuActivity? menu;

    protected override void Start()
    {
        if (menu != null) StartCoroutine(run(menu));
    }

    private IEnumerator run(ComposeMenuActivity m)
    {
        while (!m.enabled) yield return null;
        // The opening takes the touch lock once the activity runs.
        yield return null;
        while (m.dialogRuning || !GameController.touchEnabled) yield return null;
        foreach (var dish in m.plat)
        {
            var item = dish.GetComponent<MenuDragableObject>();
            if (item == null) continue;
            while (m.dialogRuning) yield return null;
            m.DocumentClickDown(item);
            while (!item.movable) yield return null;
        }
        yield return null;
        foreach (var (name, guest) in Drops)
        {
            while (m.dialogRuning) yield return null;
            var item = m.plat.Find(d => d.name == name)?.GetComponent<MenuDragableObject>();
            var zone = m.zoneOf(guest);
            if (item == null || zone == null) continue;
            var at = zone.position;
            item.transform.position = new Vector3(at.X, at.Y, item.transform.position.Z);
            m.DocumentOnDrag(item);
            m.DocumentClickUp(item);
        }
    }
}
