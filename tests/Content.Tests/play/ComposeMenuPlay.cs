// The meal at the table: once the opening is over the learner taps each dish to hear its name,
// listens to the orders (the drag tutorial tapped away), drops the pizza on Rorozi, who did not
// ask for it (it comes back), then serves every dish to the guest who ordered it, and once the
// drinks are ordered, every drink; the last guest's leaving completes it.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class ComposeMenuPlay
{
    private static readonly (string Item, string Guest)[] Dishes =
        [("pizza", "elsa"), ("salade", "elsa"), ("frites", "rorozi"), ("poulet", "rorozi"), ("poisson", "gigi"), ("riz", "gigi")];

    private static readonly (string Item, string Guest)[] Drinks = [("jus", "elsa"), ("soda", "rorozi"), ("eau", "gigi"), ("cafe", "gigi")];

    public static void Play(Learner learner, TestWorld world, ActivityController controller, ComposeMenuActivity menu)
    {
        learner.WaitFor(() => Free(menu) && menu.plat.Count > 0, "the menu after the opening", 40f);
        foreach (var dish in menu.plat)
        {
            var item = dish.GetComponent<MenuDragableObject>()!;
            learner.WaitFor(() => Free(menu), "the menu free to tap", 20f);
            learner.Tap(dish);
            learner.WaitFor(() => item.movable, $"the name of '{dish.name}'");
        }
        learner.WaitFor(() =>
        {
            if (GameController.Tutorial.visible) learner.Drag([new Vector2(640f, 40f)]);
            return !menu.dialogRuning && GameController.touchEnabled;
        }, "the dish orders", 40f);

        var pizza = Item(menu, "pizza");
        Serve(learner, menu, pizza, "rorozi");
        learner.WaitFor(() => pizza.transform.position == pizza.GetComponent<MenuDragableObject>()!.initialPos, "the pizza back on the menu");
        if (menu.validCounter != 0) throw new PlayFailure("The pizza dropped on Rorozi was counted served.");

        foreach (var (item, guest) in Dishes) Serve(learner, menu, Item(menu, item), guest);
        learner.WaitFor(() => menu.drinksOrdered && Free(menu), "the drinks order", 40f);
        foreach (var (item, guest) in Drinks) Serve(learner, menu, Item(menu, item), guest);
    }

    private static bool Free(ComposeMenuActivity menu) => !menu.dialogRuning && GameController.touchEnabled;

    private static GameObject Item(ComposeMenuActivity menu, string name)
        => menu.plat.Find(o => o.name == name) ?? menu.boisson.Find(o => o.name == name)
           ?? throw new PlayFailure($"The menu has no '{name}'.");

    // Carries the item onto the guest and lets go, once no voice runs.
    private static void Serve(Learner learner, ComposeMenuActivity menu, GameObject item, string guest)
    {
        learner.WaitFor(() => Free(menu), $"the menu free to serve '{item.name}'", 20f);
        var who = learner.Find(guest) ?? throw new PlayFailure($"No guest '{guest}' at the table.");
        learner.DragTo(item, who);
    }
}
