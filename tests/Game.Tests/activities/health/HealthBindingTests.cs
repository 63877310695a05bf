// The health binder: each collection's four pictures take the four slots once each, in an order
// drawn anew; a picture that does not belong, dropped on the binder, is refused and pulses again
// from its slot; the valid ones fill the place-holders in order, and the last one closes the
// collection, the rest vanishing with the binder. A collection with more valid pictures than
// place-holders closes once they are full.
using Peliaro.Activities.Health;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class HealthBindingTests
{
    [Fact]
    public void A_seeded_deal_fills_each_slot_once_and_a_new_deal_draws_a_new_order()
    {
        using var world = new TestWorld(seed: 7);
        var orders = new HashSet<string>();
        var slots = new int[HealthBindingActivity.SLOTS];
        for (int deal = 0; deal < 40; deal++)
        {
            HealthBindingActivity.Deal(slots);
            Assert.Equal([0, 1, 2, 3], slots.Order());
            orders.Add(string.Join(",", slots));
        }
        Assert.True(orders.Count > 10, $"40 deals gave {orders.Count} orders");

        Engine.Random.InitState(7);
        var first = new int[HealthBindingActivity.SLOTS];
        HealthBindingActivity.Deal(first);
        Engine.Random.InitState(7);
        HealthBindingActivity.Deal(slots);
        Assert.Equal(first, slots);
    }

    [Fact]
    public void A_refused_picture_goes_back_and_the_valid_ones_fill_the_place_holders_in_order()
    {
        using var f = new HealthSlotFixture("level4_activity3");
        var binder = f.Binder;
        var board = binder.m_board!.gameObject;
        f.UntilDealt(0);
        var items = Items(binder);
        Assert.Equal([0, 1, 2, 3], items.Select(i => i.transform.GetSiblingIndex()).Order());

        // Three of the first collection's four do not belong, so one lies in a middle slot: it
        // comes back soonest, while the drag holder still shrinks.
        var wrong = items.Where(i => !i.isValid).OrderBy(i => i.initialPosition.Length()).First();
        f.Learner.DragTo(wrong.gameObject, board);
        bool flashed = false;
        f.Learner.WaitFor(() =>
        {
            flashed |= Near(binder.m_board.color, binder.m_settings!.failColor);
            return EventSystem.enabled && wrong.transform.parent == binder.m_gameIcons;
        }, "the refused picture back", 10f);
        Assert.Equal(wrong.initialPosition, wrong.transform.localPosition);
        Assert.Equal(0, binder.currentValidCount);
        Assert.True(wrong.callToActionIsRunning);
        // Back at its own size between its pulses, whatever size the holder had shrunk to.
        float smallest = float.MaxValue;
        for (int i = 0; i < 120; i++, f.World.Step())
        {
            smallest = MathF.Min(smallest, wrong.transform.localScale.X);
            flashed |= Near(binder.m_board.color, binder.m_settings!.failColor);
        }
        Assert.Equal(1f, smallest, 3);
        Assert.True(flashed, "the binder flashes the fail colour");

        f.Learner.DragTo(items.Single(i => i.isValid).gameObject, board);
        f.UntilDealt(1);
        items = Items(binder);
        var valid = items.Where(i => i.isValid).ToArray();
        Assert.Equal(2, valid.Length);
        for (int k = 0; k < valid.Length; k++)
        {
            f.Learner.DragTo(valid[k].gameObject, board);
            int placed = k + 1;
            f.Learner.WaitFor(() => binder.currentValidCount == placed && !valid[k].gameObject.activeSelf, $"valid picture {placed} placed", 10f);
            var holder = binder.m_iconPlaceholders[k]!;
            Assert.True(holder.gameObject.activeSelf);
            Assert.NotNull(holder.transform.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>()!.sprite);
        }
        f.Learner.WaitFor(() => binder.gameCompletedCount == 2, "the collection closed", 30f);
        Assert.All(items, i => Assert.False(i.IsAlive() && i.gameObject.activeSelf));
        Assert.All(binder.m_iconPlaceholders, p => Assert.False(p!.gameObject.activeSelf));
    }

    [Fact]
    public void Valid_pictures_beyond_the_place_holders_do_not_keep_the_collection_open()
    {
        using var f = new HealthSlotFixture("level4_activity3");
        var binder = f.Binder;
        // The first collection, not dealt yet, made to hold three valid pictures.
        var items = binder.m_games[0].items;
        for (int i = 0; i < 3; i++) items[i].isValid = true;
        f.UntilDealt(0);
        Assert.Equal(binder.m_iconPlaceholders.Length, binder.totalValidCount);
        var valid = Items(binder).Where(i => i.isValid).ToArray();
        for (int k = 0; k < binder.m_iconPlaceholders.Length; k++)
        {
            f.Learner.DragTo(valid[k].gameObject, binder.m_board!.gameObject);
            int placed = k + 1;
            f.Learner.WaitFor(() => binder.currentValidCount == placed, $"valid picture {placed} placed", 10f);
        }
        f.Learner.WaitFor(() => binder.gameCompletedCount == 1, "the collection closed", 30f);
        Assert.Equal(binder.m_iconPlaceholders.Length, binder.currentValidCount);
    }

    private static HealthBindingActivity.ItemRenderer[] Items(HealthBindingActivity binder)
        => Enumerable.Range(0, HealthBindingActivity.SLOTS).Select(i => binder.renderer(i)!).ToArray();

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.05f;
}
