// Controller lists advanced by their owner: oldest first, with tweens created, killed and moved
// by handlers during the walk, lists relinked by hand and walks nested in handlers; and the
// owning handle SmartPtr.
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Covers the linked list in which a controller holds its tweens, and the handle that owns a single
/// tween. The controller's root is the newest tween and prev leads to older ones, yet the walk goes
/// from oldest to newest, so most tests change the links from a handler and read the resulting
/// order from labelled UPDATE events. The handle tests rely on a two-way link, from the handle to
/// its tween and back through m_smartPtr, and step the world once before checking that a tween is
/// gone.
/// </summary>
public class TweenControllerTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Must stay the first field: initialisers run in the order written, and the objects below
        /// are created in this world.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly Hub Hub = new GameObject("hub").AddComponent<Hub>();
        public readonly Probe Probe = new GameObject("p").AddComponent<Probe>();
        public readonly TweenTrace Trace = new();

        /// <summary>
        /// Records just UPDATE under the given label. The default of 1 s outlasts the few frames
        /// stepped here, so no end disturbs the order.
        /// </summary>
        public Tween Add(string label, float duration = 1f)
        {
            var tween = Tween.Create(Probe.gameObject, duration, [TweenCore.Float(Probe, "value", 1f)], TweenCore.InitialFlag.NONE, Hub);
            tween.onUpdate += Trace.Handler(label);
            return tween;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Leaving the list first is what moves the tween; setting the controller it already has
    /// changes nothing.
    /// </summary>
    private static void MoveToNewestEnd(TweenCore t, TweenCore.Controller c)
    {
        t.controller = null;
        t.controller = c;
    }

    [Fact]
    public void The_owner_advances_its_list_oldest_first()
    {
        using var f = new Fixture();
        f.Add("a");
        f.Add("b");
        f.Add("c");
        f.World.Step(2);
        Assert.Equal("1-2:a.UPDATE b.UPDATE c.UPDATE", f.Trace.ToString());
    }

    [Fact]
    public void A_tween_created_during_the_walk_is_first_advanced_in_the_next_frame()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        f.Add("b");
        // START comes once, during the walk of frame 1, so one tween is added at the newest end
        // while the walk is under way.
        a.onStart += _ => f.Add("new");
        f.World.Step(2);
        Assert.Equal("1:a.UPDATE b.UPDATE | 2:a.UPDATE b.UPDATE new.UPDATE", f.Trace.ToString());
    }

    [Fact]
    public void A_tween_moved_during_the_walk_keeps_its_place_in_that_frame_and_goes_last_afterwards()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        var b = f.Add("b");
        f.Add("c");
        // The label's handler was attached earlier, in Add, so a.UPDATE is on record before the
        // move.
        a.onUpdate += _ => { if (Time.frameCount == 2) MoveToNewestEnd(b, f.Hub); };
        f.World.Step(3);
        Assert.Equal("1-2:a.UPDATE b.UPDATE c.UPDATE | 3:a.UPDATE c.UPDATE b.UPDATE", f.Trace.ToString());
    }

    [Fact]
    public void A_tween_killed_during_the_walk_is_skipped_and_the_walk_goes_on()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        var b = f.Add("b");
        var c = f.Add("c");
        a.onUpdate += _ => { if (Time.frameCount == 2) b.Kill(); };
        f.World.Step(3);
        Assert.Equal("1:a.UPDATE b.UPDATE c.UPDATE | 2-3:a.UPDATE c.UPDATE", f.Trace.ToString());
        // The root is still the newest, and the neighbours of the killed tween are joined in its
        // place.
        Assert.Same(c, f.Hub.rootTween);
        Assert.Same(a, c.prev);
        Assert.Null(a.prev);
    }

    [Fact]
    public void A_list_relinked_by_hand_is_walked_as_relinked_and_a_walk_nested_in_a_handler_walks_the_same_list()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        var b = f.Add("b");
        var c = f.Add("c");
        f.World.Step();
        // b leaves the chain by hand: c's older neighbour is now a.
        c.prev = a;
        // Links are kept in both directions, so the newer side has to match, and b's own links are
        // cleared to take it fully out of the chain.
        a.next = c;
        b.prev = b.next = null;
        bool nested = false;
        a.onUpdate += _ =>
        {
            // The nested walk raises this same handler again; without the flag it would call
            // itself without end.
            if (Time.frameCount != 3 || nested) return;
            nested = true;
            // A walk by 0 s moves no time but still raises UPDATE. Frame 3 therefore reads a from
            // the outer walk, a and c from the nested one, then c as the outer walk goes on.
            f.Hub.rootTween!.computeRecursiveTime(0f);
        };
        f.World.Step(2);
        Assert.Equal("1:a.UPDATE b.UPDATE c.UPDATE | 2:a.UPDATE c.UPDATE | 3:a.UPDATE a.UPDATE c.UPDATE c.UPDATE", f.Trace.ToString());
    }

    [Fact]
    public void Setting_the_same_controller_keeps_the_order_and_none_then_same_moves_to_the_end()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        var b = f.Add("b");
        a.controller = f.Hub;
        Assert.Same(b, f.Hub.rootTween);
        MoveToNewestEnd(a, f.Hub);
        Assert.Same(a, f.Hub.rootTween);
        Assert.Same(b, a.prev);
        Assert.Null(b.prev);
        Assert.Same(a, b.next);
    }

    [Fact]
    public void A_list_tween_whose_owner_is_gone_is_never_advanced_again()
    {
        using var f = new Fixture();
        f.Add("a");
        f.World.Step(2);
        // Just the hub's object goes. The probe that carries the tween lives on, so the silence
        // afterwards comes from the list no longer being walked.
        EngineObject.Destroy(f.Hub.gameObject);
        f.World.Step(5);
        // The owner's destruction takes effect at the end of frame 3.
        Assert.Equal("1-3:a.UPDATE", f.Trace.ToString());
    }

    [Fact]
    public void A_smart_pointer_destroys_the_tween_it_held_when_given_another()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        var b = f.Add("b");
        var ptr = new TweenCore.SmartPtr { tween = a };
        // Giving a handle the tween it already holds must not count as a replacement, or the tween
        // would be destroyed here.
        ptr.tween = a;
        f.World.Step();
        Assert.True(a.IsAlive());
        Assert.Same(ptr, a.m_smartPtr);

        ptr.tween = b;
        f.World.Step();
        Assert.False(a.IsAlive());
        Assert.Same(b, ptr.tween);
        Assert.Same(ptr, b.m_smartPtr);

        ptr.tween = null;
        f.World.Step();
        Assert.False(b.IsAlive());
        Assert.Null(ptr.tween);
    }

    [Fact]
    public void A_tween_taken_by_a_second_handle_clears_only_the_second_when_destroyed()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        var first = new TweenCore.SmartPtr { tween = a };
        // The link back from the tween names the latest handle, while the first keeps its own
        // reference.
        var second = new TweenCore.SmartPtr { tween = a };
        Assert.Same(second, a.m_smartPtr);
        a.Kill();
        f.World.Step();
        Assert.Null(second.m_tween);
        // The field still refers to the dead tween because the back link led to the second handle;
        // the property checks for life and reads null.
        Assert.Same(a, first.m_tween);
        Assert.Null(first.tween);
    }

    [Fact]
    public void The_first_of_two_handles_still_destroys_the_shared_tween()
    {
        using var f = new Fixture();
        var a = f.Add("a");
        var first = new TweenCore.SmartPtr { tween = a };
        var second = new TweenCore.SmartPtr { tween = a };
        var b = f.Add("b");
        // The first handle destroys what its field holds, even though the tween's back link names
        // the second.
        first.tween = b;
        f.World.Step();
        Assert.False(a.IsAlive());
        Assert.Null(second.tween);
        Assert.Same(b, first.tween);
    }

    [Fact]
    public void A_handle_reads_empty_once_its_tween_has_destroyed_itself()
    {
        using var f = new Fixture();
        var ptr = new TweenCore.SmartPtr { tween = f.Add("a", 0.05f) };
        // Three frames of play, the step that raises the end and a spare one.
        f.World.Step(6);
        Assert.Null(ptr.tween);
        // As this handle is the one the tween links back to, the field is emptied too.
        Assert.Null(ptr.m_tween);
    }

    [Fact]
    public void A_list_tween_destroyed_on_an_object_that_was_never_active_leaves_the_list()
    {
        using var f = new Fixture();
        var hidden = new GameObject("hidden");
        // Done before the tween is added, so its component never lives on an active object and the
        // list has to be left without relying on that.
        hidden.SetActive(false);
        var a = f.Add("a");
        var tween = Tween.Create(hidden, 1f, [], TweenCore.InitialFlag.NONE, f.Hub);
        EngineObject.Destroy(hidden);
        f.World.Step(2);
        Assert.Same(a, f.Hub.rootTween);
        Assert.Null(a.next);
        Assert.False(tween.IsAlive());
    }
}
