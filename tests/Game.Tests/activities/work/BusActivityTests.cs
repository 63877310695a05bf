// The bus ride on a made-up line (BusFixture): how long the segments and the stops last, which
// way the marker turns, and the ride as a learner plays it: presses checked once at the next
// arrival, a wrong stop's error and restart, the help overlay from the third wrong request, the
// terminus starting the ride again, and a shrunk button that takes no press.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class BusActivityTests
{
    [Fact]
    public void A_segment_lasts_its_share_of_the_line_or_what_is_said_on_the_way()
    {
        using var f = new BusFixture();
        // segment toward k → seconds: its share of 8 s (1, 3, 3, 1), or at least the station's
        // voice + 1 s + the announcement (0.4 s) + 0.25 s.
        (int K, float Seconds)[] table = [(1, 1f), (2, 3f), (3, 2f + 1f + 0.4f + 0.25f), (4, 0.3f + 1f + 0.4f + 0.25f)];
        foreach (var (k, seconds) in table) Assert.Equal(seconds, f.Bus.segmentDuration(k), 3);
    }

    [Fact]
    public void Each_stop_lasts_its_time_and_the_marker_turns_with_the_line()
    {
        using var f = new BusFixture();
        // station → the stop's seconds: boarding at least 2.5 s, a station voice + 1 s, else 2 s.
        (int K, float Seconds)[] stops = [(1, 2.5f), (2, 2f + 1f), (3, 2f)];
        // station driven to → vertical (|dy| > |dx|) or not.
        (int K, bool Vertical)[] turns = [(1, false), (2, true), (3, false), (4, true)];
        foreach (var (k, vertical) in turns)
        {
            f.Learner.WaitFor(() => f.Bus.isDriving && f.Bus.currentIndex == k, $"the segment to {k}", 120f);
            var marker = f.Bus.m_bus!.transform;
            Assert.Equal(vertical ? 270f : 0f, marker.localEulerAngles.Z, 2);
            Assert.Equal(vertical ? new Vector3(1f, -1f, 1f) : Vector3.One, marker.localScale);
            Assert.Equal(vertical ? 90f : 0f, f.Bus.m_cursorIcon!.localEulerAngles.Z, 2);
            if (k > 3) break;
            int frames = StopFrames(f, k);
            // The stop's timer starts in the frame after the arrival.
            float expected = Array.Find(stops, s => s.K == k).Seconds;
            Assert.InRange(frames * TestWorld.FrameSeconds, expected - 0.05f, expected + 0.1f);
        }
    }

    // The frames from the bus's arrival at `k` to its leaving.
    private static int StopFrames(BusFixture f, int k)
    {
        f.WaitStandingAt(k);
        return f.Learner.WaitFor(() => f.Bus.isDriving, $"the bus leaving {k}", 10f);
    }

    [Fact]
    public void Presses_are_checked_once_a_wrong_stop_restarts_and_the_help_stays_from_the_third()
    {
        using var f = new BusFixture();
        for (int wrong = 1; wrong <= 3; wrong++)
        {
            f.WaitDrivingTo(2);
            // Pressed again while it shrinks: each press sounds, only the arrival counts.
            for (int i = 0; i < 3; i++)
            {
                f.Learner.Tap(f.StopButton);
                f.World.Step(4);
            }
            Assert.True(f.Bus.stopRequested);
            Assert.Equal(wrong - 1, f.Bus.errorCount);
            f.WaitStandingAt(2);
            Assert.Equal(wrong, f.Bus.errorCount);
            Assert.True(WordGameFixture.ErrorEffectPlaying());
            Assert.True(f.Bus.m_errorFeedback!.gameObject.activeSelf);
            f.Learner.WaitFor(() => f.Bus.m_overlayCamera!.gameObject.activeSelf, "the help instruction");
            // The ride starts again from its start, the count kept; the help shows from the third.
            f.Learner.WaitFor(() => f.Bus.isDriving, "the new ride");
            Assert.Equal(1, f.Bus.currentIndex);
            Assert.False(f.Bus.stopRequested);
            Assert.Equal(wrong, f.Bus.errorCount);
            Assert.Equal(wrong == 3, f.Bus.m_helpMask!.gameObject.activeSelf);
        }
        f.World.Step(40);
        Assert.Equal(1f, f.Bus.m_helpMask!.alpha);

        // The right stop completes the ride, once.
        f.WaitDrivingTo(BusFixture.Value);
        f.Learner.Tap(f.StopButton);
        f.Learner.WaitFor(() => f.Controller.actualActivity == null, "the completion", 10f);
        Assert.True(f.Bus.m_cursrCaps[1]!.gameObject.activeSelf);
        Assert.True(f.Bus.m_helpMask!.gameObject.activeSelf);
    }

    [Fact]
    public void The_terminus_restarts_the_ride_without_an_error_and_a_shrunk_button_takes_no_press()
    {
        using var f = new BusFixture();
        int last = BusFixture.Stations.Length - 1;
        f.WaitStandingAt(last - 1);
        // Before the last segment the button shrinks away; once gone, a press there reaches nothing.
        f.World.Step(70);
        var button = f.StopButton;
        Assert.True(button.transform.localScale.X < 0.02f);
        var centre = RectTransformUtility.WorldToScreenPoint(f.Bus.m_map!.GetComponentInParent<Canvas>()!.worldCamera, button.transform.position);
        Assert.False(EventSystem.RaycastAsDispatched(centre, out var hit, out _) && hit.gameObject.IsAlive() && hit.gameObject.transform.IsChildOf(button.transform));

        f.WaitStandingAt(last);
        f.Learner.WaitFor(() => f.Bus.m_overlayCamera!.gameObject.activeSelf, "the help instruction");
        Assert.False(f.Bus.m_errorFeedback!.gameObject.activeSelf);
        Assert.Equal(0, f.Bus.errorCount);
        f.Learner.WaitFor(() => f.Bus.isDriving, "the new ride");
        Assert.Equal(1, f.Bus.currentIndex);
        // The button comes back after boarding and takes presses again.
        f.WaitDrivingTo(2);
        Assert.Null(Learner.WhyNotTappable(button, Learner.ScreenPoint(button)));
    }
}
