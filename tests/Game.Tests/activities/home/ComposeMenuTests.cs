// The meal at the table played headless past its opening: the serving table (who takes what, in
// either order of a guest's two dishes, what shows, who speaks, what counts), drops that do
// nothing (the wrong guest, a served dish again, a drink before the drinks order), the guests'
// highlights while a dish is carried, taps before the orders, and the end: no touch lock kept by a
// thanks that outlasts the leaving, and no completion under the pause panel.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Guest = Peliaro.Activities.Home.ComposeMenuActivity.Guest;

namespace Peliaro.Game.Tests.Activities.Home;

/// <summary>
/// Checks the serving rules of the meal scene by driving the real menu through HomeFixture. A test
/// starts with Opened, which plays the opening out and hands over the fixture it must dispose.
/// Serve then feeds "item&gt;guest" text to Drop, which places the item and calls the menu's
/// end-of-drag handler itself, with no finger involved; the tests of taps, pause and allocation go
/// through the pointer or the press handlers instead. Sprites change over time, so their alphas are
/// read only after the world has run on for a while, whereas voices are read straight after the
/// drop that starts them.
/// </summary>
public sealed class ComposeMenuTests
{
    private const string Scene = "level2_activity5";

    /// <summary>
    /// The menu is ready when its last instruction clip is the current one, no dialog runs and
    /// touch is enabled. Testing the clip as well keeps a quiet gap earlier in the opening from
    /// passing for its end.
    /// </summary>
    private static (HomeFixture F, ComposeMenuActivity Menu) Opened()
    {
        var f = new HomeFixture(Scene);
        var menu = (ComposeMenuActivity)f.Controller.actualActivity!;
        f.Until(() => menu.commandesVoices.Count > 0 && !menu.dialogRuning && GameController.touchEnabled && Voice.clip == menu.m_InstructionVoice3, 40f, "the end of the opening");
        return (f, menu);
    }

    private static AudioController Voice => GameController.Instance.GetComponent<AudioController>()!;

    /// <summary>
    /// Looks among the dishes first, then the drinks; a name found in neither list throws here.
    /// </summary>
    private static MenuDragableObject Item(ComposeMenuActivity menu, string name)
        => (menu.plat.Find(o => o.name == name) ?? menu.boisson.Find(o => o.name == name))!.GetComponent<MenuDragableObject>()!;

    private static readonly Dictionary<string, Guest> Guests = new() { ["elsa"] = Guest.Elsa, ["rorozi"] = Guest.Rorozi, ["gigi"] = Guest.Gigi };

    // Lets `name` go over `guest` (or off every guest), as a drag's end does.
    private static void Drop(ComposeMenuActivity menu, string name, string guest)
    {
        // Of the tray's position only Z is kept, X and Y being replaced. Elsa is at -3.2, Rorozi
        // at 0 and any other name falls to Gigi's 3.2. The point off the guests shares Rorozi's X
        // and differs in height, -2.1 against 0.5.
        var item = Item(menu, name);
        item.transform.position = guest == "" ? new Vector3(0f, -2.1f, 0f) : menu.plateauElsa!.transform.position with
        {
            X = guest switch { "elsa" => -3.2f, "rorozi" => 0f, _ => 3.2f },
            Y = 0.5f,
        };
        // Calling the handler directly skips the tap and the spoken name that canDrag asks for, so
        // a drop made here tests only what the menu does with the landing.
        menu.DocumentClickUp(item);
    }

    // Drops "item>guest" one after another, each after the voices of the last.
    private static void Serve(HomeFixture f, ComposeMenuActivity menu, string drops)
    {
        // The wait comes before a drop, not after the last one, so on return the last drop's voice
        // has only just started and a caller can read it at once. "frites>" splits into "frites"
        // and an empty guest, which Drop takes as off the guests.
        foreach (var drop in drops.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            f.Until(() => !menu.dialogRuning, 20f, "the voices before " + drop);
            var parts = drop.Split('>');
            Drop(menu, parts[0], parts[1]);
        }
    }

    /// <summary>
    /// Checks sprites 1 to count - 1, leaving index 0 out. With shown [3, 5] and count 8, sprites 3
    /// and 5 must be opaque and 1, 2, 4, 6 and 7 transparent, so a sprite lit by mistake fails too.
    /// </summary>
    private static void Shown(ComposeMenuActivity menu, string guest, bool zone, int[] shown, int count)
    {
        for (int k = 1; k < count; k++)
        {
            var sprite = zone ? menu.zoneSprite(Guests[guest], k) : menu.traySprite(Guests[guest], k);
            Assert.True(sprite != null, $"{guest}'s {(zone ? "zone" : "tray")} sprite {k}");
            Assert.Equal(Array.IndexOf(shown, k) >= 0 ? 1f : 0f, sprite!.color.a, 2);
        }
    }

    /// <summary>
    /// Elsa's dishes count one by one, in the order served. Rorozi's and Gigi's count as a pair:
    /// nothing is validated after the first, then one name, the same in either order. For those
    /// two, the second dish also swaps tray sprite 1 for sprite 2. An empty voice means the clip is
    /// not checked.
    /// </summary>
    public static TheoryData<string, string, string, int[], int[], string, string> Servings() => new()
    {
        // drops, guest, flags up, zone sprites shown, tray sprites shown, last drop's voice, validated
        { "pizza>elsa", "elsa", "tarvelHalfPlat", [3], [1], "", "pizza" },
        { "pizza>elsa,salade>elsa", "elsa", "tarvelHalfPlat", [3, 5], [1, 2], "tarvel_04pizza", "pizza salade" },
        { "salade>elsa,pizza>elsa", "elsa", "tarvelHalfPlat", [3, 5], [1, 2], "tarvel_04pizza", "salade pizza" },
        { "poulet>rorozi", "rorozi", "roroziHalfPlat", [], [1], "", "" },
        { "poulet>rorozi,frites>rorozi", "rorozi", "roroziHalfPlat", [3], [2], "tarvel_05pouletfrites", "poulet" },
        { "frites>rorozi,poulet>rorozi", "rorozi", "roroziHalfPlat", [3], [2], "tarvel_05pouletfrites", "poulet" },
        { "riz>gigi,poisson>gigi", "gigi", "gigiHalfPlat", [3], [2], "tarvel_03rizpoisson", "poisson" },
        { "poisson>gigi,riz>gigi", "gigi", "gigiHalfPlat", [3], [2], "tarvel_03rizpoisson", "poisson" },
        // a served dish again, the wrong guest, no guest: nothing more
        { "pizza>elsa,pizza>elsa", "elsa", "tarvelHalfPlat", [3], [1], "", "pizza" },
        { "pizza>rorozi,salade>gigi,riz>elsa,frites>", "elsa", "", [], [], "", "" },
        // a drink before the drinks order
        { "jus>elsa,eau>gigi", "elsa", "", [], [], "", "" },
    };

    [Theory]
    [MemberData(nameof(Servings))]
    public void A_dish_dropped_on_a_guest_does_what_the_serving_table_says(string drops, string guest, string flags, int[] zone, int[] tray,
        string voice, string validated)
    {
        var (f, menu) = Opened();
        using var _ = f;
        Serve(f, menu, drops);
        // Taken before the wait below, so that a clip started meanwhile can't stand in for the
        // last drop's own.
        var last = Voice.clip;
        f.Run(0.7f);

        var up = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Flags the row doesn't name must be down, so a drop that raises another guest's flag
        // fails as well.
        foreach (var (name, value) in Flags(menu)) Assert.True(value == up.Contains(name), $"{name} is {value}");
        // The counts are one past the last index: Elsa has zone sprites up to 7 and the others up
        // to 5, while Gigi has tray sprites up to 4 and the others up to 3.
        Shown(menu, guest, zone: true, zone, guest == "elsa" ? 8 : 6);
        Shown(menu, guest, zone: false, tray, guest == "gigi" ? 5 : 4);
        // Order matters in this comparison. The counter must keep step with the list, since both
        // record the same validations.
        Assert.Equal(validated.Split(' ', StringSplitOptions.RemoveEmptyEntries), menu.platBoissonPast);
        Assert.Equal(menu.platBoissonPast.Count, menu.validCounter);
        Assert.Equal(voice, voice == "" ? "" : last?.name);
        // Whether it was served or refused, a dropped item has to be back at its starting place.
        foreach (var drop in drops.Split(','))
        {
            var item = Item(menu, drop.Split('>')[0]);
            Assert.Equal(item.initialPos, item.transform.position);
        }
    }

    [Fact]
    public void A_half_plate_shows_the_first_dish_served()
    {
        var (f, menu) = Opened();
        using var _ = f;
        Serve(f, menu, "frites>rorozi");
        // The half plate borrows the picture of whichever dish came first, so serving the fries
        // must not show the chicken; only the dish served is marked as taken.
        Assert.Same(Item(menu, "frites").GetComponent<SpriteRenderer>()!.sprite, menu.traySprite(Guest.Rorozi, 1)!.sprite);
        Assert.True(Item(menu, "frites").isTaked);
        Assert.False(Item(menu, "poulet").isTaked);
    }

    [Fact]
    public void Four_dishes_start_the_drinks_and_a_guest_served_their_last_drink_thanks_the_learner_and_leaves()
    {
        var (f, menu) = Opened();
        using var _ = f;
        Serve(f, menu, "pizza>elsa,salade>elsa,poulet>rorozi,frites>rorozi,riz>gigi,poisson>gigi");
        // Six dishes give four validations: Elsa's two count separately, Rorozi's pair and Gigi's
        // pair once each.
        Assert.Equal(4, menu.validCounter);
        f.Until(() => menu.drinksOrdered && !menu.dialogRuning, 40f, "the drinks order");

        // Gigi takes two drinks. The first raises only the half flag and shows tray sprite 3; she
        // must neither leave nor show zone sprite 5 yet.
        Serve(f, menu, "eau>gigi");
        Assert.True(menu.gigiHalfBoisson);
        Assert.False(menu.gigiEnd);
        f.Run(0.7f);
        Assert.Equal(1f, menu.traySprite(Guest.Gigi, 3)!.color.a, 2);
        Assert.Equal(0f, menu.zoneSprite(Guest.Gigi, 5)!.color.a, 2);

        Serve(f, menu, "cafe>gigi");
        // Read right after the drop, while the thanks is still the current clip.
        Assert.Same(menu.merciGigi, Voice.clip);
        Assert.True(menu.gigiEnd);
        Assert.Equal(1, menu.desapearCounter);
        Assert.Contains("cafe", menu.platBoissonPast);
        f.Run(1.2f);
        Assert.Equal(1f, menu.traySprite(Guest.Gigi, 4)!.color.a, 2);
        foreach (var sprite in menu.validationZoneGigi!.GetComponentsInChildren<SpriteRenderer>()) Assert.Equal(0f, sprite.color.a, 2);
        // Leaving fades only the zone of the guest who goes; Elsa's, not yet served a drink, must
        // stay visible.
        Assert.NotEqual(0f, menu.zoneSprite(Guest.Elsa, 0)!.color.a);
    }

    [Fact]
    public void A_guest_lights_up_while_a_dish_is_carried_over_them_unless_they_have_left_and_the_newest_fade_wins()
    {
        var (f, menu) = Opened();
        using var _ = f;
        var pizza = Item(menu, "pizza");
        var glow = menu.elsaRollOver!.GetComponent<SpriteRenderer>()!;
        pizza.transform.position = new Vector3(-3.2f, 0.5f, 0f);
        menu.DocumentOnDrag(pizza);
        // The tween object serves as the mark of a fade. A second drag event over the same guest
        // must keep it, otherwise the fade would restart with each movement; moving off to Rorozi
        // must replace it.
        var lit = menu.rollOverTween(Guest.Elsa);
        menu.DocumentOnDrag(pizza);
        Assert.Same(lit, menu.rollOverTween(Guest.Elsa));
        f.Run(0.3f);
        pizza.transform.position = new Vector3(0f, 0.5f, 0f);
        menu.DocumentOnDrag(pizza);
        Assert.NotSame(lit, menu.rollOverTween(Guest.Elsa));
        // Long enough for both fades to settle. Were the older fade still writing to Elsa's glow,
        // its alpha would not end at 0.
        f.Run(0.7f);
        Assert.Equal(0f, glow.color.a, 2);
        Assert.Equal(1f, menu.roroziRollOver!.GetComponent<SpriteRenderer>()!.color.a, 2);

        // Set by hand to stand for a guest who has left, without serving her whole meal first.
        menu.elsaEnd = true;
        pizza.transform.position = new Vector3(-3.2f, 0.5f, 0f);
        menu.DocumentOnDrag(pizza);
        f.Run(0.7f);
        Assert.Equal(0f, glow.color.a, 2);
        menu.DocumentClickUp(pizza);
    }

    [Fact]
    public void A_dish_is_carried_only_once_tapped_and_said_and_a_drink_only_once_ordered()
    {
        var (f, menu) = Opened();
        using var _ = f;
        var pizza = Item(menu, "pizza");
        var jus = Item(menu, "jus");
        Assert.False(menu.canDrag(pizza));
        Assert.False(menu.canDrag(jus));

        menu.DocumentClickDown(jus);
        Assert.False(menu.dialogRuning);
        menu.DocumentClickDown(pizza);
        Assert.True(menu.dialogRuning);
        Assert.Same(pizza.platAudio, Voice.clip);
        // The tap starts the name but doesn't free the dish; movable turns true only later, and
        // canDrag depends on it.
        Assert.False(pizza.movable);
        f.Until(() => pizza.movable, 5f, "the pizza's name said");
        Assert.True(menu.canDrag(pizza));
        // Shows that the tap's touch lock was given back exactly once: a lock still held or one
        // unlock too many both fail.
        Assert.True(HomeFixture.LockCountsFromZero());
    }

    [Fact]
    public void A_dish_pulses_about_its_own_size_and_comes_back_to_it()
    {
        var (f, menu) = Opened();
        using var _ = f;
        var first = menu.plat[0].transform;
        var rest = first.localScale;
        // One pulse takes PULSE_SECONDS to grow and as long again to shrink. The first check falls
        // at the peak, over 5% above rest, and the second 0.1 s after the return.
        f.Run(ComposeMenuActivity.PULSE_SECONDS);
        Assert.True(first.localScale.X > rest.X * 1.05f, $"grown to {first.localScale.X} from {rest.X}");
        f.Run(ComposeMenuActivity.PULSE_SECONDS + 0.1f);
        Assert.Equal(rest.X, first.localScale.X, 3);
        Assert.Equal(rest.Y, first.localScale.Y, 3);
    }

    [Fact]
    public void A_press_on_a_dish_under_the_pause_panel_does_nothing()
    {
        var (f, menu) = Opened();
        using var _ = f;
        var pizza = Item(menu, "pizza");
        GameController.Instance.leftButton!.OnPointerClick(new PointerEventData());
        f.Run(1.7f);
        Assert.True(GameController.Paused);
        // The handlers are called directly, so the panel can't intercept the press and the dish
        // itself has to refuse it. The same dish answers a tap after the resume, which shows the
        // refusal comes from the pause.
        pizza.OnPointerDown(new PointerEventData { position = f.ScreenOf(pizza) });
        pizza.OnPointerUp(new PointerEventData { position = f.ScreenOf(pizza) });
        Assert.False(menu.dialogRuning);
        Assert.NotSame(pizza.platAudio, Voice.clip);

        GameController.Instance.pausePanel!.resumeButton!.OnPointerClick(new PointerEventData());
        f.Until(() => GameController.touchEnabled, 3f, "the panel gone");
        f.Tap(pizza);
        Assert.Same(pizza.platAudio, Voice.clip);
    }

    [Fact]
    public void An_object_added_to_the_menu_joins_its_kind_and_a_finished_one_leaves_it()
    {
        var (f, menu) = Opened();
        using var _ = f;
        var soda = Item(menu, "soda");
        int drinks = menu.boisson.Count, dishes = menu.plat.Count;
        // Item can only find the soda in one of the two lists, so this adds an object the menu
        // already holds. The drinks still grow by one: no duplicate is filtered out.
        menu.addMenuObject(soda);
        Assert.Equal(drinks + 1, menu.boisson.Count);
        Assert.Equal(dishes, menu.plat.Count);

        soda.Finish();
        // The two waits bracket FINISH_SECONDS, 0.1 s before it and 0.1 s after, so the object
        // must disappear close to that time.
        f.Run(MenuDragableObject.FINISH_SECONDS - 0.1f);
        Assert.True(soda.gameObject.IsAlive());
        f.Run(0.2f);
        Assert.False(soda.gameObject.IsAlive());
    }

    [Fact]
    public void A_thanks_longer_than_the_leaving_keeps_no_touch_lock_after_the_end()
    {
        var (f, menu) = Opened();
        using var _ = f;
        bool completed = false;
        menu.m_onComplete += _ => completed = true;
        Serve(f, menu, "pizza>elsa,salade>elsa,poulet>rorozi,frites>rorozi,riz>gigi,poisson>gigi");
        f.Until(() => menu.drinksOrdered && !menu.dialogRuning, 40f, "the drinks order");
        Serve(f, menu, "jus>elsa,soda>rorozi,eau>gigi");
        f.Until(() => !menu.dialogRuning, 10f, "the thanks");
        Serve(f, menu, "cafe>gigi");
        // A precondition of the test: with a shorter clip the thanks would be over before the
        // completion, and the lock check below would prove nothing.
        Assert.True(menu.merciGigi!.length > ComposeMenuActivity.LEAVE_DELAY + ComposeMenuActivity.LEFT_WAIT);
        Assert.True(menu.locksHeld > 0);
        f.Until(() => completed, 3f, "the completion");
        f.Run(0.1f);
        Assert.Equal(0, menu.locksHeld);
        f.Until(() => f.Controller.actualActivity == null && GameController.touchEnabled, 20f, "the completion sequence");
        // The count must come back to zero and not below, which would happen if both the ending
        // and the thanks released the same lock.
        Assert.True(HomeFixture.LockCountsFromZero());
    }

    [Fact]
    public void The_last_guest_leaving_under_the_pause_panel_completes_once_the_game_resumes()
    {
        var (f, menu) = Opened();
        using var _ = f;
        bool completed = false;
        menu.m_onComplete += _ => completed = true;
        // Two departures are pretended, so the one started here is the third and should complete
        // the activity. The pause is pressed before the world steps again, so the departure runs
        // into it.
        menu.desapearCounter = 2;
        menu.StartCoroutine(menu.DesapearCharacter(menu.validationZoneGigi));
        GameController.Instance.leftButton!.OnPointerClick(new PointerEventData());
        f.Run(3f);
        Assert.True(GameController.Paused);
        Assert.False(completed);
        GameController.Instance.pausePanel!.resumeButton!.OnPointerClick(new PointerEventData());
        f.Until(() => completed, 3f, "the completion after the resume");
    }

    [Fact]
    public void Frames_of_the_dishes_pulsing_and_of_a_dish_carried_over_a_guest_allocate_nothing()
    {
        var (f, menu) = Opened();
        using var _ = f;
        // Once round the dishes, each pulse made the first time.
        f.Run(6f);
        Assert.Equal(0, Allocations.During(() => f.Run(4f)));

        var pizza = Item(menu, "pizza");
        f.Tap(pizza);
        f.Until(() => pizza.movable && !menu.dialogRuning, 5f, "the pizza's name said");
        f.Press(f.ScreenOf(pizza));
        var over = f.ScreenOf(new Vector3(-3.2f, 0.5f, 0f));
        f.MoveTo(over, 40);
        float dx = 0f;
        void Wiggle()
        {
            // Moves 3 pixels a frame and jumps back to -40 once past 40, a cycle of 28 frames from
            // -40 to 41, so the dish keeps moving yet stays over Elsa.
            dx = dx > 40f ? -40f : dx + 3f;
            f.World.Pointer.Position = over + new Vector2(dx, 0f);
            f.World.Step();
        }
        // Warmed up over a round of the other dishes' pulses.
        for (int i = 0; i < 300; i++) Wiggle();
        long bytes = Allocations.During(() =>
        {
            for (int i = 0; i < 120; i++) Wiggle();
        });
        // Checked before the release, because a dropped dish goes back to its starting place. The
        // taken mark afterwards confirms that the measured frames were those of a real drag.
        Assert.Equal(Guest.Elsa, menu.DropZoneOf(pizza.transform));
        f.Release();
        Assert.Equal(0, bytes);
        Assert.True(pizza.isTaked);
    }

    /// <summary>
    /// The names must match the text in Servings exactly, since they are compared as strings and
    /// only the names listed here are looked at.
    /// </summary>
    private static (string Name, bool Value)[] Flags(ComposeMenuActivity menu) =>
    [
        ("tarvelHalfPlat", menu.tarvelHalfPlat), ("roroziHalfPlat", menu.roroziHalfPlat), ("gigiHalfPlat", menu.gigiHalfPlat),
        ("gigiHalfBoisson", menu.gigiHalfBoisson), ("elsaEnd", menu.elsaEnd), ("roroziEnd", menu.roroziEnd), ("gigiEnd", menu.gigiEnd),
    ];
}
