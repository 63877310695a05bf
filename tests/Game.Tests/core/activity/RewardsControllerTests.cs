// The completion card: which slot a number of rewards takes and what each reward's token, pill
// and label show; the congratulation card without rewards; the card's entrance and its end.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Activity;

/// <summary>
/// Plays reward cards on a headless canvas and reads the resulting object tree back. The tests call
/// RewardsController.Play directly, and all but the missing-template test take their parent from
/// Canvas, which registers the content first. The layout theory inspects the card straight after
/// Play, without stepping a frame, so slots, labels and colours must already be set when Play
/// returns. The entrance tests step the world instead and follow the card's done flag.
/// </summary>
public class RewardsControllerTests
{
    private static Transform Canvas(TestWorld world)
    {
        // Play finds its templates through this registration; the missing-template test leaves the
        // call out and gets a card that is done at once.
        ContentCatalog.Register();
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
        world.Step();
        return canvas.transform;
    }

    // (id, count) pairs; the slot shown; each label; each token's style (-1: the template's colour).
    public static TheoryData<int[], int, string[], int[]> Layouts => new()
    {
        { new[] { 0, 1, 2, 3 }, 1, new[] { "<b>1</b> étoile", "<b>3</b> lettres" }, new[] { 0, 2 } },
        { new[] { 1, 0 }, 0, new[] { "<b>0</b> mot" }, new[] { 1 } },
        { new[] { 1, 2, 0, 1, 2, 12 }, 2, new[] { "<b>2</b> mots", "<b>1</b> étoile", "<b>12</b> lettres" }, new[] { 1, 0, 2 } },
        // beyond three rewards the first three are shown
        { new[] { 0, 1, 0, 2, 0, 3, 0, 4 }, 2, new[] { "<b>1</b> étoile", "<b>2</b> étoiles", "<b>3</b> étoiles" }, new[] { 0, 0, 0 } },
        // an id without a style keeps the template's colours and shows the count alone
        { new[] { 9, 2 }, 0, new[] { "<b>2</b> " }, new[] { -1 } },
    };

    /// <summary>
    /// The slot index is the number of rewards shown minus one: two pairs take slot 1, and four
    /// pairs are cut to three and take slot 2. Labels stay singular for 0 and 1 ("0 mot", "1
    /// étoile") and turn plural from 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_rewards_take_their_slot_tokens_and_labels(int[] pairs, int slot, string[] labels, int[] styles)
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        // The pairs lie flat in one array, so eight numbers make four items and item 3 reads
        // elements 6 and 7.
        var items = new RewardItem[pairs.Length / 2];
        for (int i = 0; i < items.Length; i++) items[i] = new RewardItem(pairs[2 * i], pairs[2 * i + 1]);

        var card = RewardsController.Play(canvas, items);
        Assert.Equal(RewardsController.REWARDS_TEMPLATE, card.name);
        var carding = card.transform.Find(RewardsController.CARDING)!;
        // Walks all the slots, so a second slot left active fails as well as a wrong one.
        for (int i = 0; i < RewardsController.SLOT_COUNT; i++)
            Assert.Equal(i == slot, carding.GetChild(i).gameObject.activeSelf);

        var settings = HubServices.Settings!;
        // Rewards are nested, not siblings: both walks start at the slot, and each step searches
        // under the previous result. The third token is therefore three LEFT levels below the
        // slot.
        Transform left = carding.GetChild(slot), right = left;
        // Runs over the expected labels rather than the items, as a fourth reward has no place on
        // the card.
        for (int k = 0; k < labels.Length; k++)
        {
            left = left.Find(RewardsController.LEFT)!;
            right = right.Find(RewardsController.RIGHT)!;
            Assert.Equal(labels[k], right.Find(RewardsController.LABEL)!.GetComponent<Text>()!.text);
            var token = left.GetComponent<Image>()!.color;
            var pill = right.GetComponent<Image>()!.color;
            if (styles[k] < 0)
            {
                Assert.Equal(Color.white, token);
                Assert.Equal(RewardCardTemplates.BubbleColor, pill);
            }
            else
            {
                Assert.Equal(settings.rewardStyles[styles[k]].left, token);
                Assert.Equal(settings.rewardStyles[styles[k]].right, pill);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_comes_in_and_is_done_when_its_icon_has_turned_in(bool withRewards)
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        var items = withRewards ? new[] { new RewardItem(0, 2) } : Array.Empty<RewardItem>();
        var card = RewardsController.Play(canvas, items);
        Assert.Equal(withRewards ? RewardsController.REWARDS_TEMPLATE : RewardsController.CONGRATS_TEMPLATE, card.name);

        // every part starts hidden at once
        var bubble = card.transform.Find(RewardsController.BUBBLE)!;
        // The icon is a child of the bubble, so it is searched from there and not from the card.
        var icon = bubble.Find(RewardsController.ICON)!;
        Assert.Equal(0f, card.m_group!.alpha);
        // The carding starts at a hundredth of its size, not at zero.
        Assert.Equal(0.01f, card.transform.Find(RewardsController.CARDING)!.localScale.X, 4);
        Assert.Equal(0f, bubble.GetComponent<Image>()!.color.a);
        Assert.Equal(0f, icon.GetComponent<Image>()!.color.a);

        // StepUntil gives the number of frames taken, which the next line turns into seconds; 400
        // caps the wait.
        int frames = world.StepUntil(() => card.done, 400);
        Assert.InRange(frames * TestWorld.FrameSeconds, 2.5f, 2.6f);
        Assert.Equal(1f, card.m_group.alpha);
        Assert.Equal(Vector3.One, card.transform.Find(RewardsController.CARDING)!.localScale);
        Assert.Equal(Vector3.One, bubble.localScale);
        Assert.Equal(1f, icon.GetComponent<Image>()!.color.a);
        // A dot product near 1 means the icon is back at its unrotated pose, with room for float
        // rounding.
        Assert.True(Quaternion.Dot(Quaternion.Identity, icon.localRotation) > 0.99999f);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_coming_in_allocates_nothing_per_frame(bool withRewards)
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        var items = withRewards ? new[] { new RewardItem(0, 2) } : Array.Empty<RewardItem>();
        // A first card, so that what the process sets up once (its first tween ending) is done.
        var first = RewardsController.Play(canvas, items);
        world.StepUntil(() => first.done, 400);
        // Removes the finished card, so the measured frames animate the second one alone.
        EngineObject.Destroy(first.gameObject);
        var card = RewardsController.Play(canvas, items);
        // Its first frame lays out and draws the card once.
        world.Step();
        Assert.Equal(0, Allocations.During(() => world.Step(140)));
        // Proves that the measured frames all fell within the entrance; a card already done would
        // allocate nothing for a trivial reason.
        Assert.False(card.done);
    }

    /// <summary>
    /// The canvas is built by hand here, without registering content. Play must still return a
    /// card, already done, so a caller waiting on it is not stuck, and the log must name the
    /// template.
    /// </summary>
    [Fact]
    public void A_missing_card_template_gives_a_card_that_is_done_at_once()
    {
        using var world = new TestWorld();
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas)).transform;
        var card = RewardsController.Play(canvas, Array.Empty<RewardItem>());
        Assert.True(card.done);
        Assert.True(world.Logged(RewardsController.CONGRATS_TEMPLATE));
    }
}
