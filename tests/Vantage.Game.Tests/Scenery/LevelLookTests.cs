/*
 * Checks how env_start_meta chooses a level's sky, ambient colour, fog and sun colour, and how the
 * look is undone when the level is left. Load sets the level number, builds a scene holding the
 * component and an environment block, and steps one frame so that the look is applied. Results are
 * read from the global RenderSettings. Random draws are scripted before Load, because they are
 * used up while the level starts.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Scenery;

public class LevelLookTests
{
    /// <summary>
    /// Runs parallel to skies, so one index names both a sky and its colour. It has to stay above
    /// skies, because static initializers run in textual order and skies reads it.
    /// </summary>
    static readonly Color[] colours = { Color.Hex(0x203040), Color.Hex(0x806040), Color.Hex(0x40A080) };
    static readonly Material[] skies = colours.Select((c, i) => Material.Sky("sky_" + i, c, Color.white, Color.black)).ToArray();

    sealed class Level
    {
        public env_start_meta look;
        public Light sun;
    }

    static Level Load(GameTestHost host, start_effects mode, int level, bool should_not_fog = false,
        fog_checker fog = fog_checker.use_fog, int[] sequence = null, int random_after_no = 0)
    {
        // This is static state that the component reads at level start, so it is set before the
        // scene is built.
        GameManager.level_no = level;
        var l = new Level();
        host.LoadScene("assult_scene", () =>
        {
            var block = new GameObject("env_block") { tag = "env" };
            // The record holding the no-fog mark sits on the first child of the block tagged
            // "env", not on the block itself.
            new GameObject("record").transform.SetParent(block.transform, false);
            var record = block.transform.GetChild(0).gameObject.AddComponent<array_start_pos>();
            record.should_not_fog = should_not_fog;
            l.sun = new GameObject("sun").AddComponent<Light>();
            l.look = new GameObject("env_start_meta").AddComponent<env_start_meta>();
            l.look.skyboxes = skies;
            l.look.ambient_color = colours;
            l.look.start_effects_type = mode;
            l.look.fog_value = fog;
            l.look.public_seq_array = sequence ?? new[] { 0, 2, 1 };
            l.look.random_after_no = random_after_no;
            l.look.dir_light = l.sun;
        });
        host.Step();
        return l;
    }

    // Draws are scripted: first the sky index, then the fog density.
    public static TheoryData<string, start_effects, int, bool, int, int, float> Cases => new()
    {
        { "random sky and drawn fog", start_effects.random, 1, false, 1, 1, 0.0025f },
        { "random on a block that must not fog", start_effects.random, 1, true, 2, 2, 0.002f },
        { "sequence picks the level's sky", start_effects.public_seq, 1, false, 0, 2, 0.0025f },
        { "sequence entry -1 gives the drawn sky", start_effects.public_seq, 0, false, 1, 1, 0.0025f },
        { "sequence beyond its list gives the drawn sky", start_effects.public_seq, 7, false, 1, 1, 0.0025f },
        { "sequence ignores the block's no-fog mark", start_effects.public_seq, 1, true, 0, 2, 0.0025f },
        { "random-after follows the list up to its level", start_effects.random_after, 2, false, 0, 1, 0.0025f },
        { "random-after draws past its level", start_effects.random_after, 3, false, 0, 0, 0.0025f },
        { "random-after honours the no-fog mark", start_effects.random_after, 1, true, 0, 2, 0.002f },
    };

    /// <summary>
    /// The list is { -1, 2, 1 } and random_after_no is 2. In random_after mode, level 2 takes entry
    /// 2, which is sky 1, while level 3 is past the limit and uses the drawn sky 0. A block's
    /// no-fog mark does not switch fog off; it fixes the density at 0.002, except in public_seq
    /// mode, which ignores it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_start_applies_sky_ambient_and_fog(string _, start_effects mode, int level, bool should_not_fog,
        int drawn_index, int expected_index, float expected_density)
    {
        using var host = new GameTestHost();
        Random.Script(drawn_index, 0.0025);
        var l = Load(host, mode, level, should_not_fog, sequence: new[] { -1, 2, 1 }, random_after_no: 2);

        Assert.Same(skies[expected_index], RenderSettings.skybox);
        Assert.Equal(colours[expected_index], RenderSettings.ambientLight);
        Assert.True(RenderSettings.fog);
        Assert.Equal(colours[expected_index], RenderSettings.fogColor);
        Assert.Equal(expected_density, RenderSettings.fogDensity);
        // Only random_after tints the sun; in the other modes tested here it stays white.
        Assert.Equal(mode == start_effects.random_after ? colours[expected_index] : Color.white, l.sun.color);
    }

    [Fact]
    public void Seq_leaves_the_look_alone_and_no_fog_clears_the_haze()
    {
        using var host = new GameTestHost();
        Load(host, start_effects.seq, 1);
        Assert.Null(RenderSettings.skybox);
        Assert.False(RenderSettings.fog);

        // Switched on by hand, so the second load has to clear the fog and cannot pass merely
        // because it was off.
        RenderSettings.fog = true;
        Random.Script(1);
        Load(host, start_effects.random, 1, fog: fog_checker.no_fog);
        Assert.Same(skies[1], RenderSettings.skybox);
        Assert.False(RenderSettings.fog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_level_restores_the_previous_fog(bool should_not_fog)
    {
        using var host = new GameTestHost();
        RenderSettings.ResetToDefaults();
        var before = (RenderSettings.fog, RenderSettings.fogDensity, RenderSettings.fogColor, RenderSettings.ambientLight);
        Random.Script(1, 0.0025);
        Load(host, start_effects.random, 1, should_not_fog);
        // Confirms that the level did change the fog; otherwise the comparison after leaving would
        // prove nothing.
        Assert.Equal(should_not_fog ? 0.002f : 0.0025f, RenderSettings.fogDensity);

        host.LoadScene("main_menu", () => new GameObject("menu"));

        Assert.Equal(before, (RenderSettings.fog, RenderSettings.fogDensity, RenderSettings.fogColor, RenderSettings.ambientLight));
        Assert.Null(RenderSettings.skybox);
    }

    /// <summary>
    /// Leaving a level puts back the old density only while the level's own value is still in
    /// place; a later change, here to 0.05, survives.
    /// </summary>
    [Fact]
    public void A_look_changed_after_the_start_is_kept_when_the_level_goes()
    {
        using var host = new GameTestHost();
        Random.Script(1, 0.0025);
        Load(host, start_effects.random, 1);
        RenderSettings.fogDensity = 0.05f;

        host.LoadScene("main_menu", () => new GameObject("menu"));

        Assert.Equal(0.05f, RenderSettings.fogDensity);
    }

    [Fact]
    public void Fog_settings_redraws_the_density_within_its_bounds_only_when_fogged()
    {
        using var host = new GameTestHost();
        Random.Script(0, 0.0021);
        var l = Load(host, start_effects.random, 1);
        // A single value is enough, because fog_settings draws the density alone and leaves the
        // sky as it is.
        Random.Script(0.0029);
        l.look.fog_settings();
        Assert.Equal(0.0029f, RenderSettings.fogDensity);

        l.look.fog_value = fog_checker.no_fog;
        l.look.fog_settings();
        // With no_fog the call leaves the last density untouched and does not reset it.
        Assert.Equal(0.0029f, RenderSettings.fogDensity);
    }
}
