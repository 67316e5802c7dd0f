/*
 * Plays a won mission through to the DOUBLE COINS button and checks what the house video does to
 * the coins. WonLevelOne prepares the saved values, loads the scene, ends the game as a win and
 * returns the GUI with the button, which is null if none is found. The test then presses the
 * button twice, first cutting the video short and then letting it run out.
 */
using Vantage.Content.Ads;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Ads;

/// <summary>The whole DOUBLE COINS path in a real mission scene: the end screen's button, the house video card, the coins.</summary>
public class DoubleCoinsFlowTests
{
    static (InGameGUI gui, Button button) WonLevelOne(SceneHost scene)
    {
        PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, 0);
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 5);
        // Starting from 0 means the total after the win is only what this run added, so 2 * coins
        // is exactly double it.
        PlayerPrefs.SetInt(SaveKeys.total_coins, 0);
        PlayerPrefs.SetInt(GeoData.personalised_off_key, 1);
        AdsObject.Ensure();
        GameManager.level_no = 1;
        scene.Load(SceneNames.Mission);
        scene.host.Step();
        // The test later takes HouseAdCard.showing for the card its button opened, so one already
        // up is closed first.
        HouseAdCard.showing?.close();
        var gui = GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>();
        GameManager.soldier_killed = 10;
        gui.game_is_ended(true);
        scene.host.RunFrames(3);
        var button = GameObject.FindWithTag("double_coins")?.GetComponent<Button>();
        return (gui, button);
    }

    [Fact]
    public void A_watched_house_video_doubles_the_coins_and_a_skipped_one_does_not()
    {
        using var scene = new SceneHost();
        var (gui, button) = WonLevelOne(scene);
        Assert.NotNull(button);
        int coins = gui.total_coins;
        Assert.Equal(coins, PlayerPrefs.GetInt(SaveKeys.total_coins));

        button.Press();
        Assert.False(button.gameObject.activeSelf);
        var card = HouseAdCard.showing;
        Assert.True(card != null, string.Join("\n", scene.host.LogLines));
        scene.host.RunSeconds(1f);
        card.close();
        Assert.Equal(coins, gui.total_coins);
        Assert.True(button.gameObject.activeSelf, "after a skipped video the button is offered again");

        button.Press();
        // The extra half second carries the clock past the video's end before the card is closed;
        // the first card was closed after one second.
        scene.host.RunSeconds(HouseInventory.Shipped.video_seconds + 0.5f);
        HouseAdCard.showing.close();

        Assert.Equal(2 * coins, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(2 * coins, gui.total_coins);
        Assert.True(gui.doubled_panel.activeSelf);
    }
}
