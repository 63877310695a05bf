// Timelines: children rendered at the timeline's time minus their delay, with their span-crossing
// events; add, append, remove and the recomputed duration; nested timelines; and children that
// rest on their end values and go with their timeline.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Checks how a TweenTimeline places, renders and releases its children. A test creates the
/// timeline on an object, adds tweens or further timelines to it, steps the world at 1/60 s a
/// frame, and compares probe values or the text of a TweenTrace. Traces have to be attached before
/// the first step whose events matter, since they record only from then on. The numbers in a trace
/// are frame counts, so changing a step count, a delay or the order of calls shifts the expected
/// text.
/// </summary>
public class TweenTimelineTests
{
    private static Probe NewProbe(string name, float value = 1f)
    {
        var p = new GameObject(name).AddComponent<Probe>();
        p.value = value;
        return p;
    }

    // The pause panel: a pop-in (immediate back-eased scale from 0.01) and four buttons at
    // 0.4, 0.55, 0.7 and 0.85 s, each popping its scale and fading its alpha in over 0.75 s.
    [Fact]
    public void A_paused_timeline_shows_its_children_in_turn_forwards_and_backwards()
    {
        using var world = new TestWorld();
        var trace = new TweenTrace();
        var panel = new GameObject("panel");
        var timeline = TweenTimeline.Create(panel, TweenCore.Pause(true), TweenCore.AutoKill(false));
        trace.AttachPlayEvents(timeline, "tl");
        var pop = timeline.add(Tween.From(panel, 0.5f, TweenCore.LocScale(0.01f, 0.01f, 0.01f), TweenCore.BackOut,
            TweenCore.ImmediateRender(true)));
        trace.AttachPlayEvents(pop, "pop");
        // ImmediateRender shows the start scale although the timeline is paused and has not been
        // stepped.
        Assert.Equal(new Vector3(0.01f), panel.transform.localScale);
        var buttons = new List<Probe>();
        float[] delays = [0.4f, 0.55f, 0.7f, 0.85f];
        for (int i = 0; i < delays.Length; i++)
        {
            var button = NewProbe("b" + (i + 1));
            buttons.Add(button);
            var child = timeline.add(Tween.From(button.gameObject, 0.75f, TweenCore.LocScale(0.01f, 0.01f, 0.01f),
                TweenCore.Float(button, "value", 0f), TweenCore.BackOut), delays[i]);
            trace.AttachPlayEvents(child, button.name);
        }
        // The last button ends last: 0.85 + 0.75 = 1.6.
        Assert.Equal(1.6f, timeline.duration, 5);

        // A paused timeline must raise no events, but these five frames still count, which is why
        // the trace below begins at frame 6.
        world.Step(5);
        Assert.Equal("", trace.ToString());
        timeline.Play(false);
        world.Step(103);
        Assert.All(buttons, b => Assert.Equal(Vector3.One, b.transform.localScale));
        Assert.All(buttons, b => Assert.Equal(1f, b.value));
        Assert.Equal(Vector3.One, panel.transform.localScale);

        timeline.Reverse();
        world.Step(110);
        // Frame 6 is time 0, so b1 starts at 6 + 0.4 * 60 = 30 and b2 at 6 + 0.55 * 60 = 39. A
        // child reports REVERSE straight after COMPLETE on the way forward, and START straight
        // after REVERSE_COMPLETE on the way back. Going back, the child that ended last is entered
        // first: b4 at 110, b1 at 137.
        Assert.Equal(
            "6:tl.START | 7:pop.START | 30:b1.START | 36:pop.COMPLETE pop.REVERSE | 39:b2.START | 49:b3.START | 58:b4.START" +
            " | 76:b1.COMPLETE b1.REVERSE | 85:b2.COMPLETE b2.REVERSE | 94:b3.COMPLETE b3.REVERSE | 103:b4.COMPLETE b4.REVERSE" +
            " | 104:tl.COMPLETE | 109:tl.REVERSE | 110:b4.REVERSE | 119:b3.REVERSE | 128:b2.REVERSE | 137:b1.REVERSE" +
            " | 155:b4.REVERSE_COMPLETE b4.START | 164:b3.REVERSE_COMPLETE b3.START | 173:b2.REVERSE_COMPLETE b2.START" +
            " | 176:pop.REVERSE | 182:b1.REVERSE_COMPLETE b1.START | 206:pop.REVERSE_COMPLETE pop.START | 207:tl.REVERSE_COMPLETE",
            trace.ToString());
        // Played back, every child rests exactly on its start values, not past them.
        Assert.All(buttons, b => Assert.Equal(new Vector3(0.01f), b.transform.localScale));
        Assert.All(buttons, b => Assert.Equal(0f, b.value));
        Assert.Equal(new Vector3(0.01f), panel.transform.localScale);
        // Holds because of AutoKill(false); it also lets the timeline be reversed after
        // completing.
        Assert.True(timeline.IsAlive());
    }

    [Fact]
    public void A_child_carried_past_its_end_in_one_step_rests_on_its_end_value()
    {
        using var world = new TestWorld();
        var probe = NewProbe("p", 0f);
        var timeline = TweenTimeline.Create(probe.gameObject, TweenCore.AutoKill(false));
        var trace = new TweenTrace(() => probe.value);
        // The whole span (0.01 to 0.015 s) lies between the timeline's first two renders.
        var child = trace.Attach(timeline.add(Tween.To(probe.gameObject, 0.005f, TweenCore.Float(probe, "value", 1f)), 0.01f));
        // An empty tween that only stretches the timeline to 0.1 s, so the timeline is still
        // running when the short child's span is jumped over.
        timeline.add(Tween.To(probe.gameObject, 0.1f));
        world.Step(3);
        // The crossing events come before INIT and UPDATE, and no START is raised because no
        // render fell inside the span.
        Assert.Equal("2:COMPLETE REVERSE INIT UPDATE", trace.ToString());
        Assert.Equal(1f, probe.value);
        Assert.Equal(1f, child.progress);
    }

    [Fact]
    public void Add_and_append_place_children_and_raise_the_duration()
    {
        using var world = new TestWorld();
        var go = new GameObject("o");
        var timeline = TweenTimeline.Create(go);
        // The child's own delay is kept and the insertion time added: 0.2 + 0.3 = 0.5, so it ends
        // at 1.5.
        var a = timeline.add(Tween.To(go, 1f, TweenCore.Delay(0.2f)), 0.3f);
        Assert.Equal(0.5f, a.delay);
        Assert.Equal(1.5f, timeline.duration);
        // Without a time the child goes in at 0 and ends at 0.5, inside the present length, so the
        // duration stays.
        timeline.add(Tween.To(go, 0.5f));
        Assert.Equal(1.5f, timeline.duration);
        // Append counts from the current end: 1.5 + 0.25 + the child's own 0.1 gives a delay of
        // 1.85 and a new end at 2.85. The child added last becomes rootTween.
        var b = timeline.append(Tween.To(go, 1f, TweenCore.Delay(0.1f)), 0.25f);
        Assert.Equal(1.5f + 0.25f + 0.1f, b.delay, 5);
        Assert.Equal(2.85f, timeline.duration, 5);
        Assert.Same(timeline, b.timeline);
        Assert.Same(b, timeline.rootTween);
    }

    [Fact]
    public void Moving_removing_and_rewriting_children_mark_the_duration_for_recomputation()
    {
        using var world = new TestWorld();
        var go = new GameObject("o");
        var first = TweenTimeline.Create(go);
        var second = TweenTimeline.Create(go);
        var longChild = first.add(Tween.To(go, 2f));
        first.add(Tween.To(go, 1f));
        Assert.Equal(2f, first.duration);

        // Adding a child to another timeline takes it out of its old one, whose duration falls
        // back to the remaining 1 s child.
        second.add(longChild);
        Assert.Equal(1f, first.duration);
        Assert.Same(second, longChild.timeline);

        // Removing a child that belongs to a different timeline does nothing; it must not detach
        // it from second.
        first.remove(longChild);
        Assert.Same(second, longChild.timeline);
        // Writing the child's delay or duration has to reach its timeline: 1 + 2 = 3, then 1 + 0.5
        // = 1.5.
        longChild.delay = 1f;
        Assert.Equal(3f, second.duration);
        longChild.duration = 0.5f;
        Assert.Equal(1.5f, second.duration);

        second.removeAll();
        Assert.Null(second.rootTween);
        Assert.Null(longChild.controller);
        Assert.Equal(0f, second.duration);
    }

    [Fact]
    public void A_removed_child_advances_itself_from_where_it_was()
    {
        using var world = new TestWorld();
        var probe = NewProbe("p", 0f);
        var timeline = TweenTimeline.Create(probe.gameObject);
        var child = timeline.add(Tween.To(probe.gameObject, 1f, TweenCore.Float(probe, "value", 1f)));
        world.Step(31);
        float atRemoval = probe.value;
        timeline.remove(child);
        world.Step(10);
        // Ten steps are a sixth of the 1 s tween, so the value should gain about 0.17 on what it
        // had. A tween restarted by the removal would fall below atRemoval.
        Assert.InRange(probe.value, atRemoval + 0.1f, atRemoval + 0.2f);
        world.Step(60);
        Assert.Equal(1f, probe.value);
        // Once out of the timeline the child completes and is killed on its own account.
        Assert.False(child.IsAlive());
    }

    [Fact]
    public void A_nested_timeline_renders_its_children_at_its_local_time()
    {
        using var world = new TestWorld();
        var probe = NewProbe("p", 0f);
        var trace = new TweenTrace();
        var outer = TweenTimeline.Create(probe.gameObject, TweenCore.AutoKill(false));
        var inner = outer.add(TweenTimeline.Create(probe.gameObject), 0.1f);
        // The leaf is added after inner was placed in outer, yet outer must see the longer length:
        // 0.1 + 0.05 + 0.1 = 0.25.
        var leaf = inner.add(Tween.To(probe.gameObject, 0.1f, TweenCore.Float(probe, "value", 1f)), 0.05f);
        trace.AttachPlayEvents(inner, "inner");
        trace.AttachPlayEvents(leaf, "leaf");
        Assert.Equal(0.25f, outer.duration, 5);
        world.Step(20);
        // inner starts once the outer time passes 0.1 s, its leaf 0.05 s later.
        Assert.Equal("8:inner.START | 10:leaf.START | 16:inner.COMPLETE inner.REVERSE leaf.COMPLETE leaf.REVERSE", trace.ToString());
        Assert.Equal(1f, probe.value);
    }

    [Fact]
    public void An_auto_killed_timeline_takes_its_children_with_it()
    {
        using var world = new TestWorld();
        var go = new GameObject("o");
        var timeline = TweenTimeline.Create(go);
        // The three levels are checked because killing has to pass through inner to its own child.
        // The longest span is 0.05 s, three frames, so six steps leave room for the kill.
        var child = timeline.add(Tween.To(go, 0.05f));
        var inner = timeline.addTimeline(go);
        var grandchild = inner.addTo(go, 0.05f);
        world.Step(6);
        Assert.False(timeline.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(inner.IsAlive());
        Assert.False(grandchild.IsAlive());
        // Tweens are components on their object, so a dead one must also be gone from it.
        Assert.Empty(go.GetComponents<TweenCore>());
    }

    [Fact]
    public void A_killed_child_is_no_longer_rendered()
    {
        using var world = new TestWorld();
        var probe = NewProbe("p", 0f);
        var timeline = TweenTimeline.Create(probe.gameObject);
        var child = timeline.add(Tween.To(probe.gameObject, 1f, TweenCore.Float(probe, "value", 1f)));
        world.Step(10);
        child.Kill();
        float atKill = probe.value;
        world.Step(10);
        // The timeline goes on being stepped after the kill, so an unchanged value shows that it
        // has let go of the child, as the null rootTween confirms.
        Assert.Equal(atKill, probe.value);
        Assert.Null(timeline.rootTween);
    }
}
