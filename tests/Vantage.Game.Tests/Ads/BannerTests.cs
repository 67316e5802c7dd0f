/*
 * Covers the strip at the screen's edge, where house banners stand in until the display network's
 * banner is loaded, and the timed house banners and panels. Banner requests reach the ads object
 * by message, and the tests compare the scripted network's records with the active flags of the
 * house banners. Timed tests take their samples midway between two changes, so a frame more or
 * less doesn't alter the result. The last test covers the ads object itself, of which one may live
 * across scenes.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Ads;

/// <summary>The display network's banner and the house banners that fill its space until it has loaded.</summary>
public class BannerTests
{
    /// <summary>
    /// Meant to run while the scene is being built, so the banners are assigned before the strip's
    /// first frame.
    /// </summary>
    static custom_banner HouseStrip(int count)
    {
        var strip = new GameObject("banner_go").AddComponent<custom_banner>();
        var faces = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            faces[i] = new GameObject("house_banner_" + i);
            faces[i].transform.SetParent(strip.transform, false);
        }
        strip.banners = faces;
        return strip;
    }

    /// <summary>
    /// Reads each banner's own flag, so an inactive parent doesn't lower the count.
    /// </summary>
    static int ShownCount(GameObject[] banners) => banners.Count(b => b.activeSelf);

    [Fact]
    public void Before_the_network_banner_loads_a_show_request_starts_a_load_and_the_house_banner_stays()
    {
        using var host = new GameTestHost();
        custom_banner strip = null;
        var rig = AdsRig.Load(host, build_more: () => strip = HouseStrip(3));
        // Starting the scene may already have asked for the banner, so the request is measured
        // against this count.
        int loads = rig.display.loads.Count(s => s == AdsRig.FbBanner);

        rig.ads.SendMessage("show_fb_custom_banner");

        Assert.Equal(loads + 1, rig.display.loads.Count(s => s == AdsRig.FbBanner));
        Assert.Empty(rig.display.banner_shows);
        Assert.Equal(1, ShownCount(strip.banners));
        // HouseStrip sets no tag, so the component must have set it.
        Assert.Equal("custom_banner", strip.gameObject.tag);
    }

    [Fact]
    public void A_loaded_network_banner_hides_every_house_banner_and_goes_to_the_bottom()
    {
        using var host = new GameTestHost();
        custom_banner strip = null;
        var rig = AdsRig.Load(host, r => r.display.Fill(AdsRig.FbBanner), build_more: () => strip = HouseStrip(3));

        rig.ads.SendMessage("show_fb_custom_banner");

        Assert.Equal(0, ShownCount(strip.banners));
        Assert.Equal(AdFrame.Bottom, rig.display.banner_shows[^1].frame);
        // A screen change picks the strip's banners anew and must not bring one back over the
        // network's.
        strip.screen_change();
        Assert.Equal(0, ShownCount(strip.banners));
    }

    [Fact]
    public void In_the_held_back_country_the_network_banner_never_loads_and_the_house_banners_stay()
    {
        using var host = new GameTestHost();
        // Saved before the scene loads, since the decision to load is made from start-up on.
        PlayerPrefs.SetString(SaveKeys.which_country, "Pakistan");
        custom_banner strip = null;
        // The banner would fill if asked, so its absence comes from the country alone.
        var rig = AdsRig.Load(host, r => r.display.Fill(AdsRig.FbBanner), build_more: () => strip = HouseStrip(2));

        rig.ads.SendMessage("show_fb_custom_banner");

        Assert.DoesNotContain(AdsRig.FbBanner, rig.display.loads);
        Assert.Empty(rig.display.banner_shows);
        Assert.Equal(1, ShownCount(strip.banners));
    }

    [Fact]
    public void A_turned_screen_puts_a_shown_banner_back_at_its_remembered_place()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r => r.display.Fill(AdsRig.FbBanner));
        rig.ads.SendMessage("show_fb_custom_banner");
        int shows = rig.display.banner_shows.Count;

        Screen.orientation = ScreenOrientation.Portrait;
        // One frame is enough to notice the new orientation, and it must cause exactly one further
        // show.
        host.Step();

        Assert.Equal(shows + 1, rig.display.banner_shows.Count);
        Assert.Equal(AdFrame.Bottom, rig.display.banner_shows[^1].frame);
    }

    [Theory]
    [InlineData(3, "0 1 2 0 1 2")]
    [InlineData(1, "0 0 0")]
    public void Timed_house_banners_follow_their_order_every_three_seconds(int count, string expected)
    {
        using var host = new GameTestHost();
        custom_banner_timer timer = null;
        AdsRig.Load(host, build_more: () =>
        {
            timer = new GameObject("timed_banners").AddComponent<custom_banner_timer>();
            timer.banners = Enumerable.Range(0, count).Select(i => new GameObject("banner_" + i)).ToArray();
            foreach (var b in timer.banners) b.SetActive(false);
        });
        var seen = new List<string>();
        // Changes come at 3, 6, 9 seconds and so on. Starting at 1.5, the samples fall at 4.5, 7.5
        // and later, and nothing is shown before the first change.
        host.RunSeconds(1.5f);
        Assert.Equal(0, ShownCount(timer.banners));
        foreach (var _ in expected.Split(' '))
        {
            host.RunSeconds(3f);
            // Gives -1 if no banner is active, which can't match the expected order.
            seen.Add(Array.FindIndex(timer.banners, b => b.activeSelf).ToString());
            Assert.Equal(1, ShownCount(timer.banners));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void House_panels_change_every_five_seconds_while_shown_and_stop_when_hidden()
    {
        using var host = new GameTestHost();
        custom_ad_panel rotator = null;
        // Fixes the three picks before the first is drawn at start-up. The repeated 2 shows that
        // the same panel may come up twice in a row.
        Random.Script(2, 2, 0);
        host.LoadScene("main_menu", () =>
        {
            rotator = new GameObject("ad_panels").AddComponent<custom_ad_panel>();
            rotator.panels = Enumerable.Range(0, 3).Select(i => new GameObject("panel_" + i)).ToArray();
        });
        host.Step();
        var seen = new List<int> { Array.FindIndex(rotator.panels, p => p.activeSelf) };
        // Moves to the middle of the first interval, so the samples fall at 7.5 and 12.5 seconds,
        // after the changes at 5 and 10.
        host.RunSeconds(2.5f);
        for (int i = 0; i < 2; i++)
        {
            host.RunSeconds(5f);
            seen.Add(Array.FindIndex(rotator.panels, p => p.activeSelf));
        }
        Assert.Equal(new[] { 2, 2, 0 }, seen);

        rotator.gameObject.SetActive(false);
        host.RunSeconds(12f);
        // The three picks have used up the three scripted values, and the last panel keeps its
        // active flag while the rotator is off.
        Assert.Equal(0, Random.ScriptedRemaining);
        Assert.Equal(1, ShownCount(rotator.panels));
    }

    [Fact]
    public void A_second_ads_object_is_switched_off_at_once_and_the_first_survives_scene_loads()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host);
        GameObject copy = null;
        host.LoadScene("assult_scene", () =>
        {
            // It carries the same tag, so a lookup could return either object while both are
            // alive.
            copy = new GameObject("ads_obj_copy") { tag = "ads_obj" };
            copy.AddComponent<infinite_object>();
            copy.AddComponent<ads_calling>();
        });
        host.Step();

        Assert.False(rig.ads.isDestroyed);
        Assert.True(copy.isDestroyed);
        // Code that finds the ads object by tag must still reach the first one, with its state.
        Assert.Same(rig.ads, GameObject.FindWithTag("ads_obj"));
    }
}
