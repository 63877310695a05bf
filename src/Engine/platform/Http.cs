// HTTP GET through one shared HttpClient. The request runs on the thread pool; its outcome is
// handed to the main thread and applied at the start of the next frame. Only http and https
// are fetched, with the given timeout over the whole exchange and a cap on the body's size.
using System.Net.Http.Headers;
using System.Text;

namespace Peliaro.Engine;

public static class Http
{
    /// <summary>Replies larger than this are not read (a version file is a few bytes).</summary>
    public const int MaxBodyBytes = 1 << 20;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts a GET of `url`; the request gives up after `timeoutSeconds`.</summary>
    public static HttpRequest Get(string url, float timeoutSeconds = 10f)
    {
        var request = new HttpRequest(url ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.CompleteWithoutReply($"not an http or https address: '{url}'");
            return request;
        }
        var queue = MainThreadQueue.Instance;
        int generation = queue.Generation;
        // Timers hold a bounded delay: a longer timeout waits int.MaxValue ms (about 24.8 days).
        double milliseconds = float.IsFinite(timeoutSeconds) && timeoutSeconds > 0 ? timeoutSeconds * 1000.0 : 10_000.0;
        var timeout = TimeSpan.FromMilliseconds(Math.Min(milliseconds, int.MaxValue));
        _ = Task.Run(async () =>
        {
            (int Status, string? Body, string? Failure) outcome;
            try
            {
                outcome = await Fetch(uri, timeout).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever goes wrong, the request finishes: a routine may be waiting on it.
                outcome = (0, null, $"request to {uri.Host} failed: {e.Message}");
            }
            var (status, body, failure) = outcome;
            queue.Post(generation, () =>
            {
                if (failure != null) request.CompleteWithoutReply(failure);
                else request.CompleteWithReply(status, body!);
            });
        });
        return request;
    }

    private static async Task<(int Status, string? Body, string? Failure)> Fetch(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var reply = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (reply.Content.Headers.ContentLength > MaxBodyBytes)
                return (0, null, $"reply from {uri.Host} is larger than {MaxBodyBytes} bytes");
            await using var stream = await reply.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var bytes = await ReadCapped(stream, cancel.Token).ConfigureAwait(false);
            if (bytes == null) return (0, null, $"reply from {uri.Host} is larger than {MaxBodyBytes} bytes");
            return ((int)reply.StatusCode, Decode(bytes, reply.Content.Headers.ContentType), null);
        }
        catch (OperationCanceledException)
        {
            return (0, null, $"no reply from {uri.Host} within {timeout.TotalSeconds:0.##} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return (0, null, $"request to {uri.Host} failed: {e.Message}");
        }
    }

    private static async Task<byte[]?> ReadCapped(Stream stream, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string Decode(byte[] bytes, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        try
        {
            if (!string.IsNullOrEmpty(type?.CharSet)) encoding = Encoding.GetEncoding(type.CharSet.Trim('"'));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            // An unknown or disabled charset (utf-7) falls back to UTF-8; undecodable bytes become replacement characters.
        }
        return encoding.GetString(bytes);
    }
}
