// The simulated learner of the play-through: a tap reaches a button through the event system at
// its screen point, and a button that a finger could not reach fails with its name, its scene
// and why, instead of being clicked. Scene objects are seen through the camera that shows them
// and touched as the dispatch decides; drags move in small steps, and a carried piece arrives.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

public class LearnerTests
{
    [Theory]
    [InlineData("reachable", null)]
    [InlineData("covered", "is covered by 'Canvas/cover'")]
    [InlineData("hidden", "no active 'Canvas/button'")]
    [InlineData("invisible", "is invisible")]
    [InlineData("offScreen", "is off screen")]
    [InlineData("locked", "is under the touch lock")]
    public void A_tap_reaches_only_a_button_a_finger_could_reach(string state, string? why)
    {
        using var world = new TestWorld();
        Catalog.AddScene("Screen", _ => UiBuild.OverlayCanvas());
        SceneManager.LoadScene("Screen");
        world.Step();
        var canvas = EngineObject.FindObjectOfType<Canvas>()!;
        var button = UiBuild.Box<Probe>(canvas.transform, "button", Vector2.Zero, new Vector2(100f, 60f));
        switch (state)
        {
            case "covered": UiBuild.Box<Image>(canvas.transform, "cover", new Vector2(20f, 0f), new Vector2(100f, 100f)); break;
            case "hidden": button.gameObject.SetActive(false); break;
            case "invisible": button.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
            case "offScreen": ((RectTransform)button.transform).anchoredPosition = new Vector2(900f, 0f); break;
            case "locked": EventSystem.enabled = false; break;
        }
        world.Step();
        var learner = new Learner(world);

        if (why == null)
        {
            learner.Tap("Canvas/button", patience: 0.1f);
            Assert.Contains("button:click", button.Log);
            return;
        }
        var failure = Assert.Throws<PlayFailure>(() => learner.Tap("Canvas/button", patience: 0.1f));
        Assert.Contains(why, failure.Message);
        Assert.Contains("Screen", failure.Message);
        Assert.DoesNotContain("button:click", button.Log);
    }

    [Fact]
    public void A_scene_object_is_seen_and_tapped_through_the_camera_that_shows_it()
    {
        using var world = new TestWorld();
        // Made first and drawn on top, but it does not draw the target's layer and looks elsewhere.
        var other = Ortho("other", new Vector3(50f, 0f, -10f), depth: 1f);
        other.cullingMask = ~(1 << 8);
        var shows = Ortho("shows", new Vector3(0f, 0f, -10f), depth: 0f);
        var target = Collider("target", new Vector3(2f, 1f, 0f), Vector2.One);
        target.gameObject.layer = 8;
        world.Step();

        var expected = shows.WorldToScreenPoint(target.transform.position);
        Assert.Equal(new Vector2(expected.X, expected.Y), Learner.ScreenPoint(target.gameObject));
        new Learner(world).Tap(target.gameObject, patience: 0.1f);
        Assert.Contains("target:click", target.Log);
    }

    // A scene object behind an interface panel: the dispatch skips the interface under the touch
    // lock, so the press reaches the object; a held scene takes no press at all.
    [Theory]
    [InlineData("open", "is covered by 'Canvas/panel'")]
    [InlineData("locked", null)]
    [InlineData("held", "touch is held")]
    public void A_scene_object_is_touched_exactly_when_the_dispatch_would_reach_it(string state, string? why)
    {
        using var world = new TestWorld();
        Ortho("camera", new Vector3(0f, 0f, -10f), depth: 0f);
        var target = Collider("target", Vector3.Zero, Vector2.One);
        var canvas = UiBuild.OverlayCanvas();
        UiBuild.Box<Image>(canvas.transform, "panel", Vector2.Zero, new Vector2(400f, 400f));
        if (state == "locked") EventSystem.enabled = false;
        if (state == "held") EventSystem.sceneEventsEnabled = false;
        world.Step();
        var learner = new Learner(world);

        if (why == null)
        {
            learner.Tap(target.gameObject, patience: 0.1f);
            Assert.Contains("target:click", target.Log);
            return;
        }
        var failure = Assert.Throws<PlayFailure>(() => learner.Tap(target.gameObject, patience: 0.1f));
        Assert.Contains(why, failure.Message);
        Assert.DoesNotContain("target:down", target.Log);
    }

    // A piece that notes the pointer at begin-drag (past the drag threshold) and then follows it.
    [Fact]
    public void A_drag_moves_in_steps_that_a_piece_noting_the_pointer_at_begin_drag_follows()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var piece = UiBuild.Box<FollowingPiece>(canvas.transform, "piece", new Vector2(-300f, 0f), new Vector2(80f, 80f));
        world.Step();
        var from = piece.transform.position;

        new Learner(world).Drag(piece.gameObject, UiBuild.Screen(100f, 0f), patience: 0.1f);
        float moved = piece.transform.position.X - from.X;
        Assert.InRange(moved, 400f - EventSystem.pixelDragThreshold - Learner.DragStepPixels, 400f);
    }

    [Fact]
    public void A_carried_piece_arrives_over_its_target_on_the_interface_and_in_the_scene()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var card = UiBuild.Box<FollowingPiece>(canvas.transform, "card", new Vector2(-300f, -200f), new Vector2(80f, 80f));
        var slot = UiBuild.Box<Image>(canvas.transform, "slot", new Vector2(250f, 150f), new Vector2(100f, 100f));
        var camera = Ortho("camera", new Vector3(0f, 0f, -10f), depth: 0f);
        var coin = Collider("coin", new Vector3(-3f, 2f, 0f), new Vector2(0.8f, 0.8f));
        coin.gameObject.AddComponent<FollowingPiece>().camera = camera;
        var till = new GameObject("till");
        till.transform.position = new Vector3(3f, -1f, 0f);
        world.Step();
        var learner = new Learner(world);

        learner.DragTo(card.gameObject, slot.gameObject, patience: 0.1f);
        Assert.True(Vector2.Distance(Learner.ScreenPoint(card.gameObject), Learner.ScreenPoint(slot.gameObject)) <= Learner.ArrivedPixels);
        learner.DragTo(coin.gameObject, till, patience: 0.1f);
        Assert.True(Vector3.Distance(coin.transform.position, till.transform.position) < 0.05f);
    }

    [Fact]
    public void A_piece_that_does_not_follow_the_finger_fails_with_its_name()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var stuck = UiBuild.Box<Probe>(canvas.transform, "stuck", new Vector2(-300f, 0f), new Vector2(80f, 80f));
        world.Step();
        var failure = Assert.Throws<PlayFailure>(() => new Learner(world).DragTo(stuck.gameObject, UiBuild.Screen(200f, 0f), patience: 0.1f));
        Assert.Contains("'Canvas/stuck'", failure.Message);
        Assert.False(world.Pointer.Held);
    }

    private static Camera Ortho(string name, Vector3 position, float depth)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.transform.position = position;
        camera.orthographic = true;
        camera.depth = depth;
        return camera;
    }

    private static Probe Collider(string name, Vector3 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider2D>().size = size;
        return go.AddComponent<Probe>();
    }

    // Follows the pointer from where it was at begin-drag: on the interface in screen pixels (an
    // overlay's world space), in the scene through `camera` on its own plane.
    private sealed class FollowingPiece : Behaviour, IBeginDragHandler, IDragHandler
    {
        public Camera? camera;
        private Vector3 _origin, _start;

        private Vector3 Point(Vector2 screen)
            => camera == null ? new Vector3(screen, 0f) : camera.ScreenToWorldPoint(new Vector3(screen, 10f));

        public void OnBeginDrag(PointerEventData e)
        {
            _origin = transform.position;
            _start = Point(e.position);
        }

        public void OnDrag(PointerEventData e)
        {
            var p = _origin + Point(e.position) - _start;
            transform.position = new Vector3(p.X, p.Y, _origin.Z);
        }
    }
}
