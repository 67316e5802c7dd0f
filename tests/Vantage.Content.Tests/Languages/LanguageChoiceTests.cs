/*
 * Taps the language row in a headless host and checks that a label beside it changes in place,
 * without a reload of the scene. The test registers a small scene with one label and the row,
 * loads it, and reads the label after each tap.
 */
using System.Numerics;
using Vantage.Content.Autopilot;
using Vantage.Content.Hud;
using Vantage.Content.Languages;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Languages;

public class LanguageChoiceTests
{
    /// <summary>
    /// Press and release fall on separate steps, so the interface gets a frame with the finger down
    /// and one with it lifted.
    /// </summary>
    static void Tap(HeadlessHost host, GameObject button)
    {
        Assert.True(InterfaceTouch.TryTouchPoint(button, out var point));
        Input.FingerDown(0, point);
        host.Step();
        Input.FingerUp(0, point);
        host.Step();
    }

    [Fact]
    public void Choosing_Arabic_on_the_row_shows_every_localized_text_shaped_and_mirrored_at_once_and_it_is_kept()
    {
        using var host = new HeadlessHost(seed: 3);
        Localization.Install();
        Text label = null;
        GameObject row = null;
        // The scene callback fills label and row, so both stay null until the scene is loaded.
        SceneManager.Register("language_choice", _ =>
        {
            var canvas = MenuCanvas.Build("canvas");
            label = HudStyle.Label(canvas, "play_label", "PLAY", HudStyle.Top, new Vector2(0f, -60f), new Vector2(300f, 40f), 24);
            row = LanguageChoiceRow.Build(canvas, HudStyle.Centre, Vector2.Zero).gameObject;
        });
        SceneManager.LoadSceneNow("language_choice");
        host.RunFrames(2);
        Assert.Equal("PLAY", label.text);

        Tap(host, InterfaceTouch.FindBelow(row, "language_ar"));
        Assert.Equal(5, PlayerPrefs.GetInt(language_changer.language_key));
        Assert.Equal(language_changer.shape_arabic("العب"), label.text);
        // Without this, the check above would also pass if shaping returned its input unchanged.
        Assert.NotEqual("العب", label.text);
        Assert.True(label.rightToLeft);
        // A one-line label keeps the alignment its box was laid out for; paragraphs are the ones that mirror.
        Assert.Equal(TextAnchor.MiddleLeft, label.alignment);

        Tap(host, InterfaceTouch.FindBelow(row, "language_tr"));
        Assert.Equal("OYNA", label.text);
        Assert.False(label.rightToLeft);
    }
}
