/*
 * Drives the house network through load, show and ready, then checks how its inventory is parsed
 * and what the preloading scene leaves behind. Each test opens a HeadlessHost before it touches
 * the engine and disposes it on leaving, since objects, scenes and Time belong to one shared
 * runtime. The network tests get their subject from Network(), which pairs it with a Heard that is
 * already subscribed. A slot is loaded first and shown second, and the assertions then read the
 * recorded events or the static HouseAdCard.showing.
 */
using Vantage.Content.Ads;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Ads;

/// <summary>The desktop's house network: its cards, its countdown, its inventory, and the one ads object it serves.</summary>
public class HouseNetworkTests
{
    static readonly AdSlot Reward = new(AdFormat.RewardedVideo, "Default");
    static readonly AdSlot Card = new(AdFormat.Interstitial, "Default");

    /// <summary>
    /// Writes the four events into one list, so a single comparison checks which were raised, how
    /// often and in what order.
    /// </summary>
    sealed class Heard
    {
        public readonly List<string> events = new();

        public Heard(IAdNetwork n)
        {
            n.opened += s => events.Add("opened " + s.format);
            n.reward += s => events.Add("reward");
            n.closed += s => events.Add("closed");
            n.failed += (s, e) => events.Add("failed: " + e);
        }
    }

    /// <summary>
    /// Needs a live HeadlessHost, because it creates a GameObject. The listener is subscribed
    /// before the caller loads anything, so no event of a load or show is missed.
    /// </summary>
    static (HouseNetwork network, Heard heard) Network()
    {
        var network = new HouseNetwork(HouseInventory.Shipped);
        network.Attach(new GameObject("host"));
        return (network, new Heard(network));
    }

    [Fact]
    public void The_rewarded_card_pays_only_once_its_countdown_has_run_out_even_with_the_game_frozen()
    {
        using var host = new HeadlessHost();
        var (network, heard) = Network();
        // With game time stopped, the countdown can only finish if it runs on unscaled time.
        Time.timeScale = 0f;
        network.load(Reward);
        network.show(Reward);
        var card = HouseAdCard.showing;
        Assert.NotNull(card);

        // Stops one second short of the full countdown, where no reward may have come; the next
        // 1.5 s carry it half a second past the end.
        host.RunSeconds(HouseInventory.Shipped.video_seconds - 1f);
        Assert.DoesNotContain("reward", heard.events);
        host.RunSeconds(1.5f);
        card.close();

        Assert.Equal(new[] { "opened RewardedVideo", "reward", "closed" }, heard.events);
        Assert.Null(HouseAdCard.showing);
        // The scale is static, so it is put back for whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_rewarded_card_closed_early_pays_nothing_and_a_second_card_waits_for_the_first()
    {
        using var host = new HeadlessHost();
        var (network, heard) = Network();
        network.load(Reward);
        network.load(Card);
        network.show(Reward);
        // The first card is still up, so this show is refused at once: its failure is recorded
        // before the first card's closing.
        network.show(Card);
        host.RunSeconds(1f);
        HouseAdCard.showing.close();

        Assert.Equal(new[] { "opened RewardedVideo", "failed: another ad is on screen", "closed" }, heard.events);
        Assert.False(network.ready(Reward), "a shown ad is used up until the adapter loads the next");
    }

    [Fact]
    public void A_banner_that_links_nowhere_never_takes_a_touch_meant_for_the_screen_below()
    {
        using var host = new HeadlessHost();
        var (network, _) = Network();
        var strip = new AdSlot(AdFormat.Banner, "strip");
        network.load(strip);
        network.show(strip, AdFrame.Bottom);
        var view = GameObject.Find("house_banner");
        Assert.NotNull(view);
        // Passing true takes in inactive images too, so one that is switched on later cannot start
        // catching touches unnoticed.
        Assert.All(view.GetComponentsInChildren<Image>(true), image => Assert.False(image.raycastTarget));
    }

    /// <summary>
    /// The rows after the valid one each yield nothing kept and one problem: an unknown art name, a
    /// single colour that is not in hex form, another version number, and text cut off in the
    /// middle, which must be reported and not thrown.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"promotions\":[{\"id\":\"a\",\"headline\":\"H\",\"body\":\"B\",\"art\":\"rifle\",\"colors\":[\"#112233\",\"#445566\"]}]}", 1, 0)]
    [InlineData("{\"version\":1,\"promotions\":[{\"id\":\"a\",\"headline\":\"H\",\"body\":\"B\",\"art\":\"cat\",\"colors\":[\"#112233\",\"#445566\"]}]}", 0, 1)]
    [InlineData("{\"version\":1,\"promotions\":[{\"id\":\"a\",\"headline\":\"H\",\"body\":\"B\",\"art\":\"jet\",\"colors\":[\"red\"]}]}", 0, 1)]
    [InlineData("{\"version\":2,\"promotions\":[]}", 0, 1)]
    [InlineData("{\"version\":1,\"promo", 0, 1)]
    public void The_inventory_keeps_what_validates_and_says_what_it_left_out(string json, int kept, int problems)
    {
        using var host = new HeadlessHost();
        var inventory = HouseInventory.Parse(json, out var found);
        Assert.Equal(kept, inventory.promotions.Count);
        Assert.Equal(problems, found.Count);
    }

    [Fact]
    public void The_shipped_inventory_is_complete()
    {
        using var host = new HeadlessHost();
        // Parsed again from the raw text because Parse hands out the problem list; the count below
        // would still pass with an entry dropped, as long as three remained.
        HouseInventory.Parse(ShippedJson(), out var problems);
        Assert.Empty(problems);
        Assert.True(HouseInventory.Shipped.promotions.Count >= 3);
    }

    static string ShippedJson()
    {
        // The lookup gives null when no resource has this name, and the reader then throws, which
        // fails the test.
        using var stream = typeof(HouseInventory).Assembly.GetManifestResourceStream(HouseInventory.ResourceName)!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void The_preloading_scene_makes_one_ads_object_that_lives_through_later_scenes_and_reads_the_settings_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vantage-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The settings must be on disk before the scene that reads them is loaded.
        File.WriteAllText(Path.Combine(dir, AdsObject.SettingsFileName), "{\"country_lookup_url\":\"https://geo.example/json\"}");
        using var host = new HeadlessHost(dataDirectory: dir);
        Vantage.Content.Scenes.GameScenes.Register();
        SceneManager.LoadSceneNow(Vantage.Content.Scenes.SceneNames.Preloading);
        var first = GameObject.FindWithTag(AdsObject.Tag);
        // A second load is what could leave two tagged objects; the checks below want the first
        // one kept and a count of 1.
        SceneManager.LoadSceneNow(Vantage.Content.Scenes.SceneNames.Preloading);
        host.Step();

        Assert.NotNull(first);
        Assert.Same(first, GameObject.FindWithTag(AdsObject.Tag));
        Assert.Equal(1, GameObject.CountWithTag(AdsObject.Tag));
        Assert.NotNull(first.GetComponent<ads_calling>());
        Assert.Equal("https://geo.example/json", AdsSettings.country_lookup_url);
        Assert.Contains("geo.example", Vantage.Content.Scenes.ConsentDialog.Body);
    }
}
