// A tiny HTTP server on 127.0.0.1 for the update check: it answers every request with the reply
// it was given, never answers (a slow host), or announces a body larger than any version file.
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Peliaro.Game.Tests.Scenes.Home;

/// <summary>
/// Listens on a free local port and answers each connection in the way its Mode sets, recording the
/// request line first. The constructor starts the listener and leaves Serve accepting in the
/// background; Serve hands each client to its own Answer task. Dispose ends the accept loop and any
/// silent replies through the shared stop token.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public enum Mode { Reply, Silent, Oversized }

    /// <summary>
    /// Port 0 lets the system choose a free port, so Host can be read only after Start has bound
    /// it.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Mode _mode;
    private readonly int _status;
    private readonly string _body;

    public LoopbackServer(Mode mode, int status = 200, string body = "")
    {
        _mode = mode;
        _status = status;
        _body = body;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Host => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The request lines received ("GET /path?query HTTP/1.1").</summary>
    public List<string> Requests { get; } = new();

    /// <summary>An address on which nothing listens: connections are refused.</summary>
    public static string RefusingHost()
    {
        // Binding and releasing a port yields a number that was free a moment ago.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port;
    }

    private async Task Serve()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a client left waiting in Silent mode does not hold up the next
                // one.
                _ = Task.Run(() => Answer(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.ASCII);
        var line = await reader.ReadLineAsync();
        // Answers may run at the same time, hence the lock. A client that closes without sending
        // anything is recorded as an empty line.
        lock (Requests) Requests.Add(line ?? "");
        // Reads the headers up to the blank line, or to the end of the stream.
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
        if (_mode == Mode.Silent)
        {
            try { await Task.Delay(Timeout.Infinite, _stop.Token); }
            catch (OperationCanceledException) { }
            return;
        }
        var body = Encoding.UTF8.GetBytes(_body);
        // Counted in UTF-8 bytes, not characters: "é" counts as 2. Oversized announces 4,194,304
        // bytes, yet only the given body is sent.
        long length = _mode == Mode.Oversized ? 4L << 20 : body.Length;
        var head = $"HTTP/1.1 {_status} X\r\nContent-Type: text/plain\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
