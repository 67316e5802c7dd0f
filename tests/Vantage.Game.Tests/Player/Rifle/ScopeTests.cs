/*
 * Checks the scope's zoom range and overlay, and how GunHanddle switches between two weapons. The
 * scope tests raise the scope with Zoom, wait half a second for it to come up, move the slider and
 * run one frame before they read the camera's field of view. The weapon tests add a GunHandle to
 * the rig's player and press its button through the SwitchGun message. A smaller field of view
 * means a stronger zoom throughout.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Rifle;

public class ScopeTests
{
    static float FullZoomFov(int stability)
    {
        using var rig = new RifleRig(stability: stability);
        rig.gun.Zoom();
        rig.host.RunSeconds(0.5f);
        Assert.True(rig.gun.zoom_temp_bool);
        Assert.True(rig.zoom_panel.activeSelf);

        rig.gun.fov_radial_slider_value(100f);
        rig.host.Step();
        return rig.camera.fieldOfView;
    }

    /// <summary>Magnification against the unscoped 60-degree view.</summary>
    static float Magnification(float fov) => MathF.Tan(30f * MathF.PI / 180f) / MathF.Tan(fov * 0.5f * MathF.PI / 180f);

    [Fact]
    public void More_stability_zooms_further_and_the_view_never_closes()
    {
        // Builds a fresh rig for each level from 0 to 8. ToArray runs them one after another, and
        // each is disposed before the next loads its scene.
        var fovs = Enumerable.Range(0, 9).Select(FullZoomFov).ToArray();

        Assert.All(fovs, fov => Assert.True(fov > 1f, $"field of view {fov}"));
        for (int level = 1; level < fovs.Length; level++) Assert.True(fovs[level] < fovs[level - 1], $"level {level} zooms no further");
        Assert.InRange(Magnification(fovs[0]), 2.5f, 3.5f);
        Assert.InRange(Magnification(fovs[3]), 8f, 10f);
        // Levels 3 and 8 share one range although every level must zoom further than the last, so
        // the steps above level 3 have to be small.
        Assert.InRange(Magnification(fovs[8]), 8f, 10f);
    }

    [Fact]
    public void A_slider_past_its_end_keeps_the_widest_zoom()
    {
        using var rig = new RifleRig(stability: 3);
        rig.gun.Zoom();
        rig.host.RunSeconds(0.5f);
        // 250 must give the same view as the slider's end at 100: the start angle less the
        // threshold for level 3.
        rig.gun.fov_radial_slider_value(250f);
        rig.host.Step();
        Assert.Equal(Gun.scope_start_fov - Gun.scope_threshold(3), rig.camera.fieldOfView, 3);
    }

    [Fact]
    public void Lowering_the_scope_hides_the_overlay_and_eases_the_view_back()
    {
        using var rig = new RifleRig(stability: 2);
        rig.gun.Zoom();
        rig.host.RunSeconds(0.5f);
        rig.gun.fov_radial_slider_value(100f);
        rig.host.Step();

        // Zoom is a toggle, so this second call lowers the scope. The view eases back over time,
        // hence the longer wait and the check to one decimal.
        rig.gun.Zoom();
        rig.host.RunSeconds(2f);

        Assert.False(Gun.Zooming);
        Assert.False(rig.zoom_panel.activeSelf);
        Assert.Equal(60f, rig.camera.fieldOfView, 1);
    }

    [Fact]
    public void Pressing_the_switch_button_twice_returns_to_the_equipped_weapon()
    {
        using var rig = new RifleRig();
        // Picks index 1, the rig's own gun, and has to be stored before the handler starts in the
        // next Step.
        PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
        var launcher = rig.MakeGun("launcher", rig.camera.transform);
        var handler = rig.player.AddComponent<GunHanddle>();
        handler.FPScamera = rig.camera;
        handler.Guns = new List<Gun> { launcher, rig.gun };
        rig.host.Step();
        Assert.Same(rig.gun, handler.CurrentGun);

        rig.player.SendMessage("SwitchGun");
        Assert.Equal(0, handler.GunIndex);
        Assert.True(handler.Guns[0].gameObject.activeSelf);
        Assert.False(rig.gun.gameObject.activeSelf);

        rig.player.SendMessage("SwitchGun");
        Assert.Equal(1, handler.GunIndex);
        Assert.True(rig.gun.gameObject.activeSelf);
        Assert.False(handler.Guns[0].gameObject.activeSelf);
    }

    [Fact]
    public void A_weapon_first_started_mid_mission_keeps_the_head_shots_and_the_alarm()
    {
        using var rig = new RifleRig();
        PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
        var launcher = rig.MakeGun("launcher", rig.camera.transform);
        // Switched off before any frame runs, so the launcher's start is put off until SwitchGun
        // activates it.
        launcher.gameObject.SetActive(false);
        var handler = rig.player.AddComponent<GunHanddle>();
        handler.FPScamera = rig.camera;
        handler.Guns = new List<Gun> { launcher, rig.gun };
        rig.host.Step();
        Gun.head_shot_count = 9;
        Gun.flag_alarmed = true;

        rig.player.SendMessage("SwitchGun");
        // Gives the launcher time to start; a start that reset the static count or alarm would
        // show up below.
        rig.host.RunFrames(2);

        Assert.Equal(0, handler.GunIndex);
        Assert.Equal(9, Gun.head_shot_count);
        Assert.True(Gun.flag_alarmed);
    }
}
