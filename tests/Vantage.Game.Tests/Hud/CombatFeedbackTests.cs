/*
 * Checks what the player sees in and after a fight: the damage arrow, the hit marker, the count of
 * enemies left, the bolt caption and the fall of a killed player's camera. Tests of the arrow, the
 * counter and the fall build small scenes through GameTestHost, while those that fire the rifle
 * use RifleRig. Most HUD components are read after a host step, since they refresh as frames run.
 * The hit marker is the exception: it is checked right after Shoot, with no step between.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game.Tests.Player.Rifle;

namespace Vantage.Game.Tests.Hud;

public class CombatFeedbackTests
{
    /// <summary>A camera looking along +Z and an indicator whose arrow turns round the middle of the screen.</summary>
    static damage_indicator Indicator(GameTestHost host, float frame_time)
    {
        // Set before the scene loads, so the indicator runs at this frame length from its first
        // frame.
        host.host.frameTime = frame_time;
        damage_indicator indicator = null;
        host.LoadScene("hud", () =>
        {
            new GameObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
            var pivot = new GameObject("pivot");
            var arrow = new GameObject("arrow").AddComponent<Image>();
            // As a child of the pivot, the arrow swings round it when the indicator rotates the
            // pivot.
            arrow.transform.SetParent(pivot.transform, false);
            indicator = new GameObject("player") { tag = "Player" }.AddComponent<damage_indicator>();
            indicator.pivot = RectTransform.Of(pivot);
            indicator.arrow = arrow;
        });
        host.Step();
        return indicator;
    }

    /// <summary>
    /// Half a second is 15 frames at 30 fps and 72 at 144 fps. A fade by a fixed amount per frame
    /// would give very different strengths, so one narrow range for both shows that it follows
    /// elapsed time.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_arrow_points_to_the_shooter_and_fades_the_same_at_any_frame_rate(float frame_time)
    {
        using var host = new GameTestHost();
        var indicator = Indicator(host, frame_time);

        indicator.gameObject.SendMessage("hit_from", new Vector3(10f, 0f, 0f));
        Assert.True(indicator.arrow.gameObject.activeSelf);
        // A shooter to the right: the arrow, pointing up at rest, turns a quarter clockwise.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, Rotation.ToEuler(indicator.pivot.localRotation).Z), 1);

        host.RunSeconds(0.5f);
        // Strength starts at 1 and is down to about a third here; by two seconds the arrow must be
        // switched off.
        Assert.InRange(indicator.strength, 0.28f, 0.35f);
        host.RunSeconds(1.5f);
        Assert.False(indicator.arrow.gameObject.activeSelf);
    }

    [Fact]
    public void The_arrow_holds_while_the_game_is_frozen()
    {
        using var host = new GameTestHost();
        var indicator = Indicator(host, 1f / 60f);
        indicator.hit_from(new Vector3(0f, 0f, -10f));
        Time.timeScale = 0f;
        // Counts frames, since game time stands still at scale 0. Sixty frames would be a full
        // second of fading, so a strength of exactly 1 shows that the fade uses scaled time.
        host.RunFrames(60);
        Assert.Equal(1f, indicator.strength);
        // The scale is static, so it is put back by hand.
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The tint is told apart by its red channel: 0.95 for a head hit, 1 for a body hit. Comparing
    /// to two decimals keeps the two distinct.
    /// </summary>
    [Theory]
    [InlineData(true, 0.95f)]
    [InlineData(false, 1f)]
    public void A_rifle_hit_on_a_soldier_flashes_the_hit_marker_red_for_the_head(bool head, float red)
    {
        using var rig = new RifleRig(soldierCount: 2);
        var marker = new GameObject("hit_marker");
        var mark = new GameObject("mark").AddComponent<Image>();
        var flash = marker.AddComponent<hit_marker>();
        flash.mark = mark;
        rig.gun.hit_marker = marker;
        // The marker hides its mark during this step, so the mark being active later can only come
        // from the shot.
        rig.host.Step();
        Assert.False(mark.gameObject.activeSelf);

        rig.AimAt(head ? rig.soldiers[0].HeadPoint : rig.soldiers[0].BodyPoint);
        rig.gun.Shoot();

        Assert.True(mark.gameObject.activeSelf);
        Assert.Equal(red, mark.color.r, 2);
        rig.host.RunSeconds(0.3f);
        Assert.False(mark.gameObject.activeSelf);
    }

    [Fact]
    public void A_miss_shows_no_hit_marker()
    {
        using var rig = new RifleRig(soldierCount: 1);
        var mark = new GameObject("mark").AddComponent<Image>();
        var marker = new GameObject("hit_marker");
        marker.AddComponent<hit_marker>().mark = mark;
        rig.gun.hit_marker = marker;
        rig.host.Step();

        // Aims far above the soldier, so the bullet meets nobody.
        rig.AimAt(new Vector3(0f, 200f, 100f));
        rig.gun.Shoot();

        Assert.False(mark.gameObject.activeSelf);
    }

    [Fact]
    public void Enemies_left_counts_the_field_the_waves_still_to_come_the_hidden_groups_and_the_vehicles_awaited()
    {
        using var host = new GameTestHost();
        // Must come after the host is created, which resets it to 0, and before the scene loads.
        // It selects index 1 in the spawner's per-level arrays below.
        GameManager.level_no = 1;
        Text count = null;
        host.LoadScene("assult_scene", () =>
        {
            var spawner = new GameObject("spawner") { tag = "enemy_spawner" }.AddComponent<enemy_spawner>();
            spawner.number_of_waves = new[] { 0, 3 };
            spawner.max_number_of_waves = new[] { 0, 4 };
            spawner.number_of_humvees = new[] { 0, 1 };
            spawner.number_of_helis = new[] { 0, 1 };
            spawner.enemy_soldier_prefab = GameTestHost.TemplateWith<Mission.MessageRecorder>("soldier", "enemy_soldier");
            var env = new GameObject("env") { tag = "env" };
            env.AddComponent<array_start_pos>().array_enemy_pos = new[] { GameTestHost.Point(0f) };
            var group = new GameObject("group");
            // The two children of this inactive group are the hidden soldiers in the total.
            for (int i = 0; i < 2; i++) new GameObject("s" + i).transform.SetParent(group.transform, false);
            group.SetActive(false);
            env.AddComponent<Wave_manager>().wave = new[] { group };
            var hud = new GameObject("hud") { tag = "ingamegui" };
            hud.AddComponent<GameManager>();
            count = new GameObject("count").AddComponent<Text>();
            hud.AddComponent<enemies_left_counter>().count_text = count;
        });

        host.RunFrames(30);

        // 4 on the field, 2 waves of 4 to come, 2 hidden; the vehicles have no spawn points here, so none is waited for
        Assert.Equal("14", count.text);
        // Awaiting one helicopter raises the total by exactly one, from 14 to 15.
        GameObject.FindWithTag("ingamegui").GetComponent<GameManager>().max_heli = 1;
        host.RunFrames(10);
        Assert.Equal("15", count.text);
    }

    [Fact]
    public void The_ready_shot_row_says_when_the_rifle_works_its_bolt()
    {
        using var rig = new RifleRig(soldierCount: 2, clipLevel: 1);
        var state = new GameObject("state");
        var caption = state.AddComponent<Text>();
        var row = new GameObject("row").AddComponent<clip_size_manager>();
        row.gun = rig.gun;
        row.state_label = state;
        row.state_text = caption;
        rig.host.Step();
        Assert.False(state.activeSelf);

        rig.AimAt(new Vector3(0f, 200f, 100f));
        rig.gun.Shoot();
        Assert.True(rig.host.RunUntil(() => rig.gun.gunState == Gun.state_bolt, 120));
        // RunUntil returns as soon as the gun enters its bolt state; the row may already have
        // updated in that frame, so it gets one more.
        rig.host.Step();
        Assert.True(state.activeSelf);
        Assert.Equal(clip_size_manager.bolt_caption, caption.text);
    }

    [Fact]
    public void A_killed_player_falls_before_the_failed_card()
    {
        using var host = new GameTestHost();
        player_death_camera fall = null;
        player_damage_controller health = null;
        host.LoadScene("assult_scene", () =>
        {
            var player = new GameObject("player") { tag = "Player" };
            health = player.AddComponent<player_damage_controller>();
            var cam = new GameObject("camera") { tag = "MainCamera" };
            cam.transform.SetParent(player.transform, false);
            cam.transform.localPosition = new Vector3(0f, 1.6f, 0f);
            fall = cam.AddComponent<player_death_camera>();
        });
        host.Step();

        // Damage of 150 is enough to kill the player, which starts the fall.
        health.make_damage(150f);
        host.RunSeconds(player_death_camera.fall_seconds + 0.1f);

        Assert.True(fall.falling);
        // The camera drops from 1.6 to roughly 0.5 above the player's origin.
        Assert.InRange(fall.transform.localPosition.Y, 0.4f, 0.6f);
        // The absolute value accepts a roll to either side.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, Rotation.ToEuler(fall.transform.localRotation).Z)) > 45f);
    }
}
