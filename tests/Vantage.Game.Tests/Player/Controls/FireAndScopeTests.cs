/*
 * Drives the on-screen fire button, the keyboard fire key and the scope slider through whole
 * frames and checks what reaches the rifle controls. FireRig wraps a ControlsRig and adds the
 * player's gun parts and a zoom slider while the scene is being built, so a test gets a rig that
 * has already run one frame. The scope is read from the static Gun.Zooming, and fades and shots
 * are counted from the rig's message logs. Shots show up as complete_tut messages, which is why
 * those tests set the tutorial preference to 3 first.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Controls;

public class FireAndScopeTests
{
    sealed class FireRig : IDisposable
    {
        public readonly ControlsRig rig;
        public FPSInputController controls;
        public Slider zoom_slider;
        public Gun rifle;

        public FireRig(bool withPlayerControls = true, Action<ControlsRig> extra = null)
        {
            // The callback runs inside the ControlsRig constructor, before the rig field is
            // assigned, so everything in it must go through r.
            rig = new ControlsRig(new Vector3(60f, -40f, 0f), extra: r =>
            {
                if (withPlayerControls)
                {
                    var holder = r.player.AddComponent<GunHanddle>();
                    holder.FPScamera = r.camera;
                    var gun = new GameObject("rifle_model");
                    gun.transform.SetParent(r.player.transform, false);
                    rifle = gun.AddComponent<Gun>();
                    controls = r.player.AddComponent<FPSInputController>();
                    zoom_slider = new GameObject("zoom_slider").AddComponent<Slider>();
                    controls.zoom_slider = zoom_slider;
                }
                // Runs last, so a test's own additions can find the player controls already in
                // place.
                extra?.Invoke(r);
            });
            rig.host.Step();
        }

        public void Dispose() => rig.Dispose();
    }

    [Fact]
    public void The_scope_slider_raises_past_its_threshold_and_lowers_below_it()
    {
        using var f = new FireRig();
        f.zoom_slider.value = 0.3f;
        f.rig.host.Step();
        Assert.True(Gun.Zooming);
        Assert.True(f.controls.called);
        // Three more frames with the slider still up must not add a second fade; only the change
        // of state fades.
        f.rig.host.RunFrames(3);
        Assert.Equal(1, f.rig.fadeLog.CountOf("fade_in"));

        // At 0.05 the raised scope stays up and at 0 it comes down, so the lowering point is
        // pinned only to somewhere between the two.
        f.zoom_slider.value = 0.05f;
        f.rig.host.Step();
        Assert.True(Gun.Zooming);

        f.zoom_slider.value = 0f;
        f.rig.host.Step();
        Assert.False(Gun.Zooming);
        Assert.False(f.controls.called);
        Assert.Equal(2, f.rig.fadeLog.CountOf("fade_in"));
    }

    [Fact]
    public void The_scope_slider_does_nothing_outside_play()
    {
        using var f = new FireRig();
        f.rig.hud.Mode = 1;
        // In play 0.3 is enough to raise the scope, so at 0.5 only the Mode of 1 can be holding it
        // down.
        f.zoom_slider.value = 0.5f;
        f.rig.host.RunFrames(3);
        Assert.False(Gun.Zooming);
        Assert.Equal(0, f.rig.fadeLog.CountOf("fade_in"));
    }

    [Fact]
    public void Holding_the_fire_button_asks_for_a_shot_every_frame()
    {
        continous_clicked button = null;
        using var f = new FireRig(extra: r =>
        {
            button = r.Element("fire", new Vector2(0.85f, 0.05f), new Vector2(0.95f, 0.2f)).AddComponent<continous_clicked>();
        });
        // In tutorial step 3 every fire request tells the tutorial, which makes the requests countable.
        PlayerPrefs.SetInt(SaveKeys.tut, 3);
        // Nothing in the test links the two, so the button must have found the player's controller
        // by itself.
        Assert.Same(f.controls, button.input_controller_script);

        f.rig.Down(2, 1150f, 100f);
        f.rig.host.RunFrames(4);
        f.rig.Up(2, 1150f, 100f);
        int held = f.rig.tutorialLog.CountOf("complete_tut");
        f.rig.host.RunFrames(4);
        // A range, because the frames in which the finger lands and lifts may count on top of the
        // 4 held ones.
        Assert.InRange(held, 5, 7);
        Assert.Equal(held, f.rig.tutorialLog.CountOf("complete_tut"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_shorter_than_a_frame_still_fires_once(bool fire_button)
    {
        using var f = new FireRig(extra: r =>
        {
            r.Element("fire", new Vector2(0.85f, 0.05f), new Vector2(0.95f, 0.2f)).AddComponent<continous_clicked>();
            r.hud.gameObject.AddComponent<desktop_shortcuts>();
        });
        PlayerPrefs.SetInt(SaveKeys.tut, 3);
        f.rig.host.Step();

        // Press and release both arrive before the next frame, so code that only looks at whether
        // the input is down during a frame would miss the shot.
        if (fire_button)
        {
            Input.FingerDown(2, new Vector2(1150f, 100f));
            Input.FingerUp(2, new Vector2(1150f, 100f));
        }
        else
        {
            Input.KeyDown(DesktopControls.fire);
            Input.KeyUp(DesktopControls.fire);
        }
        f.rig.host.RunFrames(4);

        Assert.Equal(1, f.rig.tutorialLog.CountOf("complete_tut"));
    }

    [Fact]
    public void A_fire_button_without_a_player_says_so()
    {
        using var f = new FireRig(withPlayerControls: false, extra: r =>
        {
            // The tag has to go before the button is added, so that its search for the player
            // fails.
            r.player.tag = "Untagged";
            r.Element("fire", new Vector2(0.85f, 0.05f), new Vector2(0.95f, 0.2f)).AddComponent<continous_clicked>();
        });
        Assert.Contains("Player object is not found", f.rig.LogLinesOf());
        f.rig.Down(2, 1150f, 100f);
        Assert.Contains("FPSInputController is not found on player", f.rig.LogLinesOf());
    }
}
