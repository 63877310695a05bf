/*
 * Runs coroutines on a Host inside a TestWorld and compares a journal of frame-stamped marks with
 * the frames in which each step should resume. StartCoroutine runs a routine up to its first yield
 * at once, which is frame 0 before any step; each world.Step then moves on one frame and resumes
 * what is due. Setup supplies the world, host and journal, and the test must dispose the world.
 * The later tests cover stopping, exceptions, disposal and allocation.
 */
using System.Collections;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Runtime;

public sealed class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private sealed class Flag : CustomYieldInstruction
    {
        public bool Hold = true;
        public int Asked;

        public override bool keepWaiting
        {
            get
            {
                Asked++;
                return Hold;
            }
        }
    }

    private static (TestWorld, Host, List<string>) Setup()
    {
        var world = new TestWorld();
        var host = new GameObject("host").AddComponent<Host>();
        return (world, host, new List<string>());
    }

    /// <summary>
    /// An iterator, so no mark is written until the routine is started. Pass a lone null as
    /// (object?)null: a bare null would become the yields array itself and fail at its Length.
    /// </summary>
    private static IEnumerator Marks(List<string> log, params object?[] yields)
    {
        log.Add($"f{Time.frameCount}:start");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add($"f{Time.frameCount}:after{i}");
        }
    }

    public static IEnumerable<object[]> YieldCases()
    {
        // yield value, frames to step, expected journal (frame numbers of the resumptions)
        yield return new object[] { "null", 2, new[] { "f0:start", "f1:after0" } };
        // Frame 6 fits steps of a sixtieth of a second: 6 / 60 = 0.1.
        yield return new object[] { "seconds0.1", 10, new[] { "f0:start", "f6:after0" } };
        yield return new object[] { "endOfFrame", 1, new[] { "f0:start", "f1:after0" } };
        // The inner enumerator starts within the frame of the yield, and when it ends in frame 1
        // the outer one goes on in that same frame.
        yield return new object[] { "nested", 3, new[] { "f0:start", "f0:inner", "f1:innerDone", "f1:after0" } };
        // A wait that is already over does not cost a frame.
        yield return new object[] { "customDone", 1, new[] { "f0:start", "f0:after0" } };
        // A boxed 42 is no known wait and counts as null: resume next frame.
        yield return new object[] { "unknownValue", 2, new[] { "f0:start", "f1:after0" } };
    }

    /// <summary>
    /// Builds the value from its name because the nested case needs the journal of the running
    /// test.
    /// </summary>
    private static object? YieldFor(string kind, List<string> log) => kind switch
    {
        "null" => null,
        "seconds0.1" => new WaitForSeconds(0.1f),
        "endOfFrame" => WaitForEndOfFrame.Instance,
        "nested" => Inner(log),
        "customDone" => new Flag { Hold = false },
        _ => 42,
    };

    private static IEnumerator Inner(List<string> log)
    {
        log.Add($"f{Time.frameCount}:inner");
        yield return null;
        log.Add($"f{Time.frameCount}:innerDone");
    }

    [Theory]
    [MemberData(nameof(YieldCases))]
    public void Each_yield_resumes_at_its_frame(string kind, int frames, string[] expected)
    {
        var (world, host, log) = Setup();
        using var _ = world;
        host.StartCoroutine(Marks(log, YieldFor(kind, log)));
        world.Step(frames);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_custom_wait_is_asked_first_at_the_yield_then_once_per_frame()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        var flag = new Flag();
        host.StartCoroutine(Marks(log, flag));
        Assert.Equal(1, flag.Asked);
        world.Step(3);
        // One read at the yield plus three steps makes 4; the read in step four sees Hold false
        // and resumes in that frame.
        Assert.Equal(4, flag.Asked);
        flag.Hold = false;
        world.Step();
        Assert.Equal(new[] { "f0:start", "f4:after0" }, log);
    }

    [Fact]
    public void Waiting_on_a_stopped_routine_resumes_instead_of_hanging()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        var forever = host.StartCoroutine(Marks(log, new Flag()));
        host.StartCoroutine(Marks(log, forever));
        world.Step(2);
        host.StopCoroutine(forever);
        world.Step();
        // Stopped between steps two and three, so the waiter resumes in frame 3. The stopped
        // routine shares the journal, hence the search for one mark.
        Assert.Contains("f3:after0", log);
        Assert.True(forever.isDone);
    }

    [Fact]
    public void A_routine_started_during_the_routine_step_first_resumes_next_frame()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        host.StartCoroutine(Starter(host, log));
        world.Step(3);
        // The new routine runs its first part at once in frame 1, and the pass already under way
        // must not resume it again before frame 2.
        Assert.Equal(new[] { "f1:start", "f2:after0" }, log);
    }

    private static IEnumerator Starter(Host host, List<string> log)
    {
        yield return null;
        host.StartCoroutine(Marks(log, (object?)null));
    }

    [Fact]
    public void Stop_all_from_inside_finishes_the_current_step_then_stops_everything()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        host.StartCoroutine(Marks(log, null, null, null));
        host.StartCoroutine(SelfStopper(host, log));
        world.Step(3);
        Assert.Equal(new[] { "f0:start", "f1:after0", "f1:stopping", "f1:stillRuns" }, log);
    }

    private static IEnumerator SelfStopper(Host host, List<string> log)
    {
        yield return null;
        log.Add($"f{Time.frameCount}:stopping");
        // Stopping cannot interrupt the code that is running: this step goes on to its next yield,
        // and the line after that yield is never reached.
        host.StopAllCoroutines();
        log.Add($"f{Time.frameCount}:stillRuns");
        yield return null;
        log.Add("never");
    }

    [Fact]
    public void Routines_step_while_disabled_and_stop_on_deactivation_and_destruction()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        var a = host.StartCoroutine(Marks(log, null, null, null));
        // Disabling the component does not pause its routines; deactivating the object ends them
        // at once.
        host.enabled = false;
        world.Step();
        Assert.Contains("f1:after0", log);

        host.gameObject.SetActive(false);
        Assert.True(a.isDone);
        host.gameObject.SetActive(true);

        var b = host.StartCoroutine(Marks(log, null, null));
        // Routines end during the Destroy call, while the host itself still counts as alive.
        EngineObject.Destroy(host);
        Assert.True(b.isDone);
        Assert.True(host.IsAlive());
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_does_nothing()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        host.gameObject.SetActive(false);
        // The caller gets a handle that is already done, not null, and the body never runs.
        var handle = host.StartCoroutine(Marks(log, (object?)null));
        Assert.Empty(log);
        Assert.True(handle.isDone);
        Assert.True(world.Logged("Routine not started"));
    }

    [Fact]
    public void An_exception_ends_that_routine_only_and_disposes_it()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        var disposed = new List<string>();
        host.StartCoroutine(Throws(disposed));
        host.StartCoroutine(Marks(log, null, null));
        world.Step(2);
        Assert.True(world.Logged("threw and was stopped"));
        Assert.Equal(new[] { "f0:start", "f1:after0", "f2:after1" }, log);
        // The iterator's finally block runs exactly once, and the second routine carries on in the
        // same frame as the throw.
        Assert.Equal(new[] { "finally" }, disposed);
    }

    private static IEnumerator Throws(List<string> disposed)
    {
        try
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        finally
        {
            disposed.Add("finally");
        }
    }

    // A hand-written step that yields once, then ends and throws when disposed.
    private sealed class FaultyDispose : IEnumerator, IDisposable
    {
        private int _steps;
        public object? Current => null;
        /// <summary>
        /// True on the first call, false from the second, so the enumerator ends in frame 1 and is
        /// disposed there.
        /// </summary>
        public bool MoveNext() => _steps++ == 0;
        public void Reset() { }
        public void Dispose() => throw new InvalidOperationException("broken dispose");
    }

    private static IEnumerator Nesting(IEnumerator inner, List<string> log)
    {
        yield return inner;
        log.Add("after inner");
    }

    [Fact]
    public void A_nested_step_that_throws_when_disposed_ends_its_routine_inside_the_frame()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        var routine = host.StartCoroutine(Nesting(new FaultyDispose(), log));
        host.StartCoroutine(Marks(log, (object?)null));
        // The dispose error must stay inside this step: logged, the outer routine ended before
        // "after inner", and the next routine still resumed in frame 1.
        world.Step();
        Assert.True(world.Logged("broken dispose"));
        Assert.True(routine.isDone);
        Assert.Equal(new[] { "f0:start", "f1:after0" }, log);
    }

    [Fact]
    public void Stopping_disposes_the_enumerator_stack()
    {
        var (world, host, _) = Setup();
        using var __ = world;
        var disposed = new List<string>();
        var routine = host.StartCoroutine(Outer(disposed));
        // Both enumerators have already run into their try blocks at the start, without a step, so
        // disposal can reach both finally blocks; the inner goes first.
        host.StopCoroutine(routine);
        Assert.Equal(new[] { "inner", "outer" }, disposed);
    }

    private static IEnumerator Outer(List<string> disposed)
    {
        try { yield return InnerWithFinally(disposed); }
        finally { disposed.Add("outer"); }
    }

    private static IEnumerator InnerWithFinally(List<string> disposed)
    {
        try { yield return null; }
        finally { disposed.Add("inner"); }
    }

    [Fact]
    public void Waits_on_an_async_operation_until_it_finishes()
    {
        var (world, host, log) = Setup();
        using var _ = world;
        Catalog.AddScene("Other", _ => { });
        var op = SceneManager.LoadSceneAsync("Other", LoadSceneMode.Additive);
        host.StartCoroutine(Marks(log, op));
        world.Step(2);
        Assert.Equal(new[] { "f0:start", "f2:after0" }, log);
    }

    [Fact]
    public void Resuming_ten_thousand_routines_allocates_nothing_per_frame()
    {
        var (world, host, _) = Setup();
        using var __ = world;
        for (int i = 0; i < 10_000; i++) host.StartCoroutine(Forever());
        // Steps to let one-time allocations happen before measuring.
        world.Step(3);
        Assert.Equal(0, Allocations.During(() => world.Step(10)));
    }

    /// <summary>
    /// Yielding null matters for the zero count: a number would be boxed on each pass.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
