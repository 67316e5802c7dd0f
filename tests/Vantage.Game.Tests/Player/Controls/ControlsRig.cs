/*
 * Builds a scene for testing touch controls and drives it finger by finger. The constructor loads
 * the scene, FinishSwing runs it up to the point where the player can aim, and Down, Move and Up
 * each feed Input and step the host, so a test can check the result right after the call. The
 * message logs show what reached the player, rifle, tutorial and fade objects. Dispose must run
 * after each test, since screen size, sensitivity and zoom are static.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Controls;

/// <summary>
/// The smallest mission for the touch controls: a scenery block with aiming limits, the HUD, the main camera,
/// the player with its aiming, a rifle stand-in tagged "gun", and a canvas as big as the screen.
/// </summary>
public sealed class ControlsRig : IDisposable
{
    public const int ScreenWidth = 1280, ScreenHeight = 720;

    public readonly GameTestHost host = new();
    public GameObject player;
    public MouseLook look;
    public InGameGUI hud;
    public PlayerMessageLog playerLog, gunLog, tutorialLog, fadeLog;
    public Camera camera;
    public Canvas canvas;

    public ControlsRig(Vector3 rotXLimits, Vector3? rotYLimits = null, Action<ControlsRig> extra = null)
    {
        // The size is set before loading, so whatever reads it while the scene starts sees 1280 by
        // 720.
        Screen.width = ScreenWidth;
        Screen.height = ScreenHeight;
        host.LoadScene("controls", () =>
        {
            var env = new GameObject("env") { tag = "env" };
            var limits = env.AddComponent<array_start_pos>();
            limits.rot_x_limits = rotXLimits;
            // Without given limits the vertical vector defaults to 30 and -30.
            limits.rot_y_limits = rotYLimits ?? new Vector3(30f, -30f, 0f);
            hud = new GameObject("hud") { tag = "ingamegui" }.AddComponent<InGameGUI>();
            var cam = new GameObject("camera") { tag = Camera.MainCameraTag };
            camera = cam.AddComponent<Camera>();
            camera.fieldOfView = 45f;
            player = new GameObject("player") { tag = "Player" };
            look = player.AddComponent<MouseLook>();
            playerLog = player.AddComponent<PlayerMessageLog>();
            gunLog = new GameObject("rifle") { tag = "gun" }.AddComponent<PlayerMessageLog>();
            tutorialLog = new GameObject("tutorial") { tag = "tutorial" }.AddComponent<PlayerMessageLog>();
            fadeLog = new GameObject("fade") { tag = "fade" }.AddComponent<PlayerMessageLog>();
            canvas = new GameObject("canvas").AddComponent<Canvas>();
            // This runs last but still inside the scene callback, so it can use the fields filled
            // above, for example to add an Element to the canvas.
            extra?.Invoke(this);
        });
    }

    /// <summary>An interface element on the canvas covering the given share of the screen.</summary>
    public GameObject Element(string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas.transform, false);
        var rt = RectTransform.Of(go);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // With a zero sizeDelta the anchors alone set the size: from (0, 0) to (0.5, 1) covers 640
        // by 720 pixels.
        rt.sizeDelta = Vector2.Zero;
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>Runs frames until the opening swing has handed over to aiming.</summary>
    public void FinishSwing()
    {
        // The swing gets at most 600 frames, after which the test fails with a message instead of
        // running on.
        Assert.True(host.RunUntil(() => look.is_flag_ignore_limit, 600), "the swing never ended");
        // One further frame lets aiming run once after the flag has changed.
        host.Step();
    }

    public void Down(int finger, float x, float y)
    {
        Input.FingerDown(finger, new Vector2(x, y));
        host.Step();
    }

    public void Move(int finger, float x, float y)
    {
        Input.FingerMove(finger, new Vector2(x, y));
        host.Step();
    }

    public void Up(int finger, float x, float y)
    {
        Input.FingerUp(finger, new Vector2(x, y));
        host.Step();
        // A release gets two frames where Down and Move get one, so effects that come a frame
        // after the finger lifts are included.
        host.Step();
    }

    public IReadOnlyList<string> LogLinesOf() => host.LogLines;

    public void Dispose()
    {
        host.Dispose();
        Screen.ResetToDefaults();
        // These static values outlive the scene, so they are put back by hand to keep one test
        // from changing the next.
        MouseLook.sensitivity = 1f;
        Gun.IndexZoom = 0;
        Gun.Zooming = false;
    }
}
