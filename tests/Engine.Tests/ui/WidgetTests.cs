// Widgets: buttons and their listeners, toggles, layout groups, scroll views and input fields.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

/// <summary>
/// Exercises the interactive widgets on an overlay canvas, where local units equal screen pixels,
/// so expected positions can be worked out by hand. Input goes through the world's pointer:
/// UiBuild.Tap or a held drag sets its state, and the widgets react when the world steps. Other
/// changes are made straight from code and checked without a step. Two tests copy objects with
/// Instantiate to show that listeners and references of the copy are separate from the source's.
/// The listener-removal test uses a bare UIEvent and needs no world.
/// </summary>
public class WidgetTests
{
    [Fact]
    public void Buttons_pass_bound_arguments_and_toggles_report_changes()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var clicked = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var button = UiBuild.Box<Button>(canvas.transform, "b" + i, new(-300 + 300 * i, 0), new(100, 100));
            // A for loop has one variable for all its passes, so a listener capturing i would add
            // 3 for every button. The copy gives each listener its own value.
            int index = i;
            button.onClick.AddListener(() => clicked.Add(index));
        }
        var toggle = UiBuild.Box<Toggle>(canvas.transform, "toggle", new(0, 200), new(50, 50));
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);

        // Lands on the button at x = 300, the third, hence index 2; the next tap at -300 gives
        // index 0.
        UiBuild.Tap(world, 300, 0);
        UiBuild.Tap(world, -300, 0);
        UiBuild.Tap(world, 0, 200);
        UiBuild.Tap(world, 0, 200);
        // Changes the state without calling the listener, so values keeps just the two entries
        // from the taps while isOn ends true.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { 2, 0 }, clicked);
        Assert.Equal(new[] { true, false }, values);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void A_copied_button_keeps_the_bound_listeners_without_sharing_them()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var button = UiBuild.Box<Button>(canvas.transform, "b", Vector2.Zero, new(100, 100));
        int count = 0;
        button.onClick.AddListener(() => count++);
        var copy = EngineObject.Instantiate(button.gameObject, canvas.transform).GetComponent<Button>()!;
        copy.onClick.AddListener(() => count += 10);

        // Gives 1, not 11: the listener added to the copy must not reach the source button.
        button.onClick.Invoke();
        Assert.Equal(1, count);
        copy.onClick.Invoke();
        // The copy runs both its listeners, the inherited one and its own: 1 + 1 + 10 = 12. Both
        // lambdas still capture the same count.
        Assert.Equal(12, count);
    }

    [Fact]
    public void A_listener_that_removes_itself_runs_once_and_the_next_one_still_runs()
    {
        var onClick = new UIEvent();
        var ran = new List<string>();
        // Declared before it is assigned, because the lambda has to name itself to be removed.
        Action? once = null;
        once = () => { ran.Add("once"); onClick.RemoveListener(once!); };
        onClick.AddListener(once);
        onClick.AddListener(() => ran.Add("always"));

        // The first call runs both listeners although the first leaves the list midway; a removal
        // that shifted the list under the loop would skip the second.
        onClick.Invoke();
        onClick.Invoke();

        Assert.Equal(new[] { "once", "always", "always" }, ran);
        Assert.Equal(1, onClick.listenerCount);
    }

    [Fact]
    public void Layout_groups_stack_children_and_rebuild_at_once()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var column = UiBuild.Rect(canvas.transform, "column", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 400));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // Left, right, top, bottom: the sides take 20 from the width and the top pushes the first
        // child down by 20.
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 5;
        group.childForceExpandHeight = false;
        // The children keep their own heights of 30 and 40, while their width still follows the
        // column.
        group.childControlHeight = false;
        var a = UiBuild.Rect(column, "a", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(50, 30));
        var b = UiBuild.Rect(column, "b", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(50, 40));

        // Lays out the column within the call, so the positions can be read without stepping a
        // frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        Assert.Equal(new Vector2(180, 30), a.rect.size);
        // Measured from the column's centre: the top edge is at 200, less 20 of padding and half
        // of a's height, so 165. For b, a's full height, the spacing and half of b's height give
        // 125.
        Assert.Equal(new Vector3(0, 200 - 20 - 15, 0), a.localPosition);
        Assert.Equal(new Vector3(0, 200 - 20 - 30 - 5 - 20, 0), b.localPosition);
        Assert.Equal(20 + 30 + 5 + 40, group.preferredHeight);
    }

    [Fact]
    public void Scroll_views_drag_within_bounds_and_drive_their_scrollbar()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var view = UiBuild.Box<ScrollRect>(canvas.transform, "view", Vector2.Zero, new(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        // Anchored and pivoted at the top, so anchoredPosition.Y is 0 with the list at its start
        // and grows as it scrolls. 600 of content in a view of 200 leaves 400 to travel.
        var content = UiBuild.Rect(view.transform, "content", new(0, 1), new(1, 1), new(0.5f, 1f), Vector2.Zero, new(0, 600));
        view.content = content;
        // Without inertia the content stays where the drag leaves it, so the position after
        // release is exact.
        view.inertia = false;
        var bar = UiBuild.Box<Scrollbar>(canvas.transform, "bar", new(120, 0), new(20, 200));
        bar.handleRect = UiBuild.Rect(bar.transform, "handle", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        view.verticalScrollbar = bar;
        var reported = new List<Vector2>();
        view.onValueChanged.AddListener(reported.Add);

        Assert.Equal(1f, view.verticalNormalizedPosition, 3);
        // The handle's size is the visible share of the content, 200 / 600.
        Assert.Equal(1f / 3f, bar.size, 3);

        world.Pointer.Position = UiBuild.Screen(0, 0);
        world.Pointer.Held = true;
        world.Step();
        // The drag starts past the threshold (at 20), so the content follows from there.
        for (int y = 20; y <= 220; y += 20) { world.Pointer.Position = UiBuild.Screen(0, y); world.Step(); }
        world.Pointer.Held = false;
        world.Step();
        Assert.Equal(200f, content.anchoredPosition.Y, 2);
        // Normalized position runs from 1 at the top to 0 at the bottom: 1 - 200 / 400 = 0.5.
        Assert.Equal(0.5f, view.verticalNormalizedPosition, 3);
        Assert.Equal(0.5f, bar.value, 3);
        Assert.NotEmpty(reported);

        // Out of range values are clamped: -3 acts as 0, which is the full travel of 400.
        view.verticalNormalizedPosition = -3f;
        Assert.Equal(400f, content.anchoredPosition.Y, 2);
        // The link works both ways: setting the bar moves the content back to its top.
        bar.value = 1f;
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_copied_scroll_view_drives_only_its_own_list()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        // View and bar share this parent, so one Instantiate copies both along with the reference
        // between them.
        var holder = UiBuild.Rect(canvas.transform, "holder", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var view = UiBuild.Box<ScrollRect>(holder, "view", Vector2.Zero, new(200, 200));
        var content = UiBuild.Rect(view.transform, "content", new(0, 1), new(1, 1), new(0.5f, 1f), Vector2.Zero, new(0, 600));
        view.content = content;
        var bar = UiBuild.Box<Scrollbar>(holder, "bar", new(120, 0), new(20, 200));
        bar.handleRect = UiBuild.Rect(bar.transform, "handle", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        view.verticalScrollbar = bar;

        var copy = EngineObject.Instantiate(holder.gameObject, canvas.transform);
        var copiedView = copy.transform.Find("view")!.GetComponent<ScrollRect>()!;
        var copiedBar = copy.transform.Find("bar")!.GetComponent<Scrollbar>()!;
        // The copied view must point to the bar copied beside it; keeping the source's bar would
        // tie the two lists together.
        Assert.Same(copiedBar, copiedView.verticalScrollbar);

        copiedBar.value = 0f;
        Assert.Equal(0f, copiedView.verticalNormalizedPosition, 3);
        Assert.Equal(1f, view.verticalNormalizedPosition, 3);
        // Moves the source in turn; the copy must stay at the 0 it was given.
        bar.value = 0.5f;
        Assert.Equal(0.5f, view.verticalNormalizedPosition, 3);
        Assert.Equal(0f, copiedView.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Input_fields_take_text_from_code_and_show_a_caret_after_a_click()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var field = UiBuild.Box<InputField>(canvas.transform, "field", Vector2.Zero, new(400, 60));
        field.textComponent = UiBuild.Box<Text>(field.transform, "text", Vector2.Zero, new(400, 60));
        // Keeps the text, which covers the whole field, from being the pointer's target, so the
        // tap lands on the field itself.
        field.textComponent.raycastTarget = false;
        field.keyboardType = -1;
        field.characterLimit = 8;
        int selected = 0;
        field.onSelect.AddListener(() => selected++);

        // The limit applies to text set from code too: the first 8 characters, 12 rue d, are kept
        // and passed on to the text component.
        field.text = "12 rue des Lilas";
        Assert.Equal("12 rue d", field.text);
        Assert.Equal("12 rue d", field.textComponent.text);

        UiBuild.Tap(world, 0, 0);
        Assert.Equal(1, selected);
        Assert.True(field.isFocused);
        // One more frame after the tap, before looking for the caret under the text component.
        world.Step();
        var caret = field.textComponent.transform.Find("Caret")!;
        var image = caret.gameObject.GetComponent<Image>()!;
        Assert.True(image.enabled);
        Assert.Equal(field.textComponent.color, image.color);
        // The caret's centre is 1.5 units to the right of the last character, so it follows the
        // text's end.
        Assert.Equal(field.textComponent.characterRects[^1].xMax + 1.5f, caret.localPosition.X, 2);
        // Its off half: still drawn, fully transparent, so its canvas is rewritten rather than built again.
        world.Step(31);
        Assert.True(image.enabled);
        Assert.Equal(0f, image.color.a);
    }
}
