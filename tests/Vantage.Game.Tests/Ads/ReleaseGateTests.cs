/*
 * Checks when the release gate opens, what it stores, which objects it hides, and how the
 * developer code opens it by hand. The gate tests fix the clock and the stored preferences first,
 * then load a scene with a read_date component and read the static dev_release flag. The developer
 * tests go through DeveloperMode, which replaces the network with a scripted answer, and then tap,
 * wait two frames, type and submit. Everything runs on simulated frames, so no real request or
 * waiting is involved.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Ads;

/// <summary>The release gate: the date, the held-back country, the stored opening and the developer code.</summary>
public class ReleaseGateTests
{
    /// <summary>
    /// A null country or dev_rel leaves that preference unset instead of storing a blank, which
    /// gives the tests a first start. Clock and preferences are set before the scene load creates
    /// the gate that reads them.
    /// </summary>
    static void StartGate(GameTestHost host, DateTime today, string country = null, int? dev_rel = null)
    {
        read_date.utc_now = () => today;
        if (country != null) PlayerPrefs.SetString(SaveKeys.which_country, country);
        if (dev_rel is int stored) PlayerPrefs.SetInt(SaveKeys.dev_rel, stored);
        host.LoadScene("preloading", () => new GameObject("gate").AddComponent<read_date>());
    }

    /// <summary>
    /// The release day is 28 May 2016, and the rows show that the date counts as a whole. 30 April
    /// has the higher day and 31 December 2015 the higher day and month, yet both are too early; 1
    /// January 2017 is lower in both and open. A stored 1 wins over the held-back country and over
    /// an early date.
    /// </summary>
    public static TheoryData<int, int, int, string, int?, bool, int> Dates => new()
    {
        // year, month, day, stored country, stored "dev_rel" → gate, "dev_rel" after
        { 2016, 5, 27, null, null, false, 0 },
        { 2016, 5, 28, null, null, true, 1 },
        { 2016, 4, 30, null, null, false, 0 },
        { 2015, 12, 31, null, null, false, 0 },
        { 2017, 1, 1, null, null, true, 1 },
        { 2016, 6, 1, "Pakistan", null, false, 0 },
        { 2016, 6, 1, "Pakistan", 1, true, 1 },
        { 2016, 5, 1, null, 1, true, 1 },
        { 2016, 6, 1, "Chile", null, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void The_gate_opens_from_the_release_day_outside_the_held_back_country_and_stays_open_once_stored(int year, int month, int day,
        string country, int? stored, bool open, int stored_after)
    {
        using var host = new GameTestHost();
        // At 23:59 UTC the 27th is still closed, so the calendar day decides and being one minute
        // short of the release day is not enough.
        StartGate(host, new DateTime(year, month, day, 23, 59, 0, DateTimeKind.Utc), country, stored);
        Assert.Equal(open, read_date.dev_release);
        Assert.Equal(stored_after, PlayerPrefs.GetInt(SaveKeys.dev_rel));
        // A missing key can read as 0 as well, so its presence is checked separately: a closed
        // gate must write its 0.
        Assert.True(PlayerPrefs.HasKey(SaveKeys.dev_rel));
    }

    [Fact]
    public void A_configured_release_date_replaces_the_default()
    {
        using var host = new GameTestHost();
        // 9 January 2030 is one day before the configured date but long after the default one, so
        // a gate that ignored the configuration would be open.
        read_date.utc_now = () => new DateTime(2030, 1, 9, 0, 0, 0, DateTimeKind.Utc);
        host.LoadScene("preloading", () =>
        {
            var go = new GameObject("gate");
            // The object stays inactive until the three date fields are filled in; otherwise the
            // component could start up with the default date.
            go.SetActive(false);
            var gate = go.AddComponent<read_date>();
            (gate.expected_date, gate.expected_month, gate.expected_year) = (10, 1, 2030);
            go.SetActive(true);
        });
        Assert.False(read_date.dev_release);
    }

    /// <summary>
    /// With the gate closed, an object hides only on Android and only without the
    /// can_show_without_date flag. Either an open gate or the flag is enough to keep it visible
    /// there.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, false, false, false)]
    [InlineData(RuntimePlatform.Android, false, true, true)]
    [InlineData(RuntimePlatform.Android, true, false, true)]
    [InlineData(RuntimePlatform.Desktop, false, false, true)]
    public void Gate_dependent_objects_hide_on_android_while_the_gate_is_closed(RuntimePlatform platform, bool gate, bool without_date,
        bool visible)
    {
        using var host = new GameTestHost();
        Application.platform = platform;
        // No read_date is added to this scene, so the value set here is the one that can_enable
        // finds.
        read_date.dev_release = gate;
        GameObject marked = null;
        host.LoadScene("main_menu", () =>
        {
            marked = new GameObject("native_banner");
            marked.AddComponent<can_enable>().can_show_without_date = without_date;
        });
        Assert.Equal(visible, marked.activeSelf);
    }

    // Developer mode -------------------------------------------------------------------------------

    static supermode DeveloperMode(GameTestHost host, string code_page_answer, List<string> asked)
    {
        // Outside the held-back country the developer mode hides itself, so the country has to be
        // stored before the scene loads.
        PlayerPrefs.SetString(SaveKeys.which_country, "Pakistan");
        // Stands in for the network: each address asked for is recorded, and a null answer becomes
        // a failed request with the reason "HTTP 404".
        HttpGet.Responder = url =>
        {
            asked.Add(url);
            return code_page_answer == null ? (false, null, "HTTP 404") : (true, code_page_answer, null);
        };
        supermode mode = null;
        host.LoadScene("main_menu", () =>
        {
            var go = new GameObject("developer_mode");
            mode = go.AddComponent<supermode>();
            mode.input_string_holder = new GameObject("code").AddComponent<InputField>();
            mode.submit_btn = new GameObject("submit");
            // Field and button start hidden, so that a test can see the fifth tap reveal them.
            mode.input_string_holder.gameObject.SetActive(false);
            mode.submit_btn.SetActive(false);
        });
        host.Step();
        return mode;
    }

    [Fact]
    public void Four_taps_keep_the_code_field_hidden_the_fifth_reveals_it_and_fetches_the_code_page()
    {
        using var host = new GameTestHost();
        var asked = new List<string>();
        var mode = DeveloperMode(host, "K7-echo", asked);
        // Four taps are the last count that must change nothing, neither on the screen nor on the
        // network.
        for (int i = 0; i < 4; i++) mode.clicked();
        Assert.False(mode.input_string_holder.gameObject.activeSelf);
        Assert.Empty(asked);

        mode.clicked();
        host.RunFrames(2);

        Assert.True(mode.input_string_holder.gameObject.activeSelf);
        Assert.True(mode.submit_btn.activeSelf);
        // Comparing the whole list proves that one request was made, not merely that the address
        // occurs in it.
        Assert.Equal(new[] { AdsSettings.code_page_url }, asked);
        Assert.Equal("K7-echo", mode.recived_string);
    }

    /// <summary>
    /// The match is exact: a different case or a trailing space is refused. In the last row the
    /// page itself fails, so there is no code to accept.
    /// </summary>
    [Theory]
    [InlineData("K7-echo", "K7-echo", true)]
    [InlineData("K7-echo", "k7-echo", false)]
    [InlineData("K7-echo", "K7-echo ", false)]
    [InlineData(null, "", false)]
    public void Only_the_exact_code_of_the_page_opens_the_gate(string page, string typed, bool opens)
    {
        using var host = new GameTestHost();
        // The flag is static, so it is closed explicitly; an open gate at the end then comes from
        // the submitted code.
        read_date.dev_release = false;
        var mode = DeveloperMode(host, page, new List<string>());
        for (int i = 0; i < 5; i++) mode.clicked();
        host.RunFrames(2);
        mode.input_string_holder.text = typed;

        mode.submit();

        Assert.Equal(opens, read_date.dev_release);
        Assert.Equal(opens ? 1 : 0, PlayerPrefs.GetInt(SaveKeys.dev_rel));
        // The button goes away only after success, so a wrong code can be corrected and submitted
        // again.
        Assert.Equal(!opens, mode.submit_btn.activeSelf);
    }

    [Fact]
    public void Submitting_before_the_code_page_has_answered_does_nothing()
    {
        using var host = new GameTestHost();
        var mode = DeveloperMode(host, "K7-echo", new List<string>());
        // There were no taps, so no page has been asked for and no code has been received to
        // compare with.
        mode.input_string_holder.text = "";
        mode.submit();
        Assert.False(read_date.dev_release);
    }

    [Fact]
    public void A_plain_http_code_page_on_the_internet_is_never_asked()
    {
        using var host = new GameTestHost();
        var asked = new List<string>();
        var mode = DeveloperMode(host, "K7-echo", asked);
        // The https rule is applied before the request goes out, so the responder is never
        // reached. It concerns hosts out on the internet: the loopback tests fetch their code page
        // over plain http.
        mode.serverUrl = "http://vantage.example/dev/code.txt";
        for (int i = 0; i < 5; i++) mode.clicked();
        host.RunFrames(2);
        Assert.Empty(asked);
        Assert.Equal("", mode.recived_string);
        Assert.Contains(host.LogLines, l => l.Contains("must be https"));
    }

    [Fact]
    public void Outside_the_held_back_country_the_developer_mode_is_hidden()
    {
        using var host = new GameTestHost();
        supermode mode = null;
        // No country is stored here, and the object has to switch itself off within its first
        // frame.
        host.LoadScene("main_menu", () => mode = new GameObject("developer_mode").AddComponent<supermode>());
        host.Step();
        Assert.False(mode.gameObject.activeSelf);
    }
}
