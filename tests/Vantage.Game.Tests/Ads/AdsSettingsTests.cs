/*
 * Covers three checks on text from outside: the JSON settings, the address of the code page and
 * the ids of store pages. Settings are applied name by name and each problem is logged, while
 * addresses and ids are accepted or refused as a whole.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Ads;

/// <summary>The advertising settings file and the store links the house banners open.</summary>
public class AdsSettingsTests
{
    [Theory]
    [InlineData("{\"country_lookup_url\":\"https://geo.example/json\",\"country_field\":\"country_name\"}", "https://geo.example/json", "country_name", 0)]
    [InlineData("{\"country_lookup_url\":42,\"colour\":\"red\"}", AdsSettings.default_country_lookup_url, AdsSettings.default_country_field, 2)]
    [InlineData("{\"country_lookup_url\":\"https://geo", AdsSettings.default_country_lookup_url, AdsSettings.default_country_field, 1)]
    [InlineData("[\"https://geo.example/json\"]", AdsSettings.default_country_lookup_url, AdsSettings.default_country_field, 1)]
    public void A_settings_file_replaces_what_it_names_and_a_broken_one_changes_nothing(string json, string url, string field, int logged)
    {
        using var host = new GameTestHost();
        // In the second row the number has the wrong type and the other name is unknown, which
        // makes two log lines. Text that is cut off or isn't an object is rejected once as a
        // whole. Rows that expect defaults need the static settings to be at their defaults when
        // the case starts.
        AdsSettings.Apply(json);
        Assert.Equal((url, field), (AdsSettings.country_lookup_url, AdsSettings.country_field));
        Assert.Equal(logged, host.LogLines.Count(l => l.StartsWith("ads settings")));
    }

    [Theory]
    [InlineData("https://vantage.example/code.txt", true)]
    [InlineData("http://127.0.0.1:8080/code.txt", true)]
    [InlineData("http://vantage.example/code.txt", false)]
    [InlineData("ftp://vantage.example/code.txt", false)]
    [InlineData("vantage.example/code.txt", false)]
    public void The_code_page_must_be_https_unless_it_is_this_machine(string url, bool accepted) =>
        Assert.Equal(accepted, AdsSettings.is_https(url));

    [Theory]
    [InlineData(RuntimePlatform.Desktop, "games.vantage.marksman", "https://play.google.com/store/apps/details?id=games.vantage.marksman")]
    [InlineData(RuntimePlatform.Android, "games.vantage.marksman", "https://play.google.com/store/apps/details?id=games.vantage.marksman")]
    [InlineData(RuntimePlatform.IPhonePlayer, "1790446213", "https://apps.apple.com/app/id1790446213")]
    [InlineData(RuntimePlatform.Desktop, "x&y=1", null)]
    [InlineData(RuntimePlatform.Desktop, "", null)]
    public void Store_pages_open_by_platform_and_an_id_that_would_change_the_address_is_refused(RuntimePlatform platform, string id,
        string opened)
    {
        using var host = new GameTestHost();
        // The platform chooses the store: iPhone takes a numeric id, the others a package name.
        Application.platform = platform;
        // Replaces the launcher so that no browser opens; the link is still recorded in
        // OpenedLinks.
        Application.LinkLauncher = (_, _) => { };
        // In "x&y=1" the ampersand would start a second query parameter, so nothing may open.
        open_adv_games.open_store_page(id);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, Application.OpenedLinks);
    }
}
