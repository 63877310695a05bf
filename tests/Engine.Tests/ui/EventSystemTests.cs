// Pointer dispatch: press, release, hover, drag, bubbling, the touch lock, disabled handlers,
// canvas order, scene raycasters, multi-clicks and the polled input they read.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

/// <summary>
/// Drives the pointer through a TestWorld frame by frame and checks which objects hear which
/// events, in what order. The theory turns a small script into pointer and EventSystem changes,
/// while the probes append "name:event" to one shared list that is compared as a single string at
/// the end. The facts cover canvas order, events sent from code, click counts and the state polled
/// through Input. Pointer changes are dispatched when the world steps, so every test creates its
/// TestWorld first.
/// </summary>
public class EventSystemTests
{
    // The scene: on an overlay canvas (centre origin), A at (0, 0) and B at (300, 0) take
    // down/up/click/enter/exit; A has a child A1 without handlers; D at (-300, 0) also takes drags.
    // All are 200 × 200. Steps: "press x y", "move x y", "release", "lock", "unlock",
    // "moveA" (A jumps far away under B), "disableA", "noBlockB", "scene" (a scene raycaster hits S),
    // "hold" (the scene's events held, as in the game's pause).
    [Theory]
    [InlineData("tap", "press 0 0; release", "A:enter A:down A:up A:click A:exit")]
    [InlineData("bubbles from a child", "press 40 40; release", "A:enter A:down A:up A:click A:exit")]
    [InlineData("release elsewhere", "press 0 0; move 300 0; release", "A:enter A:down A:exit B:enter A:up B:exit")]
    [InlineData("out and back", "press 0 0; move 300 0; move 0 0; release", "A:enter A:down A:exit B:enter B:exit A:enter A:up A:click A:exit")]
    [InlineData("pressed on nothing", "press 600 300; move 0 0; release", "A:enter A:exit")]
    [InlineData("drag after threshold", "press -300 0; move -295 0; move -280 0; move -270 0; release",
        "D:enter D:down D:begin D:drag D:drag D:up D:click D:end D:exit")]
    [InlineData("drag ends off the object", "press -300 0; move -300 20; move 0 0; release",
        "D:enter D:down D:begin D:drag D:exit A:enter D:drag D:up D:end A:exit")]
    [InlineData("touch lock", "lock; press 0 0; release; unlock", "")]
    [InlineData("lock during a press: up and exit, no click", "press 0 0; lock; release; unlock; press 300 0; release",
        "A:enter A:down A:up A:exit B:enter B:down B:up B:click B:exit")]
    [InlineData("lock during a drag: held, then up and end", "press -300 0; move -280 0; lock; move -250 0; move 0 0; release",
        "D:enter D:down D:begin D:drag D:up D:end D:exit")]
    [InlineData("lock lifted before the release: no click", "press 0 0; lock; move 0 10; unlock; release",
        "A:enter A:down A:up A:exit")]
    [InlineData("scene events go on under the lock", "scene; lock; press 600 300; release", "S:enter S:down S:up S:click S:exit")]
    [InlineData("the locked interface does not cover the scene", "scene; lock; press 0 0; release", "S:enter S:down S:up S:click S:exit")]
    [InlineData("a held scene takes no press, the interface still does", "scene; hold; press 600 300; release; press 0 0; release",
        "A:enter A:down A:up A:click A:exit")]
    [InlineData("hold during a scene press: up and exit, no click", "scene; press 600 300; hold; move 590 300; release", "S:enter S:down S:up S:exit")]
    [InlineData("up follows a moved object", "press 0 0; moveA; release", "A:enter A:down A:exit A:up")]
    [InlineData("disabled handler", "disableA; press 40 40; release", "")]
    [InlineData("group does not block", "noBlockB; press 300 0; release", "")]
    [InlineData("scene after interface", "scene; press 600 300; release", "S:enter S:down S:up S:click S:exit")]
    [InlineData("interface before scene", "scene; press 0 0; release", "A:enter A:down A:up A:click A:exit")]
    public void Pointer_sequences_reach_the_right_objects(string title, string steps, string expected)
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var canvas = UiBuild.OverlayCanvas();
        var a = Probe(canvas.transform, "A", new(0, 0), log);
        // A1 covers 15 to 65 on both axes of A, so a press at 40 40 lands on it, while one at 0 0
        // misses it. It has no handler of its own, so its events must climb to A.
        var a1 = UiBuild.Box<Image>(a.transform, "A1", new(40, 40), new(50, 50));
        var b = Probe(canvas.transform, "B", new(300, 0), log);
        var d = UiBuild.Box<DragProbe>(canvas.transform, "D", new(-300, 0), new(200, 200));
        d.Log = log;
        var sceneObject = new GameObject("S");
        sceneObject.AddComponent<Probe>().Log = log;
        var raycaster = new FixedRaycaster(sceneObject);
        try
        {
            // Press, move, release, unlock and moveA end in a world step. Lock, disableA,
            // noBlockB, scene and hold only set state, which the next step sees: in "press 0 0;
            // lock; release" the release is the first dispatch under the lock.
            foreach (var raw in steps.Split(';'))
            {
                var p = raw.Trim().Split(' ');
                switch (p[0])
                {
                    // Coordinates count from the canvas centre. After a press at -300 0, a move to
                    // -295 stays inside the drag threshold and logs nothing, while -280 passes it,
                    // so begin and the first drag arrive in the same step.
                    case "press": world.Pointer.Position = UiBuild.Screen(float.Parse(p[1]), float.Parse(p[2])); world.Pointer.Held = true; world.Step(); break;
                    case "move": world.Pointer.Position = UiBuild.Screen(float.Parse(p[1]), float.Parse(p[2])); world.Step(); break;
                    case "release": world.Pointer.Held = false; world.Step(); break;
                    case "lock": EventSystem.enabled = false; break;
                    case "unlock": EventSystem.enabled = true; world.Step(); break;
                    // Keeping the world position while re-parenting leaves A far from the pointer.
                    // The step logs A:exit; the later release still sends A:up to the pressed
                    // object, but no click, because the pointer is no longer over it.
                    case "moveA": ((RectTransform)a.transform).anchoredPosition = new Vector2(2000, 2000); a.transform.SetParent(b.transform, true); world.Step(); break;
                    case "disableA": a.enabled = false; break;
                    case "noBlockB": b.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
                    case "scene": EventSystem.AddSceneRaycaster(raycaster); break;
                    case "hold": EventSystem.sceneEventsEnabled = false; break;
                }
            }
        }
        finally
        {
            // The raycaster is registered on the static EventSystem and hits at every point, so it
            // is taken back even when a step throws. Cases without "scene" pass here too, so
            // removing one that was not added must be harmless.
            EventSystem.RemoveSceneRaycaster(raycaster);
        }
        Assert.True(a1.IsAlive(), title);
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void The_higher_sorting_canvas_is_hit_first_and_events_can_be_sent_from_code()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var low = UiBuild.OverlayCanvas("low", 0);
        var high = UiBuild.OverlayCanvas("high", 5);
        Probe(high.transform, "H", new(0, 0), log);
        Probe(low.transform, "L", new(0, 0), log);

        Assert.True(EventSystem.Raycast(UiBuild.Screen(0, 0), out var hit));
        Assert.Equal("H", hit.gameObject!.name);

        var target = UiBuild.Box<Image>(low.transform, "child", new(0, 0), new(10, 10));
        var data = new PointerEventData { position = new Vector2(1, 2) };
        var handler = ExecuteEvents.ExecuteHierarchy(target.gameObject, data, ExecuteEvents.pointerClickHandler);
        // The search climbs from the child through the canvas and finds no click handler, so it
        // returns null rather than the object it started from.
        Assert.Null(handler);
        // The log must still be empty here, as neither the raycast nor the failed search may send
        // anything. Otherwise the child would get no parent, the next search would find no handler
        // and the test would fail.
        target.transform.SetParent(log.Count == 0 ? GameObject.Find("L")!.transform : null, false);
        handler = ExecuteEvents.ExecuteHierarchy(target.gameObject, data, ExecuteEvents.pointerClickHandler);
        Assert.Equal("L", handler!.name);
        Assert.Equal("L:click", string.Join(" ", log));
    }

    [Fact]
    public void Quick_taps_on_a_handler_count_as_one_multi_click_even_through_a_child_graphic()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var counter = UiBuild.Box<ClickCounter>(canvas.transform, "counter", Vector2.Zero, new(200, 200));
        UiBuild.Box<Image>(counter.transform, "icon", Vector2.Zero, new(50, 50));

        UiBuild.Tap(world, 0, 0);
        UiBuild.Tap(world, 0, 0);
        UiBuild.Tap(world, 0, 0);
        // The pause ends the run, so the fourth tap counts from 1 again. The taps are aimed at the
        // centre, where the icon lies, yet the count belongs to the handler above it and reaches
        // 3.
        world.Step(30);
        UiBuild.Tap(world, 0, 0);

        Assert.Equal(new[] { 1, 2, 3, 1 }, counter.Counts);
    }

    [Fact]
    public void Polled_input_reports_press_hold_and_release_frames_also_under_the_touch_lock()
    {
        using var world = new TestWorld();
        EventSystem.enabled = false;
        world.Pointer.Position = new Vector2(10, 20);
        world.Pointer.Held = true;
        world.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        world.Pointer.Position = new Vector2(15, 20);
        world.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(new Vector3(15, 20, 0), Input.mousePosition);
        world.Pointer.Held = false;
        world.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        // The touch still counts in the frame of its release and is gone one step later, so a
        // caller polling once a frame can see it end.
        Assert.Equal(1, Input.touchCount);
        world.Step();
        Assert.Equal(0, Input.touchCount);
        // Asking for a touch that is not there gives the default value and a log entry instead of
        // an exception.
        Assert.Equal(default, Input.GetTouch(0));
        Assert.True(world.Logged("GetTouch(0)"));
    }

    private static Probe Probe(Transform parent, string name, Vector2 center, List<string> log)
    {
        var p = UiBuild.Box<Probe>(parent, name, center, new(200, 200));
        p.Log = log;
        return p;
    }

    /// <summary>
    /// Claims a hit on its target at every screen point, so whether S appears in the log depends on
    /// the dispatch alone: the interface in front, the lock or the hold.
    /// </summary>
    private sealed class FixedRaycaster : ISceneRaycaster
    {
        private readonly GameObject _target;
        public FixedRaycaster(GameObject target) => _target = target;
        public bool Raycast(Vector2 screenPosition, out RaycastResult hit)
        {
            hit = new RaycastResult { gameObject = _target, screenPosition = screenPosition };
            return true;
        }
    }
}

/// <summary>
/// Logs each event in order of arrival. The list it starts with lets a probe be used alone; a test
/// that follows several objects replaces it with a shared one, which makes the order between them
/// visible.
/// </summary>
internal class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Log = new();
    public void OnPointerDown(PointerEventData e) => Log.Add(name + ":down");
    public void OnPointerUp(PointerEventData e) => Log.Add(name + ":up");
    public void OnPointerClick(PointerEventData e) => Log.Add(name + ":click");
    public void OnPointerEnter(PointerEventData e) => Log.Add(name + ":enter");
    public void OnPointerExit(PointerEventData e) => Log.Add(name + ":exit");
}

/// <summary>
/// The drag handlers are kept out of the base class, so moving a pressed pointer from A or B logs
/// no drag entries for them.
/// </summary>
internal sealed class DragProbe : Probe, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e) => Log.Add(name + ":begin");
    public void OnDrag(PointerEventData e) => Log.Add(name + ":drag");
    public void OnEndDrag(PointerEventData e) => Log.Add(name + ":end");
}

internal sealed class ClickCounter : Behaviour, IPointerClickHandler
{
    public readonly List<int> Counts = new();
    public void OnPointerClick(PointerEventData e) => Counts.Add(e.clickCount);
}
