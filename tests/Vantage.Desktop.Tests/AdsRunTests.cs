using System.Text.Json;

namespace Vantage.Desktop.Tests;

/// <summary>The ads in a real run: where interstitials appear in a played mission, and the house ad cards on screen.</summary>
public class AdsRunTests
{
    const int W = 1280, H = 720;

    /// <summary>A player past the first mission who accepted consent and turned the country lookup off.</summary>
    static string SeasonedPlayer(TempFolder temp)
    {
        string dir = temp.Path;
        var ints = new Dictionary<string, int>
        {
            ["consent_taken_or_not"] = 2, ["Playing_first_time"] = 0, ["levels_unlocked"] = 3, ["total_coins"] = 10,
            ["weapon_sel_1"] = 1, ["tut"] = 5, ["personalised_off"] = 1,
        };
        var entries = ints.ToDictionary(p => p.Key, p => new { t = "int", v = p.Value });
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(new { format = 1, entries }));
        return dir;
    }

    [Fact]
    public void A_played_mission_shows_its_interstitial_before_play_only_and_is_still_won()
    {
        using var temp = new TempFolder();
        var r = Executable.Run(new[] { "--headless", "--scene", "preloading", "--autopilot", "--level", "2", "--seed", "1",
            "--frames", "20000", "--data-dir", SeasonedPlayer(temp) });

        Assert.True(r.exitCode == 0, r.stderr);
        var shown = r.stderr.Split('\n').Where(l => l.StartsWith("ad shown: ")).ToList();
        Assert.DoesNotContain(r.stderr.Split('\n'), l => l.Contains("mission play"));
        using var summary = JsonDocument.Parse(Executable.SummaryLine(r.stdout));
        var won = summary.RootElement.GetProperty("levelsWon").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Equal(2, won.FirstOrDefault());
        // The built-in player plays on from level 2 until the run's frames are spent: one interstitial before each
        // mission it started, the last one perhaps unfinished.
        Assert.All(shown, l => Assert.Equal("ad shown: Interstitial at mission start", l));
        Assert.InRange(shown.Count, won.Count, won.Count + 1);
    }

    [Fact]
    public void On_a_first_mission_no_ad_appears_at_all()
    {
        using var temp = new TempFolder();
        string dir = temp.Path;
        var r = Executable.Run(new[] { "--headless", "--scene", "preloading", "--autopilot", "--level", "1", "--seed", "1", "--data-dir", dir,
            "--frames", "4000" });
        Assert.True(r.exitCode == 0, r.stderr);
        // The built-in player goes on to level 2 after its first win; only from then on may an ad appear.
        var lines = r.stderr.Split('\n').ToList();
        int firstWin = lines.FindIndex(l => l.StartsWith("autopilot: level 1 won"));
        Assert.True(firstWin >= 0, r.stderr);
        Assert.DoesNotContain(lines.Take(firstWin), l => l.StartsWith("ad shown: "));
    }

    [Theory]
    [InlineData("showcase_ad_card", 260, 160, 540, 420)]
    [InlineData("showcase_ad_video", 580, 480, 1010, 492)]
    [InlineData("showcase_ad_banners", 360, 680, 900, 710)]
    [InlineData("showcase_ads_settings", 876, 254, 986, 288)]
    public void The_house_ad_pieces_draw_on_their_own(string scene, int x0, int y0, int x1, int y1)
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        using var temp = new TempFolder();
        string dir = temp.Path;
        string shot = Path.Combine(dir, scene + ".png");
        var r = Executable.Run(new[] { "--scene", scene, "--frames", "90", "--screenshot", shot, "--data-dir", dir },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var img = PngImage.Load(shot);
        Assert.Equal((W, H), (img.width, img.height));
        Assert.True(WindowSmokeTests.DistinctColors(img) > 40, "the frame should be a drawn picture");
        var feature = WindowSmokeTests.Average(img, x0, y0, x1, y1);   // the art, the countdown bar, the strip, the switch
        var backdrop = WindowSmokeTests.Average(img, 20, 300, 200, 340);
        Assert.True(WindowSmokeTests.Distance(feature, backdrop) > 40, $"{scene}: {feature} does not stand out from {backdrop}");
    }
}
