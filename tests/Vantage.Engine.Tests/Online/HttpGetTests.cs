using System.Diagnostics;
using System.Text;

namespace Vantage.Engine.Tests.Online;

public class HttpGetTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before every one of them and
    /// Dispose after.
    /// </summary>
    public HttpGetTests() => Application.ResetToDefaults();
    public void Dispose() => Application.ResetToDefaults();

    /// <summary>Polls the way a timed sequence does, with a bound so a hang fails the test instead of stalling it.</summary>
    static HttpGet WaitFor(HttpGet request, double maxSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!request.isDone && clock.Elapsed.TotalSeconds < maxSeconds) Thread.Sleep(5);
        // A request that never ends fails here with its own message, apart from one that ends with
        // the wrong result.
        Assert.True(request.isDone, "request still running after " + maxSeconds + " s");
        return request;
    }

    [Fact]
    public void Success_gives_the_body_as_text_and_no_error()
    {
        // The body opens with a byte order mark that the expected text lacks, so decoding must
        // drop it, and the accented letter must survive.
        using var server = LocalHttpServer.Answering(200, "OK", "\uFEFFhttps://example.com/store?id=7 \u00e9");

        var request = WaitFor(HttpGet.Start(server.Url("/3.html")));

        Assert.Null(request.error);
        Assert.Equal(200, request.statusCode);
        Assert.Equal("https://example.com/store?id=7 \u00e9", request.text);
    }

    [Fact]
    public void Error_status_is_an_error_but_keeps_the_body()
    {
        using var server = LocalHttpServer.Answering(404, "Not Found", "no such page");

        var request = WaitFor(HttpGet.Start(server.Url()));

        Assert.Equal("HTTP 404", request.error);
        Assert.Equal(404, request.statusCode);
        Assert.Equal("no such page", request.text);
    }

    [Fact]
    public void Results_are_hidden_until_the_request_is_done()
    {
        // A server that never answers keeps the request running while the assertions read it.
        using var server = LocalHttpServer.Silent();

        var request = HttpGet.Start(server.Url(), timeoutSeconds: 5);

        Assert.False(request.isDone);
        Assert.Null(request.text);
        // A null error here does not mean success, so callers must look at isDone first.
        Assert.Null(request.error);
        Assert.Equal(0, request.statusCode);
        // Ends the request now instead of leaving it to run into its 5 s timeout.
        request.Abort();
    }

    public static TheoryData<string> StalledServers => new() { "never answers", "stops mid-body" };

    [Theory]
    [MemberData(nameof(StalledServers))]
    public void A_stalled_server_ends_in_a_timeout_error(string kind)
    {
        // Any name other than "never answers" selects the server that stops mid-body, so a new
        // entry in StalledServers needs its own case here.
        using var server = kind == "never answers" ? LocalHttpServer.Silent() : LocalHttpServer.StallingMidBody(1000);

        // The request gives up after 0.5 s and the poll after 5 s, so it is the request's own
        // timeout that ends the wait.
        var request = WaitFor(HttpGet.Start(server.Url(), timeoutSeconds: 0.5f), maxSeconds: 5);

        Assert.Equal("timed out after 0.5 s", request.error);
        // The part of the body that did arrive before the stall is not handed out.
        Assert.Null(request.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no length header: the cap has to hold while reading
    public void A_body_over_the_cap_is_refused(bool sendLength)
    {
        using var server = LocalHttpServer.Answering(200, "OK", new byte[5000], sendLength);

        var request = WaitFor(HttpGet.Start(server.Url(), maxBodyBytes: 1000));

        Assert.Equal("body larger than 1000 bytes", request.error);
        Assert.Null(request.text);
    }

    [Fact]
    public void A_body_exactly_at_the_cap_is_accepted()
    {
        // The limit is inclusive: 1000 bytes pass with a cap of 1000. Without a length header the
        // size is known just by counting while reading.
        using var server = LocalHttpServer.Answering(200, "OK", Encoding.ASCII.GetBytes(new string('x', 1000)), sendLength: false);

        var request = WaitFor(HttpGet.Start(server.Url(), maxBodyBytes: 1000));

        Assert.Null(request.error);
        Assert.Equal(1000, request.text.Length);
    }

    [Fact]
    public void Nothing_listening_reports_connection_refused()
    {
        int port = LocalHttpServer.ClosedPort();

        var request = WaitFor(HttpGet.Start("http://127.0.0.1:" + port + "/"));

        Assert.Equal("connection refused: 127.0.0.1:" + port, request.error);
        // No response came, so there is no status and the value stays 0.
        Assert.Equal(0, request.statusCode);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com/page")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_web_addresses_are_fetched(string url)
    {
        // Throws if it is consulted, so the address must be refused before the responder is asked.
        HttpGet.Responder = _ => throw new InvalidOperationException("must not be asked");

        var request = HttpGet.Start(url);

        // Read without waiting, because a refused address is finished as soon as Start returns.
        Assert.True(request.isDone);
        Assert.StartsWith("unsupported address", request.error);
    }

    [Fact]
    public void Abort_finishes_a_running_request_with_an_error()
    {
        using var server = LocalHttpServer.Silent();
        var request = HttpGet.Start(server.Url(), timeoutSeconds: 5);

        request.Abort();

        // No polling in between: Abort itself must finish the request.
        Assert.True(request.isDone);
        Assert.Equal("aborted", request.error);
    }

    [Fact]
    public void Responder_answers_on_the_first_poll_without_the_network()
    {
        // Nothing listens on this port, so a request that did go to the network would end in a
        // refused connection instead of the expected answers.
        int closed = LocalHttpServer.ClosedPort();
        var asked = new List<string>();
        HttpGet.Responder = url =>
        {
            asked.Add(url);
            return url.EndsWith("/good") ? (true, "body", null) : (false, null, "HTTP 500");
        };

        var good = HttpGet.Start("http://127.0.0.1:" + closed + "/good");
        var bad = HttpGet.Start("http://127.0.0.1:" + closed + "/bad");

        // The first read of isDone must already be true, with no WaitFor.
        Assert.True(good.isDone);
        Assert.Null(good.error);
        Assert.Equal("body", good.text);
        Assert.True(bad.isDone);
        Assert.Equal("HTTP 500", bad.error);
        // One question per request: reading the results does not ask the responder again.
        Assert.Equal(2, asked.Count);
    }

    [Fact]
    public void Unreachable_internet_fails_every_request_at_once()
    {
        Application.internetReachable = false;
        // Offers a successful answer, so the error below shows that being offline is checked
        // first.
        HttpGet.Responder = _ => (true, "should not be used", null);

        var request = HttpGet.Start("https://example.com/");

        Assert.True(request.isDone);
        Assert.Equal("no internet connection", request.error);
    }
}
