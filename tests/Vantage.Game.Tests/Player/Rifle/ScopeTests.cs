using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Rifle;

public class ScopeTests
{
    [Theory]
    [InlineData(2, 10f)]
    [InlineData(4, 0f)]
    public void Full_radial_zoom_narrows_the_view_by_the_stability_threshold(int stability, float expectedFov)
    {
        using var rig = new RifleRig(stability: stability);

        rig.gun.Zoom();
        rig.host.RunSeconds(0.5f);
        Assert.True(rig.gun.zoom_temp_bool);
        Assert.True(rig.zoom_panel.activeSelf);

        rig.gun.fov_radial_slider_value(100f);
        rig.host.Step();

        Assert.Equal(expectedFov, rig.camera.fieldOfView, 3);
    }

    [Fact]
    public void Lowering_the_scope_hides_the_overlay_and_eases_the_view_back()
    {
        using var rig = new RifleRig(stability: 2);
        rig.gun.Zoom();
        rig.host.RunSeconds(0.5f);
        rig.gun.fov_radial_slider_value(100f);
        rig.host.Step();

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
}
