/*
 * Follows the golden bullet's kill cam from the shot to the camera's return, using GoldenRig to
 * build the scene and fire. Tests step the host until the bullet has arrived or the camera is
 * gone, with a limit so that a stuck flight fails instead of hanging. Arrival and the end of the
 * kill cam are separate moments: damage, normal speed and the zoom controls come with the first,
 * while is_golden_bullet is cleared only after the second.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Powerups.Golden;

public class KillCamTests
{
    [Fact]
    public void A_29s_fly_along_clip_gives_a_flight_of_02s_game_time_stretched_by_the_slow_motion()
    {
        using var rig = new GoldenRig();
        float startGame = Time.time, startReal = Time.unscaledTime;

        rig.Fire(rig.soldier.root, rig.soldier.HeadPoint);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.True(rig.host.RunUntil(() => rig.Arrived, 600));

        // The 2.9 s clip gives 0.2 s of game time. At a time scale of 0.5 that lasts about 0.4 s
        // in real time, and the range around 0.2 leaves room for whole frames.
        Assert.Equal(0.2f, rig.controller.time_of_lerper, 4);
        Assert.InRange(Time.time - startGame, 0.19f, 0.23f);
        Assert.True(Time.unscaledTime - startReal > 0.4f, "slow motion must stretch the flight in real time");
        Assert.Equal(10000, rig.soldier.damage_taken);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("play_golden_shot", rig.voices.received);
        Assert.Equal(1, rig.soldier.inbox.freezes);
    }

    /// <summary>
    /// The body object has no enemy_damage of its own, so the full 10000 must be passed up to the
    /// root.
    /// </summary>
    [Fact]
    public void A_hit_on_a_body_collider_damages_the_health_record_above_it()
    {
        using var rig = new GoldenRig();

        rig.Fire(rig.soldier.body, rig.soldier.BodyPoint);
        Assert.True(rig.host.RunUntil(() => rig.Arrived, 600));

        Assert.Equal(10000, rig.soldier.damage_taken);
    }

    [Fact]
    public void Zoom_controls_hide_for_the_flight_and_enemies_stay_frozen_until_the_camera_is_home()
    {
        using var rig = new GoldenRig();

        rig.Fire(rig.soldier.root, rig.soldier.HeadPoint);
        Assert.True(golden_effect_controller.is_golden_bullet);
        Assert.False(rig.zoom_controls.activeSelf);
        // Stops at whichever comes first. As both are then asserted, the controls may not come
        // back before the bullet arrives.
        Assert.True(rig.host.RunUntil(() => rig.Arrived || rig.zoom_controls.activeSelf, 600));

        Assert.True(rig.Arrived);
        Assert.True(rig.zoom_controls.activeSelf);
        Assert.False(rig.CameraGone);
        // The camera has to leave the bullet, or it would be put away with it before it could
        // travel home.
        Assert.Null(rig.cam.transform.parent);
        Assert.True(golden_effect_controller.is_golden_bullet);

        Assert.True(rig.host.RunUntil(() => rig.CameraGone, 600));
        rig.host.Step();
        Assert.False(golden_effect_controller.is_golden_bullet);
    }

    /// <summary>
    /// Losing the target must cost only the damage. The time scale, the flag and the zoom controls
    /// still have to be restored, or the mission would stay in slow motion with its enemies frozen.
    /// </summary>
    [Fact]
    public void The_kill_cam_still_ends_when_the_target_is_gone_before_the_bullet_arrives()
    {
        using var rig = new GoldenRig();
        rig.Fire(rig.soldier.root, rig.soldier.HeadPoint);
        rig.host.RunFrames(3);

        Component.Destroy(rig.soldier.root);
        Assert.True(rig.host.RunUntil(() => rig.CameraGone, 2000));
        rig.host.Step();

        Assert.Equal(0, rig.soldier.damage_taken);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(golden_effect_controller.is_golden_bullet);
        Assert.True(rig.zoom_controls.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_switch_silences_the_bullet_but_the_hit_and_the_sound_object_carry_on(bool soundOn)
    {
        using var rig = new GoldenRig();
        bullet_manager.Instance.is_sound_on = soundOn;

        rig.Fire(rig.soldier.root, rig.soldier.HeadPoint);
        rig.host.Step();
        // The sound object is detached early so that it can outlive the bullet; it must later
        // destroy itself, with the sound on or off.
        Assert.Null(rig.sound_object.transform.parent);
        Assert.True(rig.host.RunUntil(() => rig.Arrived, 600));

        var played = AudioSystem.headless.History.Select(e => e.clipName).ToArray();
        // With the sound on, the history must hold fire, flight and hit in that order; with it
        // off, nothing may be played at all.
        var expected = soundOn ? new[] { "golden_fire", "golden_flight", "golden_hit" } : Array.Empty<string>();
        Assert.Equal(expected, played);
        Assert.Equal(10000, rig.soldier.damage_taken);
        Assert.True(rig.host.RunUntil(() => rig.sound_object.isDestroyed, 120));
    }

    [Fact]
    public void The_tint_rises_from_clear_to_half_opacity_once_the_bullet_sets_off()
    {
        using var rig = new GoldenRig();
        // A 60 s clip makes the flight long enough for the tint to finish while the bullet is
        // still in the air.
        rig.Fire(rig.soldier.root, rig.soldier.HeadPoint, clipLength: 60f);
        var tint = rig.bullet.GetComponent<fade_in_out>();

        rig.host.Step();
        Assert.True(tint.is_fade_out);
        // Despite its name, is_fade_out is true while the tint's opacity rises, and turns false
        // once it has reached its end value.
        Assert.True(rig.host.RunUntil(() => !tint.is_fade_out, 2000));

        Assert.Equal(0.5f, tint.render_to_fade.material.GetColor(Material.TintColor).a, 1);
    }
}
