// A windowsill card's tweened values on a place of its own: the shading of its turn, and setters
// that leave the place alone when their value is unchanged; the deal onto more places than cards.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Reading;

/// <summary>
/// Placed and Sill build a windowsill by hand, without loading a scene, inside the TestWorld each
/// test creates first. The tests set values on a card and read them back from the renderers and
/// transform of the place it was dealt. Sill returns with the deal already done, so the cards can
/// be read without stepping the world.
/// </summary>
public sealed class WindowsillCardTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.625f)]
    [InlineData(90f, 0.25f)]
    [InlineData(180f, 1f)]
    [InlineData(270f, 0.25f)]
    [InlineData(360f, 1f)]
    [InlineData(-90f, 0.25f)]
    public void A_card_darkens_as_it_turns_edge_on(float degrees, float shade)
    {
        // The expected shades fall in a straight line from 1 when flat to 0.25 when edge on: 1 -
        // 0.75 × (degrees from the nearest flat side) / 90. At 45 degrees that is 1 - 0.375 =
        // 0.625, where a cosine would give about 0.71.
        using var world = new TestWorld();
        var (card, element, icon) = Placed();
        card.color = new Color(1f, 0.5f, 0.5f, 1f);
        // A setter given the value it already has does nothing, so a different angle goes first;
        // otherwise the 0 degree case would never write the rotation.
        card.rotation = degrees + 1f;
        card.rotation = degrees;

        Assert.Equal(shade, WindowsillActivity.Card.Shade(degrees), 4);
        Assert.Equal(shade, icon.color.r, 4);
        // The shade multiplies the card's own colour: green 0.5 at 45 degrees becomes 0.3125.
        Assert.Equal(shade * 0.5f, element.color.g, 4);
        // The card keeps the angle as it was set, 360 or -90 included, while the transform is
        // compared with the wrapped angle.
        Assert.Equal(degrees, card.rotation);
        Assert.Equal(EulerAngles.Wrap(degrees), element.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void Setting_a_value_the_card_already_has_leaves_its_place_alone()
    {
        using var world = new TestWorld();
        var (card, element, icon) = Placed();
        card.rotation = 45f;
        card.z = 0.3f;
        card.alpha = 0.5f;
        var other = new Color(0.1f, 0.2f, 0.3f, 1f);
        // These values are written behind the card's back, so a setter that touched the place
        // again would overwrite them and show up below. White is expected to be the card's colour
        // from the start, as nothing here has set another.
        element.color = other;
        icon.color = other;
        element.transform.localPosition = new Vector3(9f, 9f, 9f);

        card.rotation = 45f;
        card.z = 0.3f;
        card.alpha = 0.5f;
        card.color = Color.white;

        Assert.Equal(other, element.color);
        Assert.Equal(other, icon.color);
        Assert.Equal(new Vector3(9f, 9f, 9f), element.transform.localPosition);
    }

    [Fact]
    public void Each_card_takes_a_place_of_its_own_and_the_places_left_over_stay_empty()
    {
        var dealt = new HashSet<string>();
        for (int seed = 1; seed <= 2; seed++)
        {
            using var world = new TestWorld(seed: seed);
            // Six pairs make 12 cards for 14 places, so two places stay empty.
            var game = Sill(places: 14, out var container);
            var taken = new HashSet<Transform>();
            // Add returns false for a place already in the set, so two cards on one place fail
            // here.
            foreach (var card in game.cards) Assert.True(taken.Add(card.place!));
            Assert.Equal(12, taken.Count);
            string order = "";
            for (int i = 0; i < container.childCount; i++)
            {
                var place = container.GetChild(i);
                bool used = taken.Contains(place);
                Assert.Equal(used, place.GetComponent<WindowsillActivity.Card.TouchDelegate>() != null);
                // Sill gives the icon renderer no sprite, so a sprite found here was put there by
                // a card.
                Assert.Equal(used, place.Find("icon")!.GetComponent<SpriteRenderer>()!.sprite != null);
                order += used ? "x" : ".";
            }
            dealt.Add(order);
        }
        // Two worlds of other seeds leave other places empty: the places are drawn, not taken in order.
        Assert.Equal(2, dealt.Count);
    }

    // A card dealt onto a place of one, with its picture.
    private static (WindowsillActivity.Card Card, SpriteRenderer Element, SpriteRenderer Icon) Placed()
    {
        var game = Sill(places: 2, out var container, pairs: 1);
        var card = game.cards[0];
        return (card, card.m_element!, card.m_icon!);
    }

    // A windowsill of `pairs` pairs of plain pictures over `places` places, set up as its scene
    // would set it up.
    internal static WindowsillActivity Sill(int places, out Transform container, int pairs = 6)
    {
        var root = new GameObject("sill");
        // The root stays inactive while the fields are filled, so that the activity does not start
        // without its container and pairs. Activating it at the end runs the deal; a field set
        // after that would come too late for it.
        root.SetActive(false);
        var game = root.AddComponent<WindowsillActivity>();
        container = new GameObject("cards").transform;
        var picture = Picture();
        for (int i = 0; i < places; i++)
        {
            var place = new GameObject("place" + i);
            place.transform.SetParent(container, false);
            place.transform.localPosition = new Vector3(i, 0f, 0.5f);
            place.AddComponent<SpriteRenderer>().sprite = picture;
            place.AddComponent<BoxCollider2D>();
            new GameObject("icon").transform.SetParent(place.transform, false);
            place.transform.Find("icon")!.gameObject.AddComponent<SpriteRenderer>();
            new GameObject("letter").transform.SetParent(place.transform, false);
            place.transform.Find("letter")!.gameObject.AddComponent<SpriteRenderer>();
        }
        game.m_cardContainer = container;
        game.m_pairs = WindowsillActivity.CardPair.Defaults(pairs);
        foreach (var pair in game.m_pairs)
        {
            pair.card0!.sprite = picture;
            pair.card1!.sprite = picture;
            pair.letter = picture;
        }
        root.AddComponent<ActivityController>();
        root.SetActive(true);
        return game;
    }

    /// <summary>
    /// Four pixels at 4 pixels per unit make a picture one unit square, the same as the spacing
    /// between places.
    /// </summary>
    private static Sprite Picture()
    {
        var texture = new Texture2D(4, 4);
        return Sprite.Create(texture, new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f), 4f)!;
    }
}
