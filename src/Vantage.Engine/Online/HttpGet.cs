using System.Globalization;
using System.Net.Http;

namespace Vantage.Engine;

/// <summary>
/// One HTTP GET that runs on the thread pool while the frame loop polls <see cref="isDone"/>.
/// It always finishes: with the body, or with a readable error (timeout, size cap, refused, bad status).
/// </summary>
public sealed class HttpGet
{
    public const float DefaultTimeoutSeconds = 10f;
    public const int DefaultMaxBodyBytes = 256 * 1024;

    /// <summary>
    /// When set, answers every request instead of the network (tests of game code):
    /// (true, body, _) is a success, (false, body, error) a failure. The answer is ready on the first poll.
    /// </summary>
    public static Func<string, (bool ok, string body, string error)> Responder;

    // Made by the first request, on its worker: loading the HTTP stack had taken 50-70 ms of every start.
    static HttpClient Client => SharedClient.Instance;

    static class SharedClient
    {
        public static readonly HttpClient Instance = HttpTransport.CreateClient();
    }

    readonly CancellationTokenSource cancel;
    int finishClaimed;
    volatile bool finished;
    int status;
    string body;
    string failure;

    HttpGet(string url, CancellationTokenSource cancel)
    {
        this.url = url;
        this.cancel = cancel;
    }

    public string url { get; }

    /// <summary>True once the request has finished, successfully or not. Never blocks.</summary>
    public bool isDone => finished;

    /// <summary>Null on success (and while running); otherwise why the request failed.</summary>
    public string error => finished ? failure : null;

    /// <summary>The body as UTF-8 text, kept for error statuses too; null while running.</summary>
    public string text => finished ? body : null;

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int statusCode => finished ? status : 0;

    public static HttpGet Start(string url, float timeoutSeconds = DefaultTimeoutSeconds, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        string refusal = RefusalOf(url, timeoutSeconds, maxBodyBytes);
        if (refusal != null) return Failed(url, refusal);
        if (!Application.internetReachable) return Failed(url, "no internet connection");

        var responder = Responder;
        if (responder != null) return Answered(url, responder);

        var request = new HttpGet(url, new CancellationTokenSource());
        request.Launch(timeoutSeconds, maxBodyBytes);
        return request;
    }

    /// <summary>Stops a running request; it finishes with the error "aborted". No effect once done.</summary>
    public void Abort()
    {
        if (!Finish(0, null, "aborted")) return;
        try { cancel?.Cancel(); }
        catch (ObjectDisposedException) { } // the transfer had already wound down
    }

    static string RefusalOf(string url, float timeoutSeconds, int maxBodyBytes)
    {
        if (!IsWebAddress(url)) return "unsupported address: only http and https can be fetched";
        if (!(timeoutSeconds > 0f) || float.IsInfinity(timeoutSeconds)) return "invalid timeout: " + timeoutSeconds.ToString(CultureInfo.InvariantCulture);
        if (maxBodyBytes < 0) return "invalid body limit: " + maxBodyBytes;
        return null;
    }

    static bool IsWebAddress(string url)
    {
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    static HttpGet Failed(string url, string reason)
    {
        var request = new HttpGet(url, null);
        request.Finish(0, null, reason);
        return request;
    }

    static HttpGet Answered(string url, Func<string, (bool ok, string body, string error)> responder)
    {
        var request = new HttpGet(url, null);
        try
        {
            var (ok, answer, reason) = responder(url);
            if (ok) request.Finish(200, answer ?? "", null);
            else request.Finish(0, answer, string.IsNullOrEmpty(reason) ? "request failed" : reason);
        }
        catch (Exception e)
        {
            request.Finish(0, null, "request failed: " + e.Message);
        }
        return request;
    }

    void Launch(float timeoutSeconds, int maxBodyBytes)
    {
        string timeoutText = "timed out after " + timeoutSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
        // The timer finishes the request itself, so a transfer that ignores cancellation still cannot hang the caller.
        var onTimeout = cancel.Token.Register(() => Finish(0, null, timeoutText));
        cancel.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        _ = Task.Run(() => RunAsync(maxBodyBytes, onTimeout));
    }

    async Task RunAsync(int maxBodyBytes, CancellationTokenRegistration onTimeout)
    {
        try
        {
            var reply = await HttpTransport.FetchAsync(Client, url, maxBodyBytes, cancel.Token).ConfigureAwait(false);
            Finish(reply.status, reply.body, reply.error);
        }
        catch (Exception e)
        {
            // After a timeout or an abort the request is already finished and this is a no-op.
            Finish(0, null, HttpTransport.Describe(e, url));
        }
        finally
        {
            onTimeout.Dispose();
            cancel.Dispose();
        }
    }

    /// <summary>The first outcome wins; its fields are written before <see cref="finished"/> publishes them.</summary>
    bool Finish(int statusCode, string bodyText, string reason)
    {
        if (Interlocked.CompareExchange(ref finishClaimed, 1, 0) != 0) return false;
        status = statusCode;
        body = bodyText;
        failure = reason;
        finished = true;
        return true;
    }
}
