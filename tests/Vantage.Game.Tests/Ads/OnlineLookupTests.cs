/*
 * Runs the lookup and the code page inside a headless game host while a loopback server answers
 * over real sockets. Each test puts the addresses, a short timeout and the stored consent or
 * country in place, loads a scene, and steps frames in real time until the request has ended. It
 * then checks the lookup state, the stored preferences and the gate. Settings, preferences and the
 * lookup state are reached through static members, so they must be set after the host is created
 * and before the action that reads them.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Ads;

/// <summary>
/// The country lookup and the developer code page against a real server on the loopback interface: every fault
/// leaves the game running, stores nothing and leaves the gate to the date and the stored country.
/// </summary>
public class OnlineLookupTests
{
    /// <summary>
    /// One second lies well below the server's five-second stall and the eight-second limit of
    /// RunUntil, so "/stall" ends by timeout and not by an answer or by the test giving up.
    /// </summary>
    const float timeout = 1f;

    static LoopbackPages Server() => new(new Dictionary<string, string>
    {
        ["/pakistan"] = "{\"ip\":\"10.1.2.3\",\"success\":true,\"country\":\"Pakistan\",\"city\":\"Lahore\"}",
        ["/chile"] = "{\"ip\":\"10.1.2.3\",\"country\":\"Chile\"}",
        // The old seventh-piece reading would take "Pakistan" from here; the field name says Norway.
        ["/seventh"] = "{\"a\":\"b\",\"c\":\"d\",\"note\":\"Pakistan\",\"country\":\"Norway\"}",
        ["/code"] = "K7-echo",
    });

    /// <summary>Runs frames in real time until the condition holds; the count shows the frame loop never waited.</summary>
    static int RunUntil(GameTestHost host, Func<bool> done, float realSeconds = 8f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        // Reaching the time limit is not reported, so the assertions after the call have to show
        // whether the condition was met.
        while (!done() && clock.Elapsed.TotalSeconds < realSeconds)
        {
            host.Step();
            frames++;
            // The pause leaves the server and the request time to work, and holds the loop to at
            // most about 500 frames a second.
            Thread.Sleep(2);
        }
        return frames;
    }

    static GeoData StartLookup(GameTestHost host, string url, bool consent = true)
    {
        AdsSettings.country_lookup_url = url;
        AdsSettings.lookup_timeout_seconds = timeout;
        if (consent) PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
        GeoData geo = null;
        host.LoadScene("preloading", () =>
        {
            var go = new GameObject("ads_obj") { tag = "ads_obj" };
            go.AddComponent<read_date>();
            geo = go.AddComponent<GeoData>();
        });
        // Callers wait only while the state is running, so the lookup must have begun by the time
        // this method returns.
        host.Step();
        return geo;
    }

    [Theory]
    [InlineData("refused", "connection refused")]
    [InlineData("/404", "HTTP 404")]
    [InlineData("/stall", "timed out")]
    [InlineData("/huge", "larger than")]
    [InlineData("/garbage", "not valid JSON")]
    [InlineData("/truncated", "not valid JSON")]
    public void A_faulty_lookup_is_logged_stores_nothing_and_the_date_decides(string path, string reason)
    {
        using var server = Server();
        using var host = new GameTestHost();
        // "refused" is a marker, not a path: it selects an address without a server, while the
        // other rows go to the loopback server.
        StartLookup(host, path == "refused" ? LoopbackPages.RefusedUrl() : server.Url(path));

        int frames = RunUntil(host, () => GeoData.state != LookupState.running);

        Assert.Equal(LookupState.failed, GeoData.state);
        Assert.Contains(reason, GeoData.failure);
        Assert.Contains(host.LogLines, l => l.Contains(reason));
        Assert.Equal("", PlayerPrefs.GetString(SaveKeys.which_country));
        Assert.True(read_date.dev_release, "past the release date with no stored country the gate is open");
        // With a timeout of one second and 2 ms of sleep per frame, up to about 500 frames fit in;
        // a loop that blocked on the request would count only a few.
        if (path == "/stall") Assert.True(frames > 20, "frames ran on while the server stalled");
    }

    /// <summary>
    /// Only the first row stores a country. "/chile" names another one, and "/seventh" carries
    /// "Pakistan" in its note field but "Norway" in its country field, so both end as done with
    /// nothing stored.
    /// </summary>
    [Theory]
    [InlineData("/pakistan", "Pakistan", LookupState.held_back)]
    [InlineData("/chile", "", LookupState.done)]
    [InlineData("/seventh", "", LookupState.done)]
    public void Only_the_held_back_country_named_by_the_country_field_is_stored(string path, string stored, LookupState state)
    {
        using var server = Server();
        using var host = new GameTestHost();
        StartLookup(host, server.Url(path));

        RunUntil(host, () => GeoData.state != LookupState.running);

        Assert.Equal(state, GeoData.state);
        Assert.Equal(stored, PlayerPrefs.GetString(SaveKeys.which_country));
        if (stored.Length > 0) Assert.Contains("country is Pakistan no developer ad will show", host.LogLines);
    }

    [Fact]
    public void Without_consent_or_with_personalised_content_off_no_lookup_is_made()
    {
        using var server = Server();
        using (var host = new GameTestHost())
        {
            var geo = StartLookup(host, server.Url("/pakistan"), consent: false);
            host.RunFrames(5);
            Assert.Equal(LookupState.waiting_for_consent, GeoData.state);

            GeoData.personalised_content = false;
            // Consent is now stored and announced, so the switched-off personalised content is the
            // only thing left that can hold the lookup back.
            PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
            geo.consent_given_now();
            host.RunFrames(5);
            Assert.Equal(LookupState.turned_off, GeoData.state);
        }
        // The inner block has already disposed of the host, so the count is read after the game
        // side has shut down.
        Assert.Equal(0, server.requests);
    }

    [Fact]
    public void Accepting_consent_during_the_start_makes_the_lookup()
    {
        using var server = Server();
        using var host = new GameTestHost();
        var geo = StartLookup(host, server.Url("/pakistan"), consent: false);
        host.RunFrames(2);

        PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
        // The method is reached by its name here, so renaming it breaks this test. It must set the
        // state to running before it returns, or the wait below ends at once with no request
        // counted.
        geo.SendMessage("consent_given_now");
        RunUntil(host, () => GeoData.state != LookupState.running);

        Assert.Equal(1, server.requests);
        Assert.Equal("Pakistan", PlayerPrefs.GetString(SaveKeys.which_country));
    }

    [Theory]
    [InlineData("refused", false)]
    [InlineData("/404", false)]
    [InlineData("/stall", false)]
    [InlineData("/huge", false)]
    [InlineData("/code", true)]
    public void The_developer_code_page_unlocks_only_when_it_answers(string path, bool unlocks)
    {
        using var server = Server();
        using var host = new GameTestHost();
        AdsSettings.code_page_timeout_seconds = timeout;
        // In 2020 the release date has passed, so the stored country alone keeps the gate closed,
        // and an open gate at the end can only come from the code.
        read_date.utc_now = () => new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        PlayerPrefs.SetString(SaveKeys.which_country, "Pakistan");
        supermode mode = null;
        host.LoadScene("main_menu", () =>
        {
            new GameObject("gate").AddComponent<read_date>();
            mode = new GameObject("developer_mode").AddComponent<supermode>();
            mode.serverUrl = path == "refused" ? LoopbackPages.RefusedUrl() : server.Url(path);
            mode.input_string_holder = new GameObject("code").AddComponent<InputField>();
        });
        host.Step();
        Assert.False(read_date.dev_release);

        // The fifth tap starts the request; the text is entered only after is_fetching has
        // dropped, which happens on an answer as well as on a failure.
        for (int i = 0; i < 5; i++) mode.clicked();
        // A refused connection on loopback can be over before the fifth tap returns; every other page is still on its way.
        if (path != "refused") Assert.True(mode.is_fetching);
        RunUntil(host, () => !mode.is_fetching);
        // This is the very text served at "/code". In the fault rows the same text is submitted,
        // but no code was received that it could match.
        mode.input_string_holder.text = "K7-echo";
        mode.submit();

        Assert.Equal(unlocks, read_date.dev_release);
    }
}
