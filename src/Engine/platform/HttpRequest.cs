// One HTTP GET in flight or finished. It completes on the main thread (frame step 2), so a
// routine that yields on it and the `completed` handlers see a finished request in frame
// order. `isNetworkError` tells a request that got no reply (refused, unreachable, timed out,
// not HTTP) apart from a reply, which has a status code and a body (possibly empty) whatever
// the status.
namespace Peliaro.Engine;

public sealed class HttpRequest : AsyncOperation
{
    internal HttpRequest(string url) => this.url = url;

    public string url { get; }

    /// <summary>The reply's body as text (UTF-8 unless the reply names another charset); null without a reply.</summary>
    public string? text { get; private set; }

    /// <summary>The reply's status code; 0 without a reply.</summary>
    public int responseCode { get; private set; }

    /// <summary>True when no reply came back; `error` says why.</summary>
    public bool isNetworkError { get; private set; }

    internal void CompleteWithReply(int status, string body)
    {
        responseCode = status;
        text = body;
        Finish();
    }

    internal void CompleteWithoutReply(string reason)
    {
        isNetworkError = true;
        Fail(reason);
    }
}
