/*
 * Tests the button that pays a won mission's coins again for a rewarded video. AdsRig supplies two
 * scripted ad networks, whose slots are filled before WonMission builds the end screen with its
 * HUD, text and button. A press goes through the ads code to a network, and the test then plays
 * the network's part by raising the reward and closed events. Results are read from the stored
 * coin total and from the end screen's own figure, which are separate values.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Ads;

/// <summary>DOUBLE COINS: a rewarded video watched to its end pays the mission's coins once more; one closed early pays nothing.</summary>
public class RewardedVideoTests
{
    sealed class EndScreen
    {
        public InGameGUI gui;
        public double_coins button;
    }

    /// <summary>
    /// Builds the end screen of a finished mission. The ads have to be loaded and filled before
    /// this call, because the button hides itself in the step below when no video is ready.
    /// </summary>
    static EndScreen WonMission(GameTestHost host, AdsRig rig, int coins)
    {
        var screen = new EndScreen();
        var hud = new GameObject("hud") { tag = "ingamegui" };
        screen.gui = hud.AddComponent<InGameGUI>();
        screen.gui.is_game_ended = true;
        screen.gui.Mode = 2;
        screen.gui.total_coins = coins;
        screen.gui.double_coins_text = new GameObject("double_coins_text").AddComponent<Text>();
        screen.button = new GameObject("double_coins_button") { tag = "double_coins" }.AddComponent<double_coins>();
        host.Step();
        return screen;
    }

    /// <summary>
    /// The screen's figure doubles and the difference is paid. From 100, the first video pays 100
    /// and shows 200; the second pays 200 and shows 400, which brings the stored total to 300.
    /// </summary>
    [Fact]
    public void Two_watched_videos_pay_100_then_200_and_the_screen_shows_200_then_400()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r => r.interstitial.Fill(AdsRig.CbReward));
        var end = WonMission(host, rig, 100);
        // The stored total starts at zero, so what is read later is the payout alone.
        PlayerPrefs.SetInt(SaveKeys.total_coins, 0);

        end.button.double_coins_pressed();
        Assert.False(end.button.gameObject.activeSelf);
        rig.interstitial.WatchToEnd(AdsRig.CbReward);
        Assert.Equal((100, "200"), (PlayerPrefs.GetInt(SaveKeys.total_coins), end.gui.double_coins_text.text));
        Assert.True(end.button.gameObject.activeSelf, "the button is offered again once the video has closed");

        end.button.double_coins_pressed();
        rig.interstitial.WatchToEnd(AdsRig.CbReward);
        Assert.Equal((300, "400"), (PlayerPrefs.GetInt(SaveKeys.total_coins), end.gui.double_coins_text.text));
    }

    [Fact]
    public void A_video_closed_early_or_reported_twice_pays_nothing_more()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r => r.video.Fill(AdsRig.VideoReward));
        var end = WonMission(host, rig, 50);
        PlayerPrefs.SetInt(SaveKeys.total_coins, 0);

        end.button.double_coins_pressed();
        // Only the closed event is raised, without a reward, so both the stored total and the
        // screen's 50 must stay as they are.
        rig.video.CloseEarly(AdsRig.VideoReward);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(50, end.gui.total_coins);

        end.button.double_coins_pressed();
        // The reward is reported twice for one press. Only the first report may pay, or the total
        // would exceed 50.
        rig.video.Pay(AdsRig.VideoReward);
        rig.video.Pay(AdsRig.VideoReward);
        Assert.Equal(50, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(100, end.gui.total_coins);
    }

    [Fact]
    public void The_interstitial_networks_video_comes_before_the_video_networks()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r =>
        {
            r.interstitial.Fill(AdsRig.CbReward);
            r.video.Fill(AdsRig.VideoReward);
        });
        var end = WonMission(host, rig, 10);

        end.button.double_coins_pressed();

        // Both networks have a video ready, so the recorded shows reveal which one was asked
        // first.
        Assert.Equal(new[] { AdsRig.CbReward }, rig.interstitial.shows);
        Assert.Empty(rig.video.shows);
    }

    [Fact]
    public void With_no_video_anywhere_or_no_ads_object_the_button_hides_itself()
    {
        using var host = new GameTestHost();
        // No slot is filled, and a scripted network answers "no fill" unless told otherwise, so
        // the button finds no video.
        var rig = AdsRig.Load(host);
        var end = WonMission(host, rig, 10);
        Assert.False(end.button.gameObject.activeSelf);

        host.LoadScene("assult_scene", () => { });
        Component.Destroy(rig.ads);
        // Gives the removal a frame to take effect before the new button looks for the ads object.
        host.Step();
        var lone = new GameObject("double_coins_button") { tag = "double_coins" }.AddComponent<double_coins>();
        host.Step();
        Assert.False(lone.gameObject.activeSelf);
    }

    [Fact]
    public void A_reward_for_a_requester_that_is_not_the_double_coins_button_is_dropped()
    {
        using var host = new GameTestHost();
        var rig = AdsRig.Load(host, r => r.interstitial.Fill(AdsRig.CbReward));
        var end = WonMission(host, rig, 40);
        PlayerPrefs.SetInt(SaveKeys.total_coins, 0);

        // The video is requested for an object without a double_coins component. The reward
        // belongs to that requester, so the button that is also in the scene must not receive it.
        rig.calling.show_reward(new GameObject("someone_else"));
        rig.interstitial.WatchToEnd(AdsRig.CbReward);

        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(40, end.gui.total_coins);
    }
}
