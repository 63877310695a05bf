// Styled pointer targets: which state's value a property takes, how it gets there, and the
// round of highlights of a push-button group.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Widgets;

/// <summary>
/// Checks how a styled target picks among its states' values and animates a property to the winner,
/// and how a group takes its push buttons through a repeating round. Styles are declared first with
/// set and add; a pointer handler or a state setter then makes the target evaluate, and stepped
/// frames play the change. Reading a colour too early gives a value in between, which two of the
/// tests use on purpose. The group tests watch which member is unpaused and how the members are
/// linked.
/// </summary>
public class StyledPointerEventTests
{
    private readonly PointerEventData _data = new();

    /// <summary>
    /// The image turns opaque black before the component is added. That is the start value the
    /// target falls back to when no style applies, and it makes each colour channel readable as
    /// progress from 0.
    /// </summary>
    private static (StyledPointerEvent Target, Image Image) Styled(TestWorld world)
    {
        var canvas = UiFixture.Canvas(world);
        var image = UiRecipe.Box(canvas.transform, "styled", 0, 0, 100, 100).gameObject.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, 1f);
        var target = image.gameObject.AddComponent<StyledPointerEvent>();
        return (target, image);
    }

    [Fact]
    public void Held_the_down_value_shows_and_released_the_selected_one()
    {
        using var world = new TestWorld();
        var (t, image) = Styled(world);
        // The first argument is the length in seconds and the bool turns on yoyo. At 0.1 s a
        // change takes about 6 frames, so 10 steps complete it.
        t.downState.set(0.1f, Ease.Linear, 0f, false, 0f).add(image, "color", new Color(1f, 0f, 0f, 1f));
        t.selectedState.set(0.1f, Ease.Linear, 0f, false, 0f).add(image, "color", new Color(0f, 1f, 0f, 1f));
        t.selected = true;
        world.Step(10);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), image.color);
        // Selected stays true during the press: down outranks it, and the release falls back to
        // the selected green, not to the start value.
        t.OnPointerDown(_data);
        world.Step(10);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.color);
        t.OnPointerUp(_data);
        world.Step(10);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), image.color);
        t.selected = false;
        world.Step(70); // back to the start value with the settings it had
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.color);
    }

    [Fact]
    public void A_yoyo_style_bounces_back_to_the_value_of_the_next_style()
    {
        using var world = new TestWorld();
        var (t, image) = Styled(world);
        t.highlightedState.set(0.1f, Ease.Linear, 0f, true, 0f).add(image, "color", new Color(1f, 1f, 1f, 1f));
        t.selectedState.set(0.1f, Ease.Linear, 0f, false, 0f).add(image, "color", new Color(0f, 0f, 1f, 1f));
        t.selected = true;
        t.highlighted = true;
        // White and the selected blue both have b = 1, so red alone shows the bounce: 0, up to 1,
        // back to 0, up again. Blue only has to climb once from black, which the first 8 frames
        // allow for.
        var reds = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            reds.Add(image.color.r);
            Assert.True(image.color.b > 0.99f || i < 8); // it bounces towards the selected blue, never back to black
        }
        int top = reds.FindIndex(r => r > 0.99f);
        // Searched from the peak onwards. If red never comes down the result is -1, which fails
        // the comparison with top.
        int bottom = reds.FindIndex(top, r => r < 0.01f);
        Assert.True(top >= 0 && bottom > top);
        Assert.True(reds.FindIndex(bottom, r => r > 0.99f) > bottom); // and up again while highlighted
    }

    [Fact]
    public void A_press_during_an_animation_starts_from_the_previous_target()
    {
        using var world = new TestWorld();
        var (t, image) = Styled(world);
        t.downState.set(1f, Ease.Linear, 0f, false, 0f).add(image, "color", new Color(1f, 0f, 0f, 1f));
        t.selectedState.set(1f, Ease.Linear, 0f, false, 0f).add(image, "color", new Color(0f, 1f, 0f, 1f));
        t.selected = true;
        // 31 of about 60 frames, so green is halfway at roughly 0.5.
        world.Step(31);
        Assert.InRange(image.color.g, 0.4f, 0.6f);
        t.OnPointerDown(_data);
        world.Step();
        // from the selected value it was heading for (g = 1), towards red
        Assert.True(image.color.g > 0.9f, $"{image.color}");
        Assert.True(image.color.r < 0.1f);
    }

    [Fact]
    public void The_over_style_waits_for_something_else_to_ask_for_an_evaluation_and_disabled_ignores_the_pointer()
    {
        using var world = new TestWorld();
        var (t, image) = Styled(world);
        t.overState.set(0.1f, Ease.Linear, 0f, false, 0f).add(image, "color", new Color(1f, 1f, 0f, 1f));
        t.disabledState.set(0.1f, Ease.Linear, 0f, false, 0f).add(image, "color", new Color(0.5f, 0.5f, 0.5f, 1f));
        int events = 0;
        t.onOver += _ => events++;
        t.onDown += _ => events++;
        t.onClick += _ => events++;
        t.OnPointerEnter(_data);
        world.Step(10);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.color);
        // The entry was recorded and onOver raised, even though the colour did not move: entering
        // alone does not trigger an evaluation.
        Assert.True(t.pointerIsOver);
        // The pointer leaves before the target is disabled, so the evaluation that disabling
        // triggers cannot bring in the over style.
        t.OnPointerExit(_data);
        t.disabled = true;
        world.Step(10);
        Assert.Equal(0.5f, image.color.r, 3);
        t.OnPointerEnter(_data);
        t.OnPointerDown(_data);
        t.OnPointerClick(_data);
        // The one event is onOver from the first entry. The enter, down and click made while
        // disabled add nothing.
        Assert.Equal(1, events);
    }

    [Fact]
    public void Float_arrays_are_cut_or_padded_to_the_property()
    {
        using var world = new TestWorld();
        var (t, image) = Styled(world);
        t.downState.set(0.1f, Ease.Linear, 0f, false, 0f)
            .add(image, "color", new float[] { 1f, 0.5f })
            .add(image.transform, "localScale", new float[] { 2f, 2f, 1f, 9f });
        // Checked before any press, so the fitting happens in add. A colour has four channels, so
        // { 1, 0.5 } gets two zeros, alpha included; the scale has three, so the 9 is dropped.
        Assert.Equal(new[] { 1f, 0.5f, 0f, 0f }, t.downState.values[0].m_value);
        Assert.Equal(3, t.downState.values[1].m_value.Length);
        t.OnPointerDown(_data);
        world.Step(10);
        Assert.Equal(new Vector3(2f, 2f, 1f), image.transform.localScale);
    }

    /// <summary>
    /// The child sits 10 above its face, and it is the first child, which is how the group test
    /// finds it again to read its height.
    /// </summary>
    private static PushStyledButton Push(Transform parent, string name, float x)
    {
        var face = UiRecipe.Box(parent, name, x, 0, 100, 60).gameObject.AddComponent<Image>();
        UiRecipe.Box(face.transform, "push", 0, 10, 100, 60).gameObject.AddComponent<Image>();
        return face.gameObject.AddComponent<PushStyledButton>();
    }

    [Fact]
    public void A_group_bounces_its_buttons_newest_first_one_after_another()
    {
        using var world = new TestWorld();
        var canvas = UiFixture.Canvas(world);
        var group = canvas.gameObject.AddComponent<PushStyledButton.Group>();
        // An empty group is disabled; the first member switches it on and the removal of the last
        // switches it off.
        Assert.False(group.enabled);
        var first = Push(canvas.transform, "first", -200);
        var middle = Push(canvas.transform, "middle", 0);
        var last = Push(canvas.transform, "last", 200);
        group.add(first);
        group.add(middle);
        group.add(last);
        Assert.True(group.enabled);

        var buttons = new[] { first, middle, last };
        var turns = new List<(string, float)>();
        PushStyledButton? active = null;
        for (int frame = 1; frame <= 60 * 5; frame++)
        {
            world.Step();
            // The unpaused button is the one whose turn it is. In the pause between turns none is
            // found and active becomes null, so the same button bouncing twice in a row would be
            // listed twice.
            var now = Array.Find(buttons, b => !b.m_paused);
            if (now != null && now != active) turns.Add((now.name, frame / 60f));
            active = now;
        }
        // one bounce is 2 x 0.3 s + 0.5 s, then a 0.5 s pause
        Assert.Equal(new[] { "last", "middle", "first", "last" }, turns.ConvertAll(t => t.Item1));
        // A turn starts every 1.1 + 0.5 = 1.6 s, so the later ones are due near 1.6, 3.2 and 4.8
        // s; the ranges leave a few frames of slack. A fifth would start at 6.4 s, after the 5 s
        // watched here.
        Assert.InRange(turns[1].Item2, 1.55f, 1.7f);
        Assert.InRange(turns[2].Item2, 3.15f, 3.3f);
        Assert.InRange(turns[3].Item2, 4.75f, 4.9f);
        // the push element went down and came back up during the bounce
        Assert.Equal(10f, last.transform.GetChild(0).localPosition.Y, 2);
    }

    [Fact]
    public void Members_leave_a_group_keeping_it_linked_and_a_held_one_does_not_stop_it()
    {
        using var world = new TestWorld();
        var canvas = UiFixture.Canvas(world);
        var group = canvas.gameObject.AddComponent<PushStyledButton.Group>();
        var a = Push(canvas.transform, "a", -200);
        var b = Push(canvas.transform, "b", 0);
        var c = Push(canvas.transform, "c", 200);
        group.add(a);
        group.add(b);
        group.add(c);
        // Taken from the middle, so both neighbours must be joined to each other: m_prev leads to
        // the member added earlier, m_next to the one added later.
        group.remove(b);
        Assert.Same(a, c.m_prev);
        Assert.Same(c, a.m_next);
        Assert.False(b.highlighted);
        group.remove(c);
        // Now the end of the chain goes, and a must not keep a link to it.
        Assert.Null(a.m_next);
        Assert.Equal(1, group.count);

        // Added again, b is the newest and so has the first turn. It is then pressed and removed
        // during that turn, the moment at which the round could get stuck.
        group.add(b);
        world.Step();
        b.OnPointerDown(new PointerEventData());
        group.remove(b); // held as it leaves
        world.Step(2);
        Assert.False(a.m_paused); // the round goes on with the one left
        group.remove(a);
        Assert.False(group.enabled);
    }
}
