// Serving: where a dish or a drink is dropped, and what that does. The guest is the one whose drop
// zone holds the object's world point; the pair of the guest and the object's name, with the
// guest's first-served flag, picks one row of `Servings`, which says what shows, who speaks, what
// counts and whether the guest leaves. A row not found, or no guest, does nothing: the object goes
// back to its place, as it does after every drop.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public partial class ComposeMenuActivity
{
    public const float FULL_PLATE_SECONDS = 0.1f;
    public const float LEAVE_DELAY = 0.5f;
    public const float LEAVE_SECONDS = 0.5f;
    public const float LEFT_WAIT = 0.7f;
    public const int GUESTS = 3;

    public enum Guest { None = -1, Elsa = 0, Rorozi = 1, Gigi = 2 }

    /// <summary>Which first-served flag a row reads: the guest's plate, or Gigi's first drink.</summary>
    public enum Half { Plate, Drink }

    /// <summary>When a row applies: whatever the flag, with the flag down (the first served), or up.</summary>
    public enum When { Any, First, Second }

    /// <summary>The voice a row plays: none, the guest's plate complete, or the guest's thanks.</summary>
    public enum Says { Nothing, Complete, Thanks }

    /// <summary>One row of the serving table; every flag, voice and sprite index is the guest's own.</summary>
    public sealed record Serving(Guest Guest, string[] Names, Half Half, When When, Says Says, string? Validates, bool OnlyIfValid,
        int[] Zones, int[] Trays, bool TrayTakesSprite, bool FullPlate, bool Leaves);

    private static readonly int[] None = [];

    /// <summary>The serving table: Elsa's two dishes each mark her bubble and fill her tray (the
    /// second says her plate is complete), Rorozi's and Gigi's two dishes make a half then a full
    /// plate in either order, Gigi's first drink only fills her tray; a guest's (last) drink
    /// thanks the learner and sends the guest away.</summary>
    public static readonly Serving[] Servings =
    [
        new(Guest.Elsa, ["pizza"], Half.Plate, When.First, Says.Nothing, "pizza", false, [3], [1], false, false, false),
        new(Guest.Elsa, ["pizza"], Half.Plate, When.Second, Says.Complete, "pizza", false, [3], [1], false, false, false),
        new(Guest.Elsa, ["salade"], Half.Plate, When.First, Says.Nothing, "salade", false, [5], [2], false, false, false),
        new(Guest.Elsa, ["salade"], Half.Plate, When.Second, Says.Complete, "salade", false, [5], [2], false, false, false),
        new(Guest.Elsa, ["jus"], Half.Plate, When.Any, Says.Thanks, "jus", false, [7], [3], false, false, true),
        new(Guest.Rorozi, ["poulet", "frites"], Half.Plate, When.First, Says.Nothing, null, false, None, None, true, false, false),
        new(Guest.Rorozi, ["poulet", "frites"], Half.Plate, When.Second, Says.Complete, "poulet", false, [3], None, false, true, false),
        new(Guest.Rorozi, ["soda"], Half.Plate, When.Any, Says.Thanks, "soda", false, [5], [3], false, false, true),
        new(Guest.Gigi, ["riz", "poisson"], Half.Plate, When.First, Says.Nothing, null, false, None, None, true, false, false),
        new(Guest.Gigi, ["riz", "poisson"], Half.Plate, When.Second, Says.Complete, "poisson", false, [3], None, false, true, false),
        new(Guest.Gigi, ["eau"], Half.Drink, When.First, Says.Nothing, null, false, None, [3], false, false, false),
        new(Guest.Gigi, ["cafe"], Half.Drink, When.First, Says.Nothing, null, false, None, [4], false, false, false),
        new(Guest.Gigi, ["eau"], Half.Drink, When.Second, Says.Thanks, "cafe", true, [5], [3], false, false, true),
        new(Guest.Gigi, ["cafe"], Half.Drink, When.Second, Says.Thanks, "cafe", true, [5], [4], false, false, true),
    ];

    // Each guest's zone sprites (the first sprite under the drop zone and its tree, depth first)
    // and tray sprites (the tray and its tree), by guest.
    private readonly SpriteRenderer[][] m_zones = new SpriteRenderer[GUESTS][];
    private readonly SpriteRenderer[][] m_trays = new SpriteRenderer[GUESTS][];

    /// <summary>The guest's zone sprite `k` (0 the first sprite under the zone), or none.</summary>
    public SpriteRenderer? zoneSprite(Guest guest, int k) => at(m_zones[(int)guest], k);

    /// <summary>The guest's tray sprite `k` (0 the tray), or none.</summary>
    public SpriteRenderer? traySprite(Guest guest, int k) => at(m_trays[(int)guest], k);

    private void findSprites()
    {
        var zones = new[] { validationZoneElsa, validationZoneRorozi, validationZoneGigi };
        var trays = new[] { plateauElsa, plateauRorozi, plateauGigi };
        for (int g = 0; g < GUESTS; g++)
        {
            var first = zones[g] != null ? zones[g]!.GetComponentInChildren<SpriteRenderer>(true) : null;
            m_zones[g] = first != null ? first.GetComponentsInChildren<SpriteRenderer>(true) : [];
            m_trays[g] = trays[g] != null ? trays[g]!.GetComponentsInChildren<SpriteRenderer>(true) : [];
        }
    }

    private static SpriteRenderer? at(SpriteRenderer[] sprites, int k) => (uint)k < (uint)sprites.Length ? sprites[k] : null;

    /// <summary>The guest whose drop zone holds the world point (x, y) of `t`, tested Elsa, Rorozi, Gigi; none outside.</summary>
    public Guest DropZoneOf(Transform t)
    {
        var p = t.position;
        var point = new Vector2(p.X, p.Y);
        if (contains(validationZoneElsa, point)) return Guest.Elsa;
        if (contains(validationZoneRorozi, point)) return Guest.Rorozi;
        if (contains(validationZoneGigi, point)) return Guest.Gigi;
        return Guest.None;
    }

    private static bool contains(RectTransform? zone, Vector2 point) => zone != null && RectTransformUtility.RectangleContainsScreenPoint(zone, point, null);

    /// <summary>Whether a drag may carry `o` now: it has been tapped (or is a drink), no voice
    /// runs, and a drink waits for the drinks order.</summary>
    public bool canDrag(MenuDragableObject o) => o.movable && !dialogRuning && (o.plat || drinksOrdered);

    /// <summary>The object is let go: served where it fell, as the serving table says, then back to its place.</summary>
    public void DocumentClickUp(MenuDragableObject o)
    {
        // A served object goes back first, so that it never reaches a guest again.
        if (o.isTaked) o.BackToinitialPos();
        if (o.plat || drinksOrdered) serve(o, DropZoneOf(o.transform));
        letGo(o);
    }

    /// <summary>The object goes back to its place and the highlights dim.</summary>
    public void letGo(MenuDragableObject o)
    {
        o.BackToinitialPos();
        for (int g = 0; g < GUESTS; g++) fadeRollOver((Guest)g, 0f);
    }

    /// <summary>The row of the serving table for `name` dropped on `guest`, or none.</summary>
    public Serving? rowFor(Guest guest, string name)
    {
        if (guest == Guest.None) return null;
        foreach (var row in Servings)
        {
            if (row.Guest != guest || Array.IndexOf(row.Names, name) < 0) continue;
            bool half = flag(guest, row.Half);
            if (row.When == When.Any || row.When == When.First && !half || row.When == When.Second && half) return row;
        }
        return null;
    }

    private void serve(MenuDragableObject o, Guest guest)
    {
        var row = rowFor(guest, o.name);
        if (row == null) return;
        int g = (int)guest;
        if (row.When == When.First) setFlag(guest, row.Half);
        if (row.Says == Says.Complete) StartCoroutine(PlayDialogue(completeVoice(guest), true, lipsOf(guest)));
        if (row.Validates != null && !Valid(row.Validates) && row.OnlyIfValid) return;
        foreach (int k in row.Zones) show(at(m_zones[g], k));
        if (row.TrayTakesSprite && at(m_trays[g], 1) is { } half)
        {
            half.sprite = o.GetComponent<SpriteRenderer>()?.sprite;
            show(half);
        }
        if (row.FullPlate) fullPlate(g);
        foreach (int k in row.Trays) show(at(m_trays[g], k));
        if (row.Says == Says.Thanks) StartCoroutine(PlayDialogue(thanksVoice(guest), true, lipsOf(guest)));
        if (row.Leaves)
        {
            setEnded(guest);
            StartCoroutine(DesapearCharacter(zoneOf(guest)));
        }
        o.isTaked = true;
    }

    // The half plate gives way to the full one.
    private void fullPlate(int g)
    {
        fade(at(m_trays[g], 1), 0f, FULL_PLATE_SECONDS);
        show(at(m_trays[g], 2), FULL_PLATE_SECONDS);
    }

    /// <summary>The guest leaves: a moment later everything under their zone fades; once the third
    /// has gone, the activity ends. These waits count real time; the end waits for a pause to be over.</summary>
    public IEnumerator DesapearCharacter(RectTransform? zone)
    {
        desapearCounter++;
        yield return new WaitForSeconds(LEAVE_DELAY);
        if (zone != null)
            foreach (var sprite in zone.GetComponentsInChildren<SpriteRenderer>())
                fade(sprite, 0f, LEAVE_SECONDS);
        yield return new WaitForSeconds(LEFT_WAIT);
        if (desapearCounter != GUESTS) yield break;
        while (GameController.Paused) yield return null;
        End();
    }

    /// <summary>Completes the activity.</summary>
    public void End() => m_onComplete?.Invoke(this);

    private bool flag(Guest guest, Half half) => guest switch
    {
        Guest.Elsa => tarvelHalfPlat,
        Guest.Rorozi => roroziHalfPlat,
        _ => half == Half.Drink ? gigiHalfBoisson : gigiHalfPlat,
    };

    private void setFlag(Guest guest, Half half)
    {
        if (guest == Guest.Elsa) tarvelHalfPlat = true;
        else if (guest == Guest.Rorozi) roroziHalfPlat = true;
        else if (half == Half.Drink) gigiHalfBoisson = true;
        else gigiHalfPlat = true;
    }

    /// <summary>Whether the guest has been served and left.</summary>
    public bool ended(Guest guest) => guest switch
    {
        Guest.Elsa => elsaEnd,
        Guest.Rorozi => roroziEnd,
        Guest.Gigi => gigiEnd,
        _ => false,
    };

    private void setEnded(Guest guest)
    {
        if (guest == Guest.Elsa) elsaEnd = true;
        else if (guest == Guest.Rorozi) roroziEnd = true;
        else gigiEnd = true;
    }

    private AudioClip? completeVoice(Guest guest) => guest switch
    {
        Guest.Elsa => tarvel_04pizza,
        Guest.Rorozi => tarvel_05pouletfrites,
        _ => tarvel_03rizpoisson,
    };

    private AudioClip? thanksVoice(Guest guest) => guest switch
    {
        Guest.Elsa => merciElsa,
        Guest.Rorozi => merciRorozi,
        _ => merciGigi,
    };

    private LipSynch? lipsOf(Guest guest) => guest switch
    {
        Guest.Elsa => elsaLipSynch,
        Guest.Rorozi => roroziLipSynch,
        _ => gigiLipSynch,
    };

    /// <summary>The guest's drop zone.</summary>
    public RectTransform? zoneOf(Guest guest) => guest switch
    {
        Guest.Elsa => validationZoneElsa,
        Guest.Rorozi => validationZoneRorozi,
        _ => validationZoneGigi,
    };
}
