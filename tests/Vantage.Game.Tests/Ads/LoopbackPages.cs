/*
 * Answers HTTP requests on a free loopback port, so that the game's network code can be tested
 * over real sockets. The constructor picks the port, starts the listener and launches the accept
 * loop, so the server can be reached as soon as the object exists. The loop counts each request
 * and hands it to a task of its own, so a stalled or huge answer does not hold up the next
 * request. One cancellation token ends the loop, the stall and the huge body on disposal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantage.Game.Tests.Ads;

/// <summary>
/// A real HTTP server on 127.0.0.1 serving the country lookup's and the code page's answers, faults included:
/// "/404", "/stall" (answers after five seconds), "/huge" (10 MB), "/garbage", "/truncated", or a fixed body per path.
/// </summary>
public sealed class LoopbackPages : IDisposable
{
    public const int HugeBytes = 10 * 1024 * 1024;
    public static readonly TimeSpan Stall = TimeSpan.FromSeconds(5);

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, string> bodies;
    public readonly int port;
    /// <summary>
    /// Raised in the accept loop before the answer is written, so a request whose answer later
    /// fails still counts.
    /// </summary>
    public int requests;

    public LoopbackPages(Dictionary<string, string> bodies)
    {
        this.bodies = bodies;
        port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url(string path) => "http://127.0.0.1:" + port + path;

    /// <summary>An address on which nothing listens: the connection is refused.</summary>
    public static string RefusedUrl() => "http://127.0.0.1:" + FreePort() + "/json";

    static int FreePort()
    {
        // Port 0 lets the system choose an unused port. The probe then gives it up, so the caller
        // can bind that number or leave it unbound to get a refusal.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int free = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return free;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes this wait throw, which is how an idle loop ends; the
            // token is looked at only between requests.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; } // stopped
            Interlocked.Increment(ref requests);
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            string path = context.Request.Url!.AbsolutePath;
            switch (path)
            {
                case "/404":
                    response.StatusCode = 404;
                    await Write(response, "not here");
                    break;
                case "/stall":
                    // The token cuts the wait short on disposal, and the exception then skips the
                    // write.
                    await Task.Delay(Stall, stop.Token);
                    await Write(response, "{\"country\":\"Pakistan\"}");
                    break;
                case "/huge":
                    // 10 MB is exactly 160 chunks of 64 KB, so the loop sends just as many bytes
                    // as it declares here.
                    response.ContentLength64 = HugeBytes;
                    var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
                    for (int sent = 0; sent < HugeBytes; sent += chunk.Length) await response.OutputStream.WriteAsync(chunk, stop.Token);
                    break;
                case "/garbage":
                    await Write(response, "<html>\u0001\u0002 not json at all");
                    break;
                case "/truncated":
                    // The declared length matches the shortened text, so the transfer itself
                    // succeeds and only the JSON parsing can fail.
                    await Write(response, "{\"ip\":\"127.0.0.1\",\"country\":\"Pak");
                    break;
                default:
                    if (bodies.TryGetValue(path, out var body)) await Write(response, body);
                    else response.StatusCode = 404;
                    break;
            }
        }
        catch (Exception) { } // the game hung up first, or the server stopped
        finally
        {
            try { response.Close(); }
            catch (Exception) { }
        }
    }

    static async Task Write(HttpListenerResponse response, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The length counts bytes, not characters, and has to be set before the first write sends
        // the headers.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); }
        catch (ObjectDisposedException) { }
        listener.Close();
    }
}
