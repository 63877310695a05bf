/*
 * Runs Http.Get against a LoopbackServer on this machine and checks what the request reports once
 * it is done. A worker fetches the reply in the background, and its outcome waits in
 * MainThreadQueue until a frame applies it, so a test has to call world.Step before isDone can
 * turn true. StepUntilDone does that for the tests that look at the end state, while the last test
 * steps by hand to see the moment of completion. An HTTP error status counts as a delivered reply;
 * a missing or unreadable reply is a network error.
 */
using System.Collections;
using System.Diagnostics;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Platform;

public class HttpTests
{
    // Steps frames until the request is done, sleeping a little between frames so the worker
    // can run; bounded in real time.
    private static void StepUntilDone(TestWorld world, HttpRequest request, double seconds = 10)
    {
        // Real time is measured rather than frames, because the worker depends on the network and
        // not on the world's clock. The loop also ends when time runs out, so the assertion after
        // it tells the two endings apart.
        var clock = Stopwatch.StartNew();
        while (!request.isDone && clock.Elapsed.TotalSeconds < seconds)
        {
            world.Step();
            if (!request.isDone) Thread.Sleep(5);
        }
        Assert.True(request.isDone, "the request did not finish in time");
    }

    /// <summary>
    /// The 404 case must arrive as an ordinary reply with its body. The "ça va" case has no
    /// Content-Length, so its body ends where the connection closes. The last case names utf-7, an
    /// encoding .NET refuses by default, and the body must still come through.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 4\r\nConnection: close\r\n\r\n1.25", 200, "1.25")]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 7\r\nConnection: close\r\n\r\nmissing", 404, "missing")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", 200, "")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n\r\nça va", 200, "ça va")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-7\r\nConnection: close\r\n\r\n1.25", 200, "1.25")]
    public void A_reply_is_delivered_with_its_status_and_body(string raw, int status, string body)
    {
        using var world = new TestWorld();
        using var server = LoopbackServer.Replying(raw);
        var request = Http.Get(server.Url, 5f);
        StepUntilDone(world, request);
        Assert.False(request.isNetworkError);
        Assert.False(request.failed);
        Assert.Equal(status, request.responseCode);
        Assert.Equal(body, request.text);
        // The server stores the request line before it sends its reply, so the value is set by the
        // time the request is done. The query string has to survive in it.
        Assert.StartsWith("GET /peliaro/android.txt?rnd=5 ", server.LastRequestLine);
    }

    /// <summary>
    /// Sixty days is 5,184,000,000 ms, above the roughly 4,294,967,294 ms a .NET timer accepts. 1e9
    /// seconds still fits a TimeSpan but not a timer, and float.MaxValue fits neither.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(60 * 24 * 3600f)]
    [InlineData(1e9f)]
    public void A_timeout_beyond_what_the_timer_holds_is_clamped(float seconds)
    {
        using var world = new TestWorld();
        using var server = LoopbackServer.Replying("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
        var request = Http.Get(server.Url, seconds);
        StepUntilDone(world, request);
        Assert.False(request.isNetworkError, request.error);
        Assert.Equal("ok", request.text);
    }

    [Fact]
    public void A_binary_body_is_decoded_without_failing()
    {
        using var world = new TestWorld();
        var head = "HTTP/1.1 200 OK\r\nContent-Length: 4\r\nConnection: close\r\n\r\n"u8.ToArray();
        // The body is appended as raw bytes because Replying encodes its text as UTF-8 and could
        // not produce a lone 0xFF.
        using var server = new LoopbackServer(head.Concat(new byte[] { 0xFF, 0xFE, 0x00, 0x31 }).ToArray());
        var request = Http.Get(server.Url, 5f);
        StepUntilDone(world, request);
        Assert.False(request.isNetworkError);
        // 0xFF and 0xFE are invalid in UTF-8 and become one replacement character each; 0x00 and
        // 0x31 give one each, so 4 in total. Taking FF FE as a UTF-16 mark would give a shorter
        // text.
        Assert.Equal(4, request.text!.Length);
        Assert.EndsWith("\u00001", request.text);
    }

    public static IEnumerable<object[]> Failures()
    {
        yield return new object[] { "refused" };
        yield return new object[] { "timeout" };
        yield return new object[] { "not http" };
        yield return new object[] { "bad address" };
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void No_reply_is_a_network_error_without_a_body(string kind)
    {
        using var world = new TestWorld();
        LoopbackServer? server = kind switch
        {
            "timeout" => new LoopbackServer(null),
            "not http" => LoopbackServer.Replying("garbage that is not a status line\r\n\r\n"),
            _ => null,
        };
        // A using statement accepts null, so the kinds that need no server pass through here
        // unchanged.
        using (server)
        {
            string url = kind switch
            {
                "refused" => $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/x",
                "bad address" => "file:///etc/passwd",
                _ => server!.Url,
            };
            // The short limit lets the "timeout" kind end well inside the 10 seconds that
            // StepUntilDone allows.
            var request = Http.Get(url, 0.3f);
            StepUntilDone(world, request);
            Assert.True(request.isNetworkError);
            Assert.True(request.failed);
            Assert.Null(request.text);
            Assert.Equal(0, request.responseCode);
            Assert.False(string.IsNullOrEmpty(request.error));
        }
    }

    private sealed class Waiter : Behaviour
    {
        public HttpRequest? Request;
        /// <summary>
        /// Managed thread ids are positive, so -1 can't match the main thread if the routine never
        /// resumes.
        /// </summary>
        public int ResumedOnThread = -1;

        public IEnumerator Wait()
        {
            yield return Request;
            ResumedOnThread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Completion_is_applied_in_a_frame_on_the_main_thread_and_resumes_a_routine()
    {
        using var world = new TestWorld();
        using var server = LoopbackServer.Replying("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
        int main = Environment.CurrentManagedThreadId;
        var request = Http.Get(server.Url, 5f);
        int handlerThread = -1;
        // No frame has run since Http.Get, so the handler is attached before completion can be
        // applied.
        request.completed += _ => handlerThread = Environment.CurrentManagedThreadId;
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.Request = request;
        waiter.StartCoroutine(waiter.Wait());

        // The worker's outcome waits in the queue until a frame applies it.
        var clock = Stopwatch.StartNew();
        while (MainThreadQueue.Instance.PendingCount == 0 && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(5);
        // The outcome is already queued, yet isDone stays false until Step. That single frame must
        // then set the state, call the handler and resume the routine.
        Assert.False(request.isDone);
        world.Step();
        Assert.True(request.isDone);
        Assert.Equal(main, handlerThread);
        Assert.Equal(main, waiter.ResumedOnThread);
    }
}
