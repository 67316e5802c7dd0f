/*
 * Drives the immediate-mode GUI through whole frames: a small behaviour draws a label and a button
 * in OnGUI, the fixture feeds in finger input, and the tests read the purchase count or
 * GUI.drawList. The matrix set in OnGUI maps design units to pixels, and both drawing and hit
 * testing have to follow it. Finger positions count y from the bottom of the screen, GUI rects
 * from the top.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.UI;

public class ImmediateGuiTests : IDisposable
{
    // a 1280 x 800 design drawn on a 640 x 400 screen
    readonly UIFixture ui = new(640, 400);

    public void Dispose() => ui.Dispose();

    sealed class Shop : Behaviour
    {
        public int bought;
        public Rect buy = new(100, 100, 200, 100);

        protected internal override void OnGUI()
        {
            // Both ratios are 0.5 here: 640 / 1280 and 400 / 800.
            GUI.matrix = Matrix4x4.CreateScale(Screen.width / 1280f, Screen.height / 800f, 1f);
            GUI.Label(new Rect(0, 0, 400, 50), "coins");
            if (GUI.Button(buy, "buy")) bought++;
        }
    }

    // design (100..300, 100..200) is screen (50..150, 50..100) from the top, y 300..350 from the bottom
    [Theory]
    [InlineData(100f, 325f, 100f, 325f, 1)]  // press and lift inside
    [InlineData(100f, 325f, 400f, 200f, 0)]  // pressed inside, lifted outside
    [InlineData(400f, 200f, 100f, 325f, 0)]  // pressed outside, lifted inside
    [InlineData(100f, 75f, 100f, 75f, 0)]    // the same design y seen bottom-up: outside
    public void Button_fires_on_release_inside_the_rect_it_was_pressed_in(float downX, float downY, float upX, float upY, int expected)
    {
        var shop = new GameObject("shop").AddComponent<Shop>();
        // Gives the button one drawn frame before any finger is down.
        ui.host.Step();

        ui.Press(0, downX, downY);
        ui.host.RunFrames(3);
        // Held for several frames, the button must not have fired yet.
        Assert.Equal(0, shop.bought);
        ui.Move(0, upX, upY);
        ui.Release(0, upX, upY);
        ui.host.RunFrames(2);

        Assert.Equal(expected, shop.bought);
    }

    [Fact]
    public void Commands_carry_the_matrix_and_the_pressed_state()
    {
        new GameObject("shop").AddComponent<Shop>();
        // Finger y 325 is 75 from the top, design y 150, inside the button's 100..200.
        ui.Press(0, 100, 325);

        // Single also fails if commands of earlier frames pile up in the list.
        var button = GUI.drawList.Single(c => c.kind == GUIDrawKind.Button);
        Assert.True(button.pressed);
        Assert.Equal(new Rect(50, 50, 100, 50), button.screenRect);
        Assert.Equal(0.5f, button.pixelScale, 4);
        // The label is drawn before the button, so it comes first.
        Assert.Equal("coins", GUI.drawList[0].text);
    }

    [Fact]
    public void Drawing_the_same_screen_again_reuses_its_commands()
    {
        new GameObject("shop").AddComponent<Shop>();
        ui.host.Step();
        // Copied because the next frame works on drawList again; without the copy the list could
        // be compared with itself.
        var first = GUI.drawList.ToArray();
        ui.host.Step();
        Assert.Equal(first, GUI.drawList);
    }
}
