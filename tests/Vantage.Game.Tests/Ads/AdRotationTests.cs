/*
 * Follows one ad request from start_ad through the networks of a formation to the ad shown or the
 * logged refusal. AdsRig.Load installs three scripted networks and runs the scene's first frame; a
 * test then sends requests, moves the host's clock and reads what each network was asked to load
 * or show. The script decides which slots have an ad, so the outcome shows which step of the walk
 * was reached. Where no frame is run between a request and its assertion, the walk has to finish
 * inside the call.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Ads;

/// <summary>One "start_ad" walks the formation and shows the first ad a network has ready, or none.</summary>
public class AdRotationTests
{
    /// <summary>
    /// Each row leaves out the slot that won the row before, so the next in line comes to light:
    /// fb_main, video, fb_fill, cb_ins, cb_home. The expected text is the network's label and the
    /// placement, as AdsRig.Shown writes them.
    /// </summary>
    public static TheoryData<string, string> Fills => new()
    {
        // which slots fill → what one request shows
        { "fb_main video fb_fill cb_ins cb_home", "display:fb_main" },
        { "video fb_fill cb_ins", "video:video" },
        { "fb_fill cb_home", "display:fb_fill" },
        { "cb_ins cb_home", "interstitial:Default" },
        { "cb_home", "interstitial:Home Screen" },
        { "", "" },
    };

    static void Script(AdsRig rig, string fills)
    {
        // Dropping empty entries lets the last row, an empty string, fill nothing.
        foreach (var name in fills.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (name)
            {
                case "fb_main": rig.display.Fill(AdsRig.FbMain); break;
                case "fb_fill": rig.display.Fill(AdsRig.FbFill); break;
                case "video": rig.video.Fill(AdsRig.Video); break;
                case "cb_ins": rig.interstitial.Fill(AdsRig.CbIns); break;
                case "cb_home": rig.interstitial.Fill(AdsRig.CbHome); break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void One_request_shows_the_first_ready_network_in_the_formation_order(string fills, string expected)
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r => Script(r, fills));
        rig.calling.SendMessage("start_ad");
        host.RunFrames(3);

        // Comparing the whole list also proves that no second network was asked to show.
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, rig.Shown());
        if (expected.Length == 0) Assert.Equal(0, rig.calling.ad_counter);
    }

    [Fact]
    public void With_every_network_empty_the_five_steps_each_cache_and_the_walk_ends_without_looping()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host);
        // Components already load while the scene starts, so only loads beyond this count belong
        // to the request.
        int loads_before = rig.display.loads.Count + rig.interstitial.loads.Count + rig.video.loads.Count;

        rig.calling.start_ad();
        // Leaves ample time for a walk that wrongly started over to add loads or log lines.
        host.RunSeconds(10f);

        Assert.Empty(rig.Shown());
        Assert.Equal(0, rig.calling.ad_counter);
        Assert.Equal(5, rig.display.loads.Count + rig.interstitial.loads.Count + rig.video.loads.Count - loads_before);
        Assert.Single(host.LogLines, l => l.StartsWith("ad request ended"));
    }

    [Fact]
    public void Successive_requests_use_formations_one_two_three_and_then_one_again()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host);
        var seen = new List<int>();
        // No network has an ad, so no request leaves one on screen that would block the next.
        for (int i = 0; i < 4; i++)
        {
            rig.calling.start_ad();
            seen.Add(rig.calling.start_ad_formation_counter);
        }
        Assert.Equal(new[] { 1, 2, 3, 1 }, seen);
    }

    [Fact]
    public void A_network_that_takes_the_show_but_never_puts_an_ad_up_is_passed_over_within_the_answer_time()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r =>
        {
            r.display.Fill(AdsRig.FbMain);
            // The network accepts the show and then reports nothing, which only a timeout can end.
            r.display.shows_hang = true;
            r.video.Fill(AdsRig.Video);
        });
        rig.calling.start_ad();
        host.RunFrames(2);
        // Two frames are less than the answer time, so the walk must still be waiting.
        Assert.Empty(rig.video.shows);

        // The extra 0.2 seconds carries the clock safely past the limit.
        host.RunSeconds(AdsSettings.show_answer_seconds + 0.2f);

        Assert.Equal(new[] { AdsRig.Video }, rig.video.shows);
        Assert.Contains(host.LogLines, l => l.Contains("gave no answer"));
    }

    [Fact]
    public void While_an_ad_is_on_screen_a_new_request_is_refused_until_it_closes()
    {
        using var host = new GameTestHost();
        // Two slots are filled, so the second request could show something; if it doesn't, the ad
        // on screen is the reason.
        var rig = AdsRig.Load(host, r => r.display.Fill(AdsRig.FbMain, AdsRig.FbFill));
        rig.calling.start_ad();
        rig.calling.start_ad();
        // Six answer times pass to prove that the timeout doesn't apply to an ad that did come up.
        host.RunSeconds(AdsSettings.show_answer_seconds * 6f);
        Assert.Single(rig.Shown());

        rig.display.CloseEarly(AdsRig.FbMain);
        rig.calling.start_ad();
        Assert.Equal(2, rig.Shown().Count);
    }

    [Fact]
    public void Networks_that_never_answer_their_loads_are_handed_over_at_once()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r =>
        {
            r.display.otherwise = ScriptedNetwork.Answer.Silent;
            r.video.otherwise = ScriptedNetwork.Answer.Silent;
            r.interstitial.Fill(AdsRig.CbIns);
        });

        rig.calling.start_ad();

        // No frame has run since the request: a load still pending counts as not ready and isn't
        // waited for.
        Assert.Equal(new[] { AdsRig.CbIns }, rig.interstitial.shows);
    }

    [Fact]
    public void The_main_interstitial_shown_once_hands_the_second_request_on_and_reloads_when_closed()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r => r.video.Fill(AdsRig.Video));
        // The slot fills for just one load and is switched back below, so there is a single cached
        // ad and the reload after closing finds none.
        rig.display.script[AdsRig.FbMain] = ScriptedNetwork.Answer.Fill;
        var fb = rig.ads.GetComponent<FB_InterstitialAdScene>();
        fb.LoadInterstitial();
        rig.display.script[AdsRig.FbMain] = ScriptedNetwork.Answer.NoFill;

        rig.calling.start_ad();
        rig.display.CloseEarly(AdsRig.FbMain);
        // Counted before the second request, so a load made by that request can't be mistaken for
        // the reload.
        int loads_after_close = rig.display.loads.Count(s => s == AdsRig.FbMain);
        rig.calling.start_ad();

        Assert.Equal(new[] { AdsRig.FbMain }, rig.display.shows);
        Assert.Equal(new[] { AdsRig.Video }, rig.video.shows);
        Assert.True(fb.didClose);
        Assert.True(loads_after_close >= 3, "closing the interstitial reloads its placement");
    }

    /// <summary>
    /// Modes 0 and 1 count as play and refuse the ad; -1, 2 and a scene without a HUD allow it. The
    /// last two rows each change one other condition in a case that would otherwise show.
    /// </summary>
    public static TheoryData<bool, int, int, bool> Moments => new()
    {
        // gate open, "Playing_first_time", HUD mode (9 = no HUD: a menu), shown
        { true, 0, 9, true },
        { true, 0, -1, true },
        { true, 0, 2, true },
        { true, 0, 0, false },
        { true, 0, 1, false },
        { true, 1, 9, false },
        { false, 0, 9, false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Interstitials_appear_only_outside_play_after_the_first_mission_and_with_the_gate_open(bool gate, int first_time, int mode,
        bool shown)
    {
        using var host = new GameTestHost();
        // The placement is filled in every row, so a missing show is a refusal and not an empty
        // network.
        var rig = AdsRig.Load(host, r => r.display.Fill(AdsRig.FbMain), gate_open: gate, playing_first_time: first_time, build_more: () =>
        {
            if (mode == 9) return;
            new GameObject("hud") { tag = "ingamegui" }.AddComponent<InGameGUI>();
        });
        var hud = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        // Set after the scene's first frame, so the request meets the row's mode.
        if (hud != null) hud.Mode = mode;

        rig.calling.SendMessage("start_ad");

        Assert.Equal(shown ? 1 : 0, rig.display.shows.Count);
        // A refusal must be logged, which tells it from a walk that ended empty.
        if (!shown) Assert.Contains(host.LogLines, l => l.StartsWith("ad request refused"));
    }
}
