/*
 * Follows touches from the screen to the UI element that should receive them. UIFixture builds
 * canvases, places elements by centre and size, and sends presses, moves and releases to the host;
 * buttons made with ButtonAt add their name to the shared clicks list, so its content and order
 * show who was clicked. The tests cover the choice of target by visibility and canvas order, the
 * state of a button while held, separate tracking per finger, and the pointer handler interfaces.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.UI;

public class EventRoutingTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly List<string> clicks = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The bottom button covers 50 to 150 on both axes and the top one 70 to 170, so a tap at (110,
    /// 110) lies inside both and only visibility decides.
    /// </summary>
    [Theory]
    [InlineData(false, false, "top")]
    [InlineData(true, false, "bottom")]   // the later sibling is inactive: the one below takes the tap
    [InlineData(false, true, "bottom")]   // the panel holding the later one is hidden
    public void Tap_goes_to_the_top_most_visible_element(bool hideTop, bool hideTopPanel, string expected)
    {
        var canvas = ui.Canvas();
        UIFixture.ButtonAt("bottom", canvas, new Vector2(100, 100), new Vector2(100, 100), clicks);
        var panel = UIFixture.Element("panel", canvas, Vector2.Zero, new Vector2(1000, 500), new Vector2(500, 250));
        var top = UIFixture.ButtonAt("top", panel.transform, new Vector2(120, 120), new Vector2(100, 100), clicks);
        // the panel has no picture, so it blocks nothing itself
        if (hideTop) top.gameObject.SetActive(false);
        if (hideTopPanel) panel.SetActive(false);

        ui.Tap(0, 110, 110);

        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void A_higher_canvas_order_wins_over_hierarchy_and_creation_order()
    {
        // The front canvas is created first, so if creation order decided, the later one would win
        // the first tap. Lowering its order to -1 puts it below 0 and the second tap goes to the
        // other canvas.
        var front = ui.Canvas("front", sortingOrder: 5);
        var back = ui.Canvas("back", sortingOrder: 0);
        UIFixture.ButtonAt("front", front, new Vector2(100, 100), new Vector2(100, 100), clicks);
        UIFixture.ButtonAt("back", back, new Vector2(100, 100), new Vector2(100, 100), clicks);

        ui.Tap(0, 100, 100);
        front.sortingOrder = -1;
        ui.Tap(0, 100, 100);

        Assert.Equal(new[] { "front", "back" }, clicks);
    }

    [Fact]
    public void A_tap_on_a_buttons_label_reaches_the_button()
    {
        var canvas = ui.Canvas();
        var button = UIFixture.ButtonAt("ok", canvas, new Vector2(100, 100), new Vector2(100, 100), clicks);
        var label = new GameObject("label");
        label.transform.SetParent(button.transform, false);
        // The label covers the whole button and is hit first. It has no click handling of its own,
        // so the tap has to pass up to its parent.
        RectTransform.Of(label).Stretch();
        label.AddComponent<Text>().text = "OK";

        ui.Tap(0, 100, 100);

        Assert.Equal(new[] { "ok" }, clicks);
    }

    /// <summary>
    /// The last row lifts inside the button, so only the cancel flag can suppress the click.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, false, 1)]   // lifted inside
    [InlineData(400f, 400f, false, 0)]   // slid off and lifted outside
    [InlineData(100f, 100f, true, 0)]    // cancelled by the system
    public void Click_comes_only_from_a_release_inside(float upX, float upY, bool cancel, int expectedClicks)
    {
        var canvas = ui.Canvas();
        var button = UIFixture.ButtonAt("b", canvas, new Vector2(100, 100), new Vector2(100, 100), clicks);
        int pressed = 0, released = 0;
        button.onPressed.AddListener(() => pressed++);
        button.onReleased.AddListener(() => released++);

        ui.Press(0, 100, 100);
        Assert.Empty(clicks);
        ui.Move(0, upX, upY);
        Input.FingerUp(0, new Vector2(upX, upY), cancel);
        ui.host.Step();

        Assert.Equal(expectedClicks, clicks.Count);
        // However the touch ends, press and release are reported once each, so code that starts
        // something on press can rely on being told to stop.
        Assert.Equal((1, 1), (pressed, released));
        Assert.False(button.isHeld);
    }

    [Fact]
    public void A_held_button_stays_held_across_frames_and_shows_pressed_only_while_the_finger_is_on_it()
    {
        var canvas = ui.Canvas();
        var button = UIFixture.ButtonAt("fire", canvas, new Vector2(100, 100), new Vector2(100, 100), clicks);
        var image = button.GetComponent<Image>();

        // Finger 3 is used alone, which shows that a button tracks the finger that pressed it
        // rather than finger 0.
        ui.Press(3, 100, 100);
        ui.host.RunFrames(5);
        Assert.True(button.isHeld && button.isPressed);
        Assert.NotEqual(Color.white, image.tintColor);

        ui.Move(3, 400, 400);
        // isHeld follows the finger from press to lift wherever it goes, while isPressed and the
        // tint also need the finger to be over the button.
        Assert.True(button.isHeld);
        Assert.False(button.isPressed);
        Assert.Equal(Color.white, image.tintColor);

        // Coming back inside, within 50 to 150, restores the pressed state, and a release there
        // still counts as a click.
        ui.Move(3, 90, 90);
        Assert.True(button.isPressed);
        ui.Release(3, 90, 90);
        Assert.False(button.isHeld);
        Assert.Equal(new[] { "fire" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_but_ignores_the_tap()
    {
        var canvas = ui.Canvas();
        UIFixture.ButtonAt("below", canvas, new Vector2(100, 100), new Vector2(100, 100), clicks);
        var locked = UIFixture.ButtonAt("locked", canvas, new Vector2(100, 100), new Vector2(100, 100), clicks);
        // The locked button is created later and lies exactly on top. It still takes the tap, so
        // the button below must not get it.
        locked.interactable = false;

        ui.Tap(0, 100, 100);

        Assert.Empty(clicks);
        Assert.Equal(locked.colors.disabledColor, locked.GetComponent<Image>().tintColor);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_independently()
    {
        var canvas = ui.Canvas();
        var fire = UIFixture.ButtonAt("fire", canvas, new Vector2(100, 100), new Vector2(100, 100), clicks);
        var zoom = UIFixture.ButtonAt("zoom", canvas, new Vector2(400, 100), new Vector2(100, 100), clicks);

        ui.Press(0, 100, 100);
        ui.Press(1, 400, 100);
        // Lifting one finger completes only the button that this finger pressed; the other stays
        // held.
        ui.Release(0, 100, 100);

        Assert.Equal(new[] { "fire" }, clicks);
        Assert.False(fire.isHeld);
        Assert.True(zoom.isHeld);
    }

    [Fact]
    public void Touch_started_on_an_element_is_known_per_finger_until_it_lifts()
    {
        var canvas = ui.Canvas();
        var panel = UIFixture.Element("panel", canvas, Vector2.Zero, new Vector2(200, 200), new Vector2(100, 100));
        panel.AddComponent<Image>();
        var label = UIFixture.Element("label", canvas, Vector2.Zero, new Vector2(200, 200), new Vector2(700, 100));
        label.AddComponent<Text>().raycastTarget = false;

        ui.Press(0, 50, 50);       // on the panel
        ui.Press(1, 600, 300);     // on open ground
        ui.Press(2, 700, 100);     // on a label that lets touches through
        // Finger 0 now lies over neither element, as the panel ends at 200 and the label spans y 0
        // to 200. Where the touch started and where it is now are separate answers.
        ui.Move(0, 600, 400);      // aiming off the panel does not change where it started

        Assert.True(EventSystem.TouchStartedOnElement(0));
        Assert.False(EventSystem.IsPointerOverElement(0));
        Assert.False(EventSystem.TouchStartedOnElement(1));
        Assert.False(EventSystem.TouchStartedOnElement(2));

        ui.Release(0, 600, 400);
        Assert.True(EventSystem.TouchStartedOnElement(0)); // still answered in the frame it ends
        // The answer outlives the release by one frame, so code that handles the lift can still
        // ask; it is cleared only by the next step.
        ui.host.Step();
        Assert.False(EventSystem.TouchStartedOnElement(0));
    }

    [Fact]
    public void Pointer_handlers_receive_down_drag_and_up_with_positions()
    {
        var canvas = ui.Canvas();
        var knob = UIFixture.Element("knob", canvas, Vector2.Zero, new Vector2(200, 200), new Vector2(800, 250));
        knob.AddComponent<Image>();
        var probe = knob.AddComponent<PointerProbe>();

        ui.Press(2, 800, 250);
        ui.Move(2, 800, 200);
        ui.host.Step();            // standing still: no drag
        // The release point differs from the last position, so the remaining movement of 180 - 200
        // = -20 is reported as a drag before the up event.
        ui.Release(2, 800, 180);

        Assert.Equal(new[] { "down 2 (800, 250)", "drag (800, 200) d(0, -50)", "drag (800, 180) d(0, -20)", "up (800, 180)" }, probe.log);
    }

    /// <summary>
    /// Records the handler calls in order as text, so that one list comparison checks sequence,
    /// finger, position and delta together.
    /// </summary>
    sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add($"down {e.fingerId} {P(e.position)}");
        public void OnDrag(PointerEventData e) => log.Add($"drag {P(e.position)} d{P(e.delta)}");
        public void OnPointerUp(PointerEventData e) => log.Add($"up {P(e.position)}");
        /// <summary>
        /// The format prints whole numbers, which keeps small float errors out of the expected
        /// strings.
        /// </summary>
        static string P(Vector2 v) => $"({v.X:0}, {v.Y:0})";
    }
}
