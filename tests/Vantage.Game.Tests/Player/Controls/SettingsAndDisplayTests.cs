/*
 * Covers the sensitivity setting, the zoom step buttons and the display of shots left. The
 * sensitivity tests load a small scene with one slider and follow the value between PlayerPrefs,
 * the slider and the static MouseLook.sensitivity. The button test presses real screen elements on
 * a ControlsRig and reads the static Gun.IndexZoom. The display test builds a panel with five
 * icons and checks which are active after each count it is given.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Controls;

public class SettingsAndDisplayTests
{
    static sensitivity_value SensitivitySlider(GameTestHost host, float? stored)
    {
        // Has to be stored before the scene loads, because the component picks it up as it starts;
        // null leaves the key unset.
        if (stored.HasValue) PlayerPrefs.SetFloat(SaveKeys.sen_value, stored.Value);
        sensitivity_value setting = null;
        host.LoadScene("settings", () =>
        {
            var go = new GameObject("sensitivity");
            go.AddComponent<Slider>();
            setting = go.AddComponent<sensitivity_value>();
        });
        host.Step();
        return setting;
    }

    /// <summary>
    /// The slider shows half the sensitivity, so 1.6 puts it at 0.8. With nothing stored the aim is
    /// 1, the slider stands at 0.5 and the preference reads 1 afterwards.
    /// </summary>
    [Theory]
    [InlineData(null, 0.5f, 1f)]
    [InlineData(1.6f, 0.8f, 1.6f)]
    [InlineData(0.1f, 0.05f, 0.1f)]
    public void The_stored_sensitivity_sets_the_slider_and_the_aim(float? stored, float slider, float aim)
    {
        using var host = new GameTestHost();
        try
        {
            var setting = SensitivitySlider(host, stored);
            Assert.Equal(slider, setting.sen_slider.value, 5);
            Assert.Equal(aim, MouseLook.sensitivity, 5);
            Assert.Equal(stored ?? 1f, PlayerPrefs.GetFloat(SaveKeys.sen_value), 5);
        }
        finally { MouseLook.sensitivity = 1f; }
    }

    /// <summary>
    /// The sensitivity is twice the slider, held to at least 0.1. Moving to 0 therefore stores 0.1
    /// and pushes the slider itself back to 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.05f)]
    [InlineData(0.3f, 0.6f, 0.3f)]
    [InlineData(1f, 2f, 1f)]
    public void Moving_the_slider_stores_a_limited_sensitivity(float moved, float storedAfter, float sliderAfter)
    {
        using var host = new GameTestHost();
        try
        {
            var setting = SensitivitySlider(host, 1f);
            // Assigning the value notifies the setting straight away, so no frame is needed before
            // the checks.
            setting.sen_slider.value = moved;
            Assert.Equal(storedAfter, PlayerPrefs.GetFloat(SaveKeys.sen_value), 5);
            Assert.Equal(sliderAfter, setting.sen_slider.value, 5);
            Assert.Equal(storedAfter, MouseLook.sensitivity, 5);
        }
        finally { MouseLook.sensitivity = 1f; }
    }

    static Sprite Icon(string name) => Sprite.Create(new Texture2D(4, 4, name), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    [Fact]
    public void Zoom_step_buttons_light_while_held_and_stop_at_3_and_0()
    {
        ZoomInOut zoomIn = null, zoomOut = null;
        Sprite simple = Icon("zoom_simple"), active = Icon("zoom_active");
        using var rig = new ControlsRig(new Vector3(60f, -40f, 0f), extra: r =>
        {
            zoomIn = r.Element("zoom_in", new Vector2(0.9f, 0.6f), new Vector2(1f, 0.7f)).AddComponent<ZoomInOut>();
            zoomOut = r.Element("zoom_out", new Vector2(0.9f, 0.4f), new Vector2(1f, 0.5f)).AddComponent<ZoomInOut>();
            foreach (var b in new[] { zoomIn, zoomOut }) (b.imgSimple, b.imgActive) = (simple, active);
            // Only this button gets a type; the other relies on the default, which zooms in.
            zoomOut.btnType = ZoomInOut.zoom_out;
        });
        rig.host.Step();
        Assert.Same(simple, zoomIn.guiBtn.sprite);

        rig.Down(3, 1230f, 470f);
        Assert.Same(active, zoomIn.guiBtn.sprite);
        rig.Up(3, 1230f, 470f);
        Assert.Same(simple, zoomIn.guiBtn.sprite);
        Assert.Equal(1, Gun.IndexZoom);
        Assert.Contains("here", rig.LogLinesOf());

        // With the first press this makes five, yet the index stops at 3; five presses on the
        // other button then stop at 0 instead of -2.
        for (int i = 0; i < 4; i++) { rig.Down(3, 1230f, 470f); rig.Up(3, 1230f, 470f); }
        Assert.Equal(3, Gun.IndexZoom);
        for (int i = 0; i < 5; i++) { rig.Down(3, 1230f, 320f); rig.Up(3, 1230f, 320f); }
        Assert.Equal(0, Gun.IndexZoom);
    }

    [Fact]
    public void The_ready_shot_display_follows_the_shots_left_and_plays_the_fired_animation()
    {
        using var host = new GameTestHost();
        clip_size_manager display = null;
        GameObject[] icons = null;
        GameObject fired = null;
        host.LoadScene("display", () =>
        {
            // Set before the panel exists, since the clip size decides how many icons it lights at
            // the start.
            game_data.Instance.ist_clip_size = 3;
            icons = Enumerable.Range(0, 5).Select(i => new GameObject("icon" + i)).ToArray();
            icons[0].SetActive(false);
            fired = new GameObject("fired");
            fired.SetActive(false);
            display = new GameObject("clip_size_panel").AddComponent<clip_size_manager>();
            display.bullets = icons;
            display.fired_bullet_anim = fired;
        });
        host.Step();
        // Icons 1 to 3 stand for the three shots. Icon 0 stays off and icon 4 lies beyond the clip
        // size.
        Assert.Equal(new[] { false, true, true, true, false }, icons.Select(i => i.activeSelf));
        Assert.False(fired.activeSelf);

        display.SendMessage("set_bullet_active", 2);
        Assert.Equal(new[] { false, true, true, false, false }, icons.Select(i => i.activeSelf));
        Assert.True(fired.activeSelf);

        // Cleared by hand so the next check proves something: a count equal to the full clip of 3
        // is no shot and must not start the animation again.
        fired.SetActive(false);
        display.set_bullet_active(3);
        Assert.Equal(new[] { false, true, true, true, false }, icons.Select(i => i.activeSelf));
        Assert.False(fired.activeSelf);
    }
}
