/*
 * Runs the storm level and watches its StormLightning component together with the global light,
 * fog and sky colours it changes. One test notes the calm colours, waits for a flash, and expects
 * the same colours back before thunder plays; the other stops time and then restarts it.
 */
using Vantage.Content.Scenery;
using Vantage.Content.Sounds;
using Vantage.Engine;

namespace Vantage.Content.Tests.Scenes;

/// <summary>The lighthouse's storm: lightning brightens sky and scene for a moment, thunder follows, a pause holds it.</summary>
public class StormLightningTests
{
    const float Dt = 1f / 30f;
    const int Lighthouse = 18;

    static float Brightness(Color c) => c.r + c.g + c.b;

    [Fact]
    public void A_strike_lights_the_scene_for_a_moment_then_the_thunder_rolls()
    {
        using var scene = MissionFeatureTests.StartMission(Lighthouse);
        var storm = Component.FindObjectsOfType<StormLightning>().Single();
        var ambient = RenderSettings.ambientLight;
        var fog = RenderSettings.fogColor;
        var sky = RenderSettings.SkyColors();

        Assert.True(scene.host.RunUntil(() => storm.brightness > 0.5f, 15 * 30, Dt), "no lightning in the first 15 s");
        // Brightness adds three channels, so a rise of 1 averages a third per channel.
        Assert.True(Brightness(RenderSettings.ambientLight) > Brightness(ambient) + 1f, "the flash does not light the scene");
        Assert.True(Brightness(RenderSettings.SkyColors().top) > Brightness(sky.top), "the flash does not light the sky");

        // The extra 0.1 s is three frames, enough to pass the flash's end before the exact
        // comparison with the calm colours.
        scene.host.RunSeconds(StormLightning.FlashSeconds + 0.1f, Dt);
        Assert.Equal((ambient, fog, sky), (RenderSettings.ambientLight, RenderSettings.fogColor, RenderSettings.SkyColors()));
        Assert.True(scene.host.RunUntil(() => AudioSystem.headless.IsClipPlaying(SoundLibrary.Thunder), 3 * 30, Dt), "no thunder after the flash");
    }

    [Fact]
    public void A_paused_storm_holds_its_lightning_and_strikes_again_on_resume()
    {
        using var scene = MissionFeatureTests.StartMission(Lighthouse);
        var storm = Component.FindObjectsOfType<StormLightning>().Single();
        Time.timeScale = 0f;
        // The limit counts frames, so 1800 of them run although scaled time stands still, and
        // False means the condition was never met.
        Assert.False(scene.host.RunUntil(() => storm.brightness > 0f, 60 * 30, Dt), "lightning struck while the game was paused");
        Time.timeScale = 1f;
        Assert.True(scene.host.RunUntil(() => storm.brightness > 0f, 15 * 30, Dt), "no lightning after the game resumed");
    }
}
