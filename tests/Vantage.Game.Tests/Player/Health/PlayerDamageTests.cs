/*
 * Checks how the player takes damage, recovers, heals and dies. HealthRig builds a scene with a
 * player_damage_controller and message logs in place of the HUD and the camera, then runs one
 * frame. Hits arrive through make_damage and add up in overall_damage, where 100 or more is death.
 * After a hit a recovery time runs during which light hits are dropped, so the spacing and the
 * size of hits matter in each test.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Health;

public class PlayerDamageTests
{
    sealed class HealthRig : IDisposable
    {
        public readonly GameTestHost host = new();
        public player_damage_controller health;
        public PlayerMessageLog hud, cameraLog;
        public Image overlay;
        public GameObject scratches, panel, startPoint;
        public int ragdolls;

        public HealthRig(int level = 1, bool withHud = true)
        {
            // The level must be known before the scene loads, since the recovery time is worked
            // out from it.
            GameManager.level_no = level;
            host.LoadScene("health", () =>
            {
                // Without a HUD the field stays null, so tests that pass false must not read it.
                if (withHud) hud = new GameObject("hud") { tag = "ingamegui" }.AddComponent<PlayerMessageLog>();
                cameraLog = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<PlayerMessageLog>();
                var env = new GameObject("env") { tag = "env" };
                startPoint = new GameObject("player_start_pos");
                startPoint.transform.position = new Vector3(3f, 8f, -2f);
                env.AddComponent<array_start_pos>().player_start_pos = startPoint.transform;
                var canvas = new GameObject("canvas").AddComponent<Canvas>();
                var red = new GameObject("damage_overlay");
                red.transform.SetParent(canvas.transform, false);
                overlay = red.AddComponent<Image>();
                overlay.color = new Color(0.8f, 0.05f, 0.05f, 0.6f);
                scratches = new GameObject("scratches");
                scratches.SetActive(false);
                panel = new GameObject("ingame_panel");
                var player = new GameObject("player") { tag = "Player" };
                health = player.AddComponent<player_damage_controller>();
                health.damage_shower_texture = overlay;
                health.scraths = scratches;
                health.ingame_panel = panel;
                // The factory counts each body made, which lets a test tell one ragdoll from
                // several.
                health.ragdol_player = new Template("ragdoll", () => { ragdolls++; return new GameObject("ragdoll"); });
            });
            host.Step();
        }

        public void Hit(float damage) => health.gameObject.SendMessage("make_damage", damage);

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// The time is 1.2 - 0.05 × level seconds and never under 0.3. Level 10 gives 0.7, level 18
    /// just meets the floor, and level 30 would be -0.3 without it.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(1, 1.15f)]
    [InlineData(10, 0.7f)]
    [InlineData(18, 0.3f)]
    [InlineData(30, 0.3f)]
    public void Recovery_time_shrinks_with_the_level(int level, float seconds)
    {
        using var rig = new HealthRig(level);
        Assert.Equal(seconds, rig.health.healed_time, 4);
    }

    /// <summary>
    /// Half a second lies inside the 1.15 s recovery of level 1. There a second hit of 5 is dropped
    /// and one of 12 is added, whatever the first one was.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 5f)]
    [InlineData(5f, 12f, 17f)]
    [InlineData(12f, 5f, 12f)]
    public void A_second_hit_inside_the_recovery_counts_only_when_heavy(float first, float second, float total)
    {
        using var rig = new HealthRig();
        // The HUD is told of zero damage at the start, before any hit.
        Assert.Equal(0f, rig.hud.LastValueOf("health_changes"));
        rig.Hit(first);
        rig.host.RunSeconds(0.5f);
        rig.Hit(second);
        Assert.Equal(total, rig.health.overall_damage);
        Assert.Equal(total, rig.hud.LastValueOf("health_changes"));
    }

    [Fact]
    public void After_the_recovery_time_the_player_can_be_hurt_again()
    {
        using var rig = new HealthRig(level: 1);
        rig.Hit(5f);
        // At level 1 recovery takes 1.15 s, so 1.1 s is just short of it and 1.2 s just past.
        rig.host.RunSeconds(1.1f);
        Assert.False(rig.health.can_damage);
        rig.host.RunSeconds(0.1f);
        Assert.True(rig.health.can_damage);
        rig.Hit(5f);
        Assert.Equal(10f, rig.health.overall_damage);
    }

    /// <summary>
    /// Both hits land without a frame between them; 50 is heavy enough to count during recovery.
    /// The second row totals 99.9 and must leave the player alive.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, true)]
    [InlineData(49.9f, 50f, false)]
    public void Damage_of_exactly_100_kills_the_player(float first, float second, bool dies)
    {
        using var rig = new HealthRig();
        rig.Hit(first);
        rig.Hit(second);
        Assert.Equal(dies, rig.health.is_player_dead);
        Assert.Equal(dies ? 1 : 0, rig.hud.CountOf("player_dead"));
        Assert.Equal(dies ? 1 : 0, rig.cameraLog.CountOf("play_player_killed_sound"));
    }

    [Fact]
    public void A_dead_player_takes_no_more_damage_and_dies_once()
    {
        using var rig = new HealthRig();
        rig.Hit(120f);
        // Two seconds outlast the recovery, so the 30 that follows can only be refused because the
        // player is dead.
        rig.host.RunSeconds(2f);
        rig.Hit(30f);
        rig.Hit(5f);
        Assert.Equal(120f, rig.health.overall_damage);
        Assert.Equal(1, rig.hud.CountOf("player_dead"));
    }

    [Fact]
    public void A_medic_kit_brings_the_hud_back_to_full_health_at_once()
    {
        using var rig = new HealthRig();
        // Hits of 20 are heavy, so all four count although no time passes between them.
        for (int i = 0; i < 4; i++) rig.Hit(20f);
        Assert.Equal(80f, rig.hud.LastValueOf("health_changes"));
        rig.health.gameObject.SendMessage("use_medic_kit");
        Assert.Equal(0f, rig.health.overall_damage);
        Assert.Equal(0f, rig.hud.LastValueOf("health_changes"));
    }

    [Fact]
    public void Without_a_hud_the_damage_still_counts()
    {
        using var rig = new HealthRig(withHud: false);
        rig.Hit(60f);
        rig.Hit(60f);
        Assert.True(rig.health.is_player_dead);
    }

    [Fact]
    public void The_red_overlay_flashes_fades_and_resets_after_the_recovery()
    {
        using var rig = new HealthRig();
        Assert.False(rig.overlay.enabled);
        rig.Hit(5f);
        Assert.True(rig.overlay.enabled);
        rig.host.RunFrames(10);
        // Ten frames in, the fade must be under way but not finished.
        Assert.InRange(rig.overlay.color.a, 0.2f, 0.5f);

        // Past the 1.15 s recovery the overlay is off again, with its alpha back at 1 and its red
        // unchanged, ready for the next flash.
        rig.host.RunSeconds(1.2f);
        Assert.False(rig.overlay.enabled);
        Assert.Equal(new Color(0.8f, 0.05f, 0.05f, 1f), rig.overlay.color);

        rig.Hit(5f);
        Time.timeScale = 0.05f;
        rig.host.Step();
        // In slow motion at 0.05 a single frame is enough to bring the overlay to fully clear.
        Assert.Equal(0f, rig.overlay.color.a);
        // The time scale is static, so it is put back for whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_scripted_death_shows_scratches_drops_a_body_and_then_kills()
    {
        using var rig = new HealthRig();
        rig.health.kill_the_player();
        Assert.True(rig.scratches.activeSelf);
        Assert.False(rig.panel.activeSelf);
        // The body is there within 0.3 s, at the level's start point, while death itself comes
        // later, by 1.55 s after the call.
        rig.host.RunSeconds(0.3f);
        Assert.Equal(1, rig.ragdolls);
        Assert.Equal(rig.startPoint.transform.position, GameObject.Find("ragdoll").transform.position);
        Assert.False(rig.health.is_player_dead);
        rig.host.RunSeconds(1.25f);
        Assert.True(rig.health.is_player_dead);
        Assert.Equal(1, rig.hud.CountOf("player_dead"));
    }
}
