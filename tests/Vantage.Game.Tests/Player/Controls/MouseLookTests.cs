/*
 * Checks how a drag on the left half of the screen becomes view angles in MouseLook, and when it
 * must not. Each test builds a ControlsRig with level limits and normally calls FinishSwing first,
 * because the view turns to the level's start angle before it accepts a drag. From then on
 * rotationXtemp and rotationYtemp hold the aimed angles, and slider_finger_id holds the aiming
 * finger or -1. At the rig's field of view a pixel is worth 0.1° with a sensitivity of 1, and most
 * expected angles follow from that.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Controls;

public class MouseLookTests
{
    // Level limits: horizontal -40 to 60 with a start angle of 20; vertical -30 to 30.
    static readonly Vector3 Limits = new(60f, -40f, 20f);

    [Fact]
    public void Swing_waits_for_play_then_turns_to_the_start_angle_before_any_drag_aims()
    {
        using var rig = new ControlsRig(Limits);
        // With Mode at -1 the swing may not begin, so ten frames leave the angle at 0.
        rig.hud.Mode = -1;
        rig.host.RunFrames(10);
        Assert.Equal(0f, rig.look.rotationXtemp);

        rig.hud.Mode = 0;
        rig.Down(0, 100f, 300f);
        // These 300 px would be worth 30° if they aimed, which would carry the angle past the
        // start angle of 20.
        rig.Move(0, 400f, 300f);
        Assert.False(rig.look.is_flag_ignore_limit);
        Assert.Equal(-1, rig.look.slider_finger_id);
        Assert.True(rig.look.rotationXtemp <= 20f, "a drag during the swing must not add to the angle");

        rig.FinishSwing();
        Assert.Equal(20f, rig.look.rotationXtemp);
        // The tuple reads min X, max X, min Y, max Y, whereas the limits vector puts the maximum
        // first.
        Assert.Equal((-40f, 60f, -30f, 30f), (rig.look.minimumX, rig.look.maximumX, rig.look.minimumY, rig.look.maximumY));
    }

    [Fact]
    public void A_level_that_sets_no_limits_aims_freely()
    {
        using var rig = new ControlsRig(Limits);
        var record = GameObject.FindWithTag("env").GetComponent<array_start_pos>();
        // A newly added record carries the values of a level that never set its limits. Copying
        // them over the rig's own record has to happen before the swing ends.
        var defaults = new GameObject("defaults").AddComponent<array_start_pos>();
        record.rot_x_limits = defaults.rot_x_limits;
        record.rot_y_limits = defaults.rot_y_limits;
        rig.FinishSwing();
        rig.Down(0, 100f, 300f);
        rig.Move(0, 150f, 320f);
        rig.Move(0, 200f, 340f);

        // There is no start angle here, so 100 px right and 40 px up give about 10° and 4° counted
        // from 0.
        Assert.InRange(rig.look.rotationXtemp, 9f, 11f);
        Assert.InRange(rig.look.rotationYtemp, 3f, 5f);
    }

    /// <summary>
    /// The screen is 1280 wide, so 639 is the last pixel of the left half and 640 the first of the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(639f, true)]
    [InlineData(640f, false)]
    [InlineData(1100f, false)]
    public void Only_a_touch_that_begins_on_the_left_half_aims(float startX, bool aims)
    {
        using var rig = new ControlsRig(Limits);
        rig.FinishSwing();
        rig.Down(0, startX, 300f);
        rig.Move(0, startX + 50f, 320f);
        float turned = rig.look.rotationXtemp - 20f;
        if (aims)
        {
            // 50 px at a 45° field of view (45 / 450 per pixel), give or take the drift.
            Assert.InRange(turned, 4.5f, 5.5f);
            Assert.InRange(rig.look.rotationYtemp, 1.5f, 2.5f);
        }
        else Assert.Equal(0f, turned);
    }

    [Fact]
    public void An_aiming_finger_keeps_aiming_after_crossing_to_the_right_half_and_stops_when_lifted()
    {
        using var rig = new ControlsRig(Limits);
        rig.FinishSwing();
        rig.Down(0, 600f, 300f);
        rig.Move(0, 700f, 300f);
        // The finger started at 600, left of the middle at 640, and keeps its claim at 700; its
        // 100 px add 10° to the 20.
        Assert.Equal(0, rig.look.slider_finger_id);
        Assert.InRange(rig.look.rotationXtemp, 29f, 31f);
        rig.Up(0, 700f, 300f);
        Assert.Equal(-1, rig.look.slider_finger_id);
    }

    [Fact]
    public void The_zoom_slider_finger_never_turns_the_view()
    {
        using var rig = new ControlsRig(Limits);
        rig.FinishSwing();
        // The message names finger 0 as the slider's, so even a touch that begins on the left half
        // is ignored until now_move releases it.
        rig.player.SendMessage("do_not_move", 0);
        rig.Down(0, 100f, 300f);
        rig.Move(0, 300f, 500f);
        Assert.Equal(20f, rig.look.rotationXtemp);
        Assert.Equal(0f, rig.look.rotationYtemp);

        rig.player.SendMessage("now_move");
        rig.Up(0, 300f, 500f);
        rig.Down(0, 100f, 300f);
        rig.Move(0, 150f, 300f);
        Assert.NotEqual(20f, rig.look.rotationXtemp);
    }

    [Fact]
    public void Dragging_far_stops_at_the_level_limits()
    {
        using var rig = new ControlsRig(Limits);
        rig.FinishSwing();
        // Three strokes of 600 px left and up: 60° each way per stroke, far past both walls.
        for (int i = 0; i < 3; i++)
        {
            rig.Down(0, 600f, 10f);
            rig.Move(0, 0f, 610f);
            rig.Up(0, 0f, 610f);
        }
        // From 20 the first stroke already reaches -40 (20 - 60), so the next two push against the
        // wall and must not move it.
        Assert.Equal(-40f, rig.look.rotationXtemp);
        Assert.Equal(30f, rig.look.rotationYtemp);
        Assert.True(rig.look.rotationX >= -40f);
    }

    [Fact]
    public void Aiming_turns_the_configured_view_not_the_carrier()
    {
        Transform pivot = null;
        using var rig = new ControlsRig(Limits, extra: r =>
        {
            pivot = new GameObject("aim_pivot").transform;
            pivot.SetParent(r.player.transform, false);
            r.look.view = pivot;
        });
        rig.FinishSwing();
        rig.Down(0, 100f, 300f);
        rig.Move(0, 200f, 300f);
        // Only the pivot may rotate; the player that carries it keeps its identity rotation
        // through both swing and drag.
        Assert.Equal(Quaternion.Identity, rig.player.transform.rotation);
        Assert.True(Rotation.Angle(Quaternion.Identity, pivot.localRotation) > 1f);
    }

    [Fact]
    public void The_saved_sensitivity_scales_the_drag()
    {
        using var rig = new ControlsRig(Limits);
        // The field is static, so it applies to whichever MouseLook is running and must be set
        // before the drag.
        MouseLook.sensitivity = 0.1f;
        rig.FinishSwing();
        rig.Down(0, 100f, 300f);
        rig.Move(0, 200f, 300f);
        // 100 px × 0.1 °/px × 0.1, give or take the drift.
        Assert.InRange(rig.look.rotationXtemp - 20f, 0.7f, 1.3f);
    }
}
