/*
 * Tests the slider, the input field and UnityEvent, mostly by sending touches and typed text
 * through UIFixture as a player would. Each control gets an Image on the same object, which gives
 * the touch something to hit. Listeners collect the reported values in lists, so the tests check
 * how often an event fires as well as its value. Typed text is processed in the next host.Step, so
 * every TypeText is followed by a step or a tap.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.UI;

public class ControlTests : IDisposable
{
    readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    Slider MakeSlider(out RectTransform fill, out RectTransform handle)
    {
        var canvas = ui.Canvas();
        // a 400-wide track from x 100 to 500 at y 100
        var go = UIFixture.Element("slider", canvas, Vector2.Zero, new Vector2(400, 40), new Vector2(300, 100));
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        var fillObj = new GameObject("fill");
        fillObj.transform.SetParent(go.transform, false);
        fill = RectTransform.Of(fillObj);
        fill.Stretch();
        // The handle sits in an area stretched over the track, so its anchors run from 0 to 1
        // along the full width. Its sizeDelta then adds a fixed width of 20.
        var area = new GameObject("handle area");
        area.transform.SetParent(go.transform, false);
        RectTransform.Of(area).Stretch();
        var handleObj = new GameObject("handle");
        handleObj.transform.SetParent(area.transform, false);
        handle = RectTransform.Of(handleObj);
        handle.sizeDelta = new Vector2(20, 0);
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    [Fact]
    public void Dragging_a_slider_follows_the_finger_and_clamps_at_the_ends()
    {
        var slider = MakeSlider(out var fill, out var handle);
        slider.minValue = 0.1f;
        slider.maxValue = 2f;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The finger is at (200 - 100) / 400 = 0.25 of the track, which gives 0.1 + 0.25 * (2 -
        // 0.1) = 0.575.
        ui.Press(0, 200, 100);                 // a quarter along the track
        Assert.Equal(0.575f, slider.value, 3);
        ui.Move(0, 700, 110);                  // far past the right end
        Assert.Equal(2f, slider.value);
        Assert.Equal(1f, fill.anchorMax.X);
        Assert.Equal(1f, handle.anchorMin.X);
        ui.Move(0, -50, 100);                  // past the left end
        ui.Release(0, -50, 100);

        Assert.Equal(0.1f, slider.value);
        Assert.Equal(0f, fill.anchorMax.X);
        // Exactly three notifications are expected: the release at the last position changes
        // nothing and must not fire again. Rounding hides float error in 0.575.
        Assert.Equal(new[] { 0.575f, 2f, 0.1f }, seen.Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// The minimum stays at its default, so -2 ends at 0. With whole numbers 3.7 rounds to 4, and
    /// NaN, which passes ordinary range comparisons unnoticed, must become 0 as well.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 3.7f, 3.7f)]
    [InlineData(false, 5f, 9f, 5f)]
    [InlineData(false, 5f, -2f, 0f)]
    [InlineData(true, 10f, 3.7f, 4f)]
    [InlineData(false, 5f, float.NaN, 0f)]
    public void Slider_value_is_clamped_and_optionally_whole(bool whole, float max, float set, float expected)
    {
        var slider = MakeSlider(out _, out _);
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Input_field_takes_focus_by_touch_types_within_its_limit_and_submits_on_return()
    {
        var canvas = ui.Canvas();
        var go = UIFixture.Element("name", canvas, Vector2.Zero, new Vector2(300, 50), new Vector2(200, 200));
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        field.characterLimit = 4;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        // Text typed while no field has focus is lost; it must not appear once the field is
        // tapped.
        Input.TypeText("ignored");
        ui.host.Step();
        Assert.Equal("", field.text);

        ui.Tap(0, 200, 200);
        Assert.True(field.isFocused);
        Input.TypeText("abcdef");
        ui.host.Step();
        // The limit has already cut "abcdef" to "abcd". The backspace then removes the d, z fills
        // the free place, and the newline submits "abcz" and drops the focus.
        Input.TypeText("\bz\n");
        ui.host.Step();

        Assert.Equal("abcz", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abcz" }, ended);
    }

    [Fact]
    public void A_touch_elsewhere_ends_the_edit()
    {
        var canvas = ui.Canvas();
        var go = UIFixture.Element("name", canvas, Vector2.Zero, new Vector2(300, 50), new Vector2(200, 200));
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        ui.Tap(0, 200, 200);
        Input.TypeText("hi");
        ui.host.Step();
        // The field covers x 50 to 350 and y 175 to 225, so this tap lands on empty space.
        ui.Tap(0, 800, 400);

        Assert.False(field.isFocused);
        Assert.Equal(new[] { "hi" }, ended);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        // With this flag off, an exception in a listener goes to the log; otherwise the test would
        // stop at Invoke.
        Runtime.rethrowExceptions = false;
        var e = new UnityEvent();
        int after = 0;
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => after++);

        e.Invoke();

        Assert.Equal(1, after);
        Assert.Contains(ui.host.LogLines, l => l.Contains("boom"));
    }
}
