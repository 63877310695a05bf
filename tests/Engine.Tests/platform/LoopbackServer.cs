// A one-shot TCP server on 127.0.0.1 for HTTP tests: it accepts connections until disposed,
// reads the request head and answers with the given bytes (or holds the connection open
// when there are none). Everything it does is bounded and stops with Dispose.
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Peliaro.Engine.Tests.Platform;

internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(20));
    private readonly Task _loop;

    public LoopbackServer(byte[]? reply)
    {
        _listener.Start();
        _loop = Task.Run(() => Serve(reply));
    }

    public static LoopbackServer Replying(string raw) => new(Encoding.UTF8.GetBytes(raw));

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/peliaro/android.txt?rnd=5";

    public string? LastRequestLine { get; private set; }

    /// <summary>A port on which nothing listens (taken and released at once).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve(byte[]? reply)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                LastRequestLine = await ReadHead(stream, _stop.Token);
                if (reply == null)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    continue;
                }
                await stream.WriteAsync(reply, _stop.Token);
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (IOException) { }
    }

    private static async Task<string> ReadHead(NetworkStream stream, CancellationToken cancel)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 8192 && await stream.ReadAsync(one, cancel) == 1)
        {
            head.Append((char)one[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n") break;
        }
        var text = head.ToString();
        int end = text.IndexOf('\r');
        return end >= 0 ? text[..end] : text;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}
