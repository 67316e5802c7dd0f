/*
 * Covers the store links, the remotely fetched link, sharing, the more-games panels and the rating
 * prompt. The links component fills static link fields when its scene loads, and Share and the
 * rating panel read them, so a links object is placed first where their result matters. Platform,
 * HTTP responder, share plugin and link launcher are static settings that the tests set before the
 * code that uses them runs.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Menus;

public class LinksTests
{
    static links Place(GameTestHost test, links.game_for store)
    {
        links placed = null;
        test.LoadScene("links", () =>
        {
            placed = new GameObject("links").AddComponent<links>();
            // The store setting is assigned inside the scene callback, before the first frame
            // runs.
            placed.plate_form = store;
        });
        test.RunFrames(1);
        return placed;
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, links.game_for.android, "play.google.com/store/apps/details?id=", "play.google.com/store/apps/details?id=")]
    [InlineData(RuntimePlatform.Android, links.game_for.amazon, "amazon.com/gp/mas/dl/android?p=games.vantage.marksman", "&showAll=1")]
    [InlineData(RuntimePlatform.IPhonePlayer, links.game_for.amazon, "apps.apple.com/app/id", "apps.apple.com/app/id")]
    [InlineData(RuntimePlatform.IPhonePlayer, links.game_for.android, "apps.apple.com/app/id", "apps.apple.com/app/id")]
    public void The_store_links_follow_the_platform_and_the_store_setting(RuntimePlatform platform, links.game_for store, string rate, string more)
    {
        using var test = new GameTestHost();
        // The platform must be set before Place, because the links are worked out while the scene
        // starts.
        Application.platform = platform;
        Place(test, store);
        Assert.Contains(rate, links.rate_us_link);
        Assert.Contains(more, links.more_games_link);
        // Only iOS is checked for the second link here. Its more-games address must point at the
        // App Store whatever the store setting says.
        if (platform == RuntimePlatform.IPhonePlayer) Assert.Contains("apps.apple.com", links.more_games_link1);
        Assert.True(Application.IsOpenableLink(links.rate_us_link));
    }

    /// <summary>
    /// The trailing line break in the first row must be trimmed. Markup, a script scheme, two
    /// addresses in one body and an empty body must all be refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games\n", "https://example.org/games")]
    [InlineData("<html>not found</html>", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://a.example/x https://b.example/y", null)]
    [InlineData("", null)]
    public void Only_a_remote_page_that_is_one_web_address_replaces_the_second_more_games_link(string body, string expected)
    {
        using var test = new GameTestHost();
        // The tuple is success, body and error. The fetch succeeds in these rows, so a refusal can
        // come only from the content.
        HttpGet.Responder = url => (true, body, null);
        string before = links.more_games_link1;
        test.LoadScene("remote", () => new GameObject("remote").AddComponent<remote_more_games>());
        test.RunFrames(3);
        // A null expectation means that the link read before the load must still be there.
        Assert.Equal(expected ?? before, links.more_games_link1);
        if (expected == null) Assert.Contains(test.LogLines, l => l.Contains("did not hold a single web address"));
    }

    [Fact]
    public void A_failed_fetch_keeps_the_link_and_the_page_is_one_of_five()
    {
        using var test = new GameTestHost();
        var asked = new List<string>();
        // The responder notes the address before it reports failure, so the page choice can be
        // checked although nothing was downloaded.
        HttpGet.Responder = url => { asked.Add(url); return (false, "", "no internet connection"); };
        string before = links.more_games_link1;
        test.LoadScene("remote", () => new GameObject("remote").AddComponent<remote_more_games>());
        test.RunFrames(3);
        Assert.Equal(before, links.more_games_link1);
        // Assert.Single returns the sole element, so this proves one request without a retry as
        // well as a page number from 1 to 5.
        Assert.Matches(@"/[1-5]\.html$", Assert.Single(asked));
    }

    [Fact]
    public void Sharing_on_the_desktop_copies_the_recommendation_and_shows_the_notice_for_a_moment()
    {
        using var test = new GameTestHost();
        Share share = null;
        GameObject notice = null;
        test.LoadScene("share", () =>
        {
            // Share appends rate_us_link to its message, so the links object has to be in the
            // scene to fill it.
            new GameObject("links").AddComponent<links>();
            notice = new GameObject("notice");
            share = new GameObject("share").AddComponent<Share>();
            share.copied_notice = notice;
        });
        test.RunFrames(1);
        Assert.True(share.share_game());
        Assert.Equal("Try this game as a challenge " + links.rate_us_link, Application.clipboardText);
        Assert.True(notice.activeSelf);
        // The notice has to hide itself by this point; no further call is made.
        test.RunSeconds(3f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Sharing_on_Android_turns_the_screen_to_portrait_for_the_sheet_and_back()
    {
        using var test = new GameTestHost();
        Application.platform = RuntimePlatform.Android;
        var plugin = new RecordingShare();
        // The plugin is static, so it is set before the Share component exists.
        Share.plugin = plugin;
        Share share = null;
        test.LoadScene("share", () => share = new GameObject("share").AddComponent<Share>());
        test.RunFrames(1);
        share.share_game();
        // The screen must turn and the sheet must open within two steps of the call. Four more
        // frames must bring landscape back.
        test.Step();
        test.Step();
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        Assert.Equal(("Torvalen", "Real awesome game"), (plugin.title, plugin.subject));
        test.RunFrames(4);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        Assert.Contains("share call start", test.LogLines);
        Assert.Contains("sharePluginClass is not null", test.LogLines);
    }

    /// <summary>
    /// Keeps the arguments of the latest share call in place of opening a sheet.
    /// </summary>
    sealed class RecordingShare : ISharePlugin
    {
        public string title, subject, text;
        public void share(string title, string subject, string text) => (this.title, this.subject, this.text) = (title, subject, text);
    }

    [Fact]
    public void More_games_panels_show_in_turn_and_a_new_page_starts_at_the_first()
    {
        using var test = new GameTestHost();
        GameObject page = null;
        var panels = new GameObject[3];
        test.LoadScene("more", () =>
        {
            page = new GameObject("page");
            for (int i = 0; i < 3; i++) panels[i] = new GameObject("panel" + i);
            page.AddComponent<more_games>().games_panels = panels;
        });
        test.RunFrames(1);
        // FindIndex gives the first active panel, so the list holds the panel shown after the load
        // and after each reopening.
        var shown = new List<int> { Array.FindIndex(panels, p => p.activeSelf) };
        for (int i = 0; i < 3; i++)
        {
            // Switching the page off and on counts as a new visit and moves to the next panel.
            page.SetActive(false);
            page.SetActive(true);
            shown.Add(Array.FindIndex(panels, p => p.activeSelf));
        }
        // The third reopening wraps from panel 2 to 0.
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
    }

    [Fact]
    public void Rating_from_the_mission_screen_is_remembered_and_from_the_menu_is_not()
    {
        using var test = new GameTestHost();
        // The launcher does nothing, so no browser opens, while OpenedLinks still counts both
        // requests.
        Application.LinkLauncher = (_, _) => { };
        rate_us_panel prompt = null;
        test.LoadScene("rate", () =>
        {
            new GameObject("links").AddComponent<links>();
            prompt = new GameObject("prompt").AddComponent<rate_us_panel>();
        });
        test.RunFrames(1);
        Assert.True(rate_us_panel.is_rate_us);
        prompt.rate_us_pressed();
        // The menu button opens the link and closes the prompt but leaves the saved flag at 0.
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.rate_us_pressed));
        Assert.False(prompt.gameObject.activeSelf);
        // The first press hid the prompt, so it is shown again before the in-game button is tried.
        prompt.gameObject.SetActive(true);
        prompt.rate_us_ingame_pressed();
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.rate_us_pressed));
        Assert.Equal(2, Application.OpenedLinks.Count);
        Assert.False(rate_us_panel.is_rate_us);
    }
}
