/*
 * Checks the radial zoom slider, driven by a finger and by the mouse wheel. SliderRig lays a press
 * area over the right half of the screen, with an arc and a knob inside it, and finishes the
 * opening swing. A drag is measured against the height of the first press as 100 × (start - y) /
 * start, then sent to the rifle as fov_radial_slider_value, while the player's MouseLook is told
 * which finger to ignore.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Controls;

public class ZoomSliderTests
{
    sealed class SliderRig : IDisposable
    {
        public readonly ControlsRig rig;
        public radial_slider_zoom slider;
        public Image arc;
        public RectTransform knob;

        public SliderRig()
        {
            rig = new ControlsRig(new Vector3(60f, -40f, 0f), extra: r =>
            {
                // The press area covers the right half; the arc and knob sit inside it.
                var area = r.Element("zoom_area", new Vector2(0.5f, 0f), Vector2.One);
                slider = area.AddComponent<radial_slider_zoom>();
                arc = r.Element("arc", new Vector2(0.8f, 0.2f), new Vector2(0.9f, 0.4f)).GetComponent<Image>();
                // The arc and the knob sit over the press area, so neither may catch the touch
                // meant for it.
                arc.raycastTarget = false;
                arc.type = Image.Type.Filled;
                knob = RectTransform.Of(r.Element("knob", new Vector2(0.8f, 0.2f), new Vector2(0.82f, 0.22f)));
                knob.GetComponent<Image>().raycastTarget = false;
                slider._bar = arc;
                slider.button = knob;
            });
            rig.FinishSwing();
        }

        public void Dispose() => rig.Dispose();
    }

    [Fact]
    public void Dragging_from_600_down_to_300_zooms_50_and_draws_the_arc()
    {
        using var s = new SliderRig();
        s.rig.Down(1, 1000f, 600f);
        Assert.True(s.slider.can_save_value);
        Assert.Equal(1, s.rig.look.slider_finger_id_not_move);
        Assert.Equal(1, s.rig.playerLog.CountOf("zoom_pressed"));

        s.rig.Move(1, 1000f, 300f);
        // (600 - 300) / 600 gives 50. The arc spans 155° at full zoom, so half of it fills 77.5 /
        // 360 of the circle, and the knob turns by -77.5°.
        Assert.Equal(50f, s.slider._value);
        Assert.Equal(50f, s.rig.gunLog.LastValueOf("fov_radial_slider_value"));
        float fill = 0.5f * 155f / 360f;
        Assert.Equal(fill, s.arc.fillAmount, 5);
        // DeltaAngle folds the Euler angle into ±180, so 282.5 and -77.5 compare as equal.
        Assert.Equal(-360f * fill, Mathf.DeltaAngle(0f, s.knob.localEulerAngles.Z), 3);
        Assert.Equal(0f, s.rig.look.rotationXtemp);

        s.rig.Up(1, 1000f, 300f);
        Assert.False(s.slider.can_save_value);
        Assert.Equal(-1, s.rig.look.slider_finger_id_not_move);
    }

    [Fact]
    public void Dragging_upwards_leaves_the_arc_but_still_reaches_the_rifle()
    {
        using var s = new SliderRig();
        s.rig.Down(1, 1000f, 600f);
        s.rig.Move(1, 1000f, 300f);
        float fill = s.arc.fillAmount;
        s.rig.Move(1, 1000f, 690f);
        // (600 - 690) / 600 gives -15, which is passed on to the rifle unclamped while the arc
        // keeps its last fill.
        Assert.Equal(-15f, s.slider._value, 3);
        Assert.Equal(-15f, s.rig.gunLog.LastValueOf("fov_radial_slider_value"), 3);
        Assert.Equal(fill, s.arc.fillAmount);
    }

    [Fact]
    public void The_first_drag_start_stays_the_reference_for_later_presses()
    {
        using var s = new SliderRig();
        s.rig.Down(1, 1000f, 600f);
        s.rig.Up(1, 1000f, 600f);
        s.rig.Down(2, 1000f, 400f);
        s.rig.Move(2, 1000f, 450f);
        Assert.Equal(600f, s.slider.start_pos_val);
        // Measured from the first press, (600 - 450) / 600 gives 25; measured from the second, at
        // 400, it would be -12.5.
        Assert.Equal(25f, s.slider._value, 3);
    }

    [Fact]
    public void A_first_press_on_the_bottom_row_does_not_break_the_zoom()
    {
        using var s = new SliderRig();
        // A start height of 0 would be the divisor of the zoom formula, giving infinity or NaN.
        s.rig.Down(1, 1000f, 0f);
        s.rig.Move(1, 1000f, 5f);
        Assert.False(float.IsNaN(s.slider._value) || float.IsInfinity(s.slider._value));
    }

    [Fact]
    public void The_wheel_raises_the_scope_and_steps_the_zoom_within_range()
    {
        using var s = new SliderRig();
        s.slider.wheel_zoom(2f);
        // One wheel step is worth 10, so 2 gives 20. Later 20 + 300 is held to 99, and 99 - 300 to
        // 0.
        Assert.Equal(20f, s.slider._value);
        Assert.Equal(1, s.rig.playerLog.CountOf("zoom_pressed"));
        Assert.Equal(20f, s.rig.gunLog.LastValueOf("fov_radial_slider_value"));

        // The player log only records zoom_pressed and raises nothing, so the test raises the
        // scope itself; further wheel steps must then not ask again.
        Gun.Zooming = true;
        s.slider.wheel_zoom(30f);
        Assert.Equal(99f, s.slider._value);
        s.slider.wheel_zoom(-30f);
        Assert.Equal(0f, s.slider._value);
        Assert.Equal(1, s.rig.playerLog.CountOf("zoom_pressed"));

        s.rig.hud.Mode = 1;
        s.slider.wheel_zoom(1f);
        Assert.Equal(0f, s.slider._value);
    }
}
