// What activities call on their framework besides the road: move durations, overlapping
// rectangles, shuffles, and the placeholder activity that a tap completes.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Activity;

/// <summary>
/// Checks the static helpers directly with hand-worked inputs, and runs the placeholder activity as
/// a small scene through play, taps and completion. Each test opens its own TestWorld before it
/// creates objects or draws random numbers, and disposes it on leaving. The helpers need no
/// controller instance, but the duration depends on a static resolution and the shuffle on the
/// engine's shared random state, so those tests set both themselves.
/// </summary>
public class ActivityUtilitiesTests
{
    // (reference height, distance) -> seconds
    [Theory]
    [InlineData(1080f, 0f, 0.025f)]
    [InlineData(1080f, 720f, 1f)]
    [InlineData(720f, 720f, 1.5f)]
    [InlineData(1080f, 10f, 0.025f)]
    [InlineData(0f, 720f, 0.025f)]
    public void A_move_lasts_a_second_and_a_half_per_screen_height(float height, float distance, float seconds)
    {
        using var world = new TestWorld();
        // The reference resolution is a private static field, so reflection sets it; renaming the
        // field makes GetField return null and breaks this test. Only the height varies between
        // the cases.
        typeof(ActivityController).GetField("m_Resolution", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .SetValue(null, new Vector2(1920f, height));
        var p0 = new Vector2(100f, 200f);
        // The direction (3, 4) normalises to (0.6, 0.8), so a distance of 720 moves p1 by (432,
        // 576) and the length has to come from both axes. The time is then 1.5 · 720 / 1080 = 1 s.
        // A distance of 10 would give about 0.014 s and is raised to the 0.025 s floor, which a
        // zero height gives too.
        var p1 = p0 + Vector2.Normalize(new Vector2(3f, 4f)) * distance;
        Assert.Equal(seconds, ActivityComponent.DistanceToTime(ref p0, ref p1), 4);
    }

    // rectangles (x, y, width, height) with their lower-left corner at their world position
    [Theory]
    [InlineData(true, new[] { 0f, 0f, 100f, 100f })]
    [InlineData(true, new[] { 0f, 0f, 100f, 100f, 50f, 50f, 100f, 100f, -20f, 90f, 30f, 30f })]
    [InlineData(false, new[] { 0f, 0f, 100f, 100f, 50f, 50f, 100f, 100f, 200f, 0f, 10f, 10f })]
    [InlineData(false, new[] { 0f, 0f, 100f, 100f, 100f, 0f, 50f, 50f })]
    [InlineData(false, new[] { 0f, 0f, 100f, 100f, 0f, -40f, 30f, 40f })]
    public void Rectangles_overlap_the_first_where_they_stand(bool overlap, float[] rects)
    {
        using var world = new TestWorld();
        // Four numbers make one rectangle. In the second case the third one covers x -20 to 10 and
        // y 90 to 120: it meets the first but not the second, and the answer is still true. One
        // rectangle that misses the first makes the answer false, and so does merely touching an
        // edge, as at x = 100.
        var list = new RectTransform[rects.Length / 4];
        for (int i = 0; i < list.Length; i++)
        {
            var rt = (RectTransform)new GameObject("r" + i, typeof(RectTransform)).transform;
            rt.sizeDelta = new Vector2(rects[4 * i + 2], rects[4 * i + 3]);
            rt.position = new Vector3(rects[4 * i], rects[4 * i + 1], 0f);
            list[i] = rt;
        }
        Assert.Equal(overlap, ActivityController.rectOverlapsWorldPos(list));
    }

    [Fact]
    public void A_shuffle_permutes_in_place_and_follows_the_game_s_random_source()
    {
        using var world = new TestWorld();
        Engine.Random.InitState(7);
        var a = Enumerable.Range(0, 20).ToList();
        Assert.Same(a, ActivityController.Shuffle(a));
        // Sorting gives 0 to 19 back, so no item was lost or doubled; the next check rules out a
        // shuffle that leaves the order alone.
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), a);

        // two shuffles in a row differ; the same seed gives the same order again
        var b = Enumerable.Range(0, 20).ToArray();
        // The seed is not set again here, so this shuffle carries on from the random state the
        // first one left. It also passes an array where the others pass lists.
        ActivityController.Shuffle(b);
        Assert.NotEqual(a, b);
        Engine.Random.InitState(7);
        var again = Enumerable.Range(0, 20).ToList();
        ActivityController.Shuffle(again);
        Assert.Equal(a, again);

        var one = new List<string> { "seul" };
        Assert.Equal(new[] { "seul" }, ActivityController.Shuffle(one));
        Assert.Empty(ActivityController.Shuffle(new List<int>()));
    }

    [Fact]
    public void The_placeholder_activity_pops_its_card_in_and_a_tap_completes_it()
    {
        using var world = new TestWorld();
        Content.ContentCatalog.Register();
        var root = new GameObject("wip");
        // The root stays inactive while it is built, so the card and button fields are filled in
        // before the components wake.
        root.SetActive(false);
        root.AddComponent<Camera>();
        var wip = root.AddComponent<Wip>();
        var canvas = new GameObject("ui", typeof(RectTransform), typeof(Canvas));
        canvas.transform.SetParent(root.transform, false);
        var card = new GameObject("card", typeof(RectTransform), typeof(CanvasGroup));
        card.transform.SetParent(canvas.transform, false);
        var button = new GameObject("button", typeof(RectTransform), typeof(Image));
        button.transform.SetParent(card.transform, false);
        var group = card.GetComponent<CanvasGroup>()!;
        var press = button.AddComponent<PressButton>();
        wip.m_carding = group;
        wip.m_button = press;
        var ctrl = root.AddComponent<ActivityController>();
        root.SetActive(true);
        Assert.False(card.activeSelf);
        world.Step();

        int completed = 0;
        // Counts the calls instead of setting a flag, so that a second completion would show.
        ctrl.onComplete += _ => completed++;
        ctrl.play();
        world.Step();
        Assert.True(card.activeSelf);
        Assert.Equal(0f, group.alpha, 2);
        // a tap during the pop-in is not heard
        press.OnPointerClick(new PointerEventData());
        world.Step(65);
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal(0, completed);

        press.OnPointerClick(new PointerEventData());
        // The second tap lands before the closing animation has run and must not complete the
        // activity again.
        press.OnPointerClick(new PointerEventData());
        world.Step(62);
        Assert.True(group.alpha < 0.01f, $"alpha {group.alpha}");
        Assert.True(card.transform.localScale.X < 0.02f);
        world.StepUntil(() => completed > 0, 600);
        // Ten more frames give a repeated completion time to arrive before the count is checked.
        world.Step(10);
        Assert.Equal(1, completed);
    }
}
