using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Desktop extras on top of the touch controls: the wheel and +/− zoom the scope, holding space fires,
/// R reloads and Escape pauses or resumes. Each calls the same operation its on-screen control calls.
/// </summary>
public class desktop_shortcuts : Behaviour
{
    const int mode_playing = 0, mode_paused = 1;

    public InGameGUI gui_script;
    public radial_slider_zoom zoom_control;
    public FPSInputController input_controller;
    public GunHanddle gun_handler;

    protected internal override void Start()
    {
        gui_script ??= GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        zoom_control ??= FindObjectOfType<radial_slider_zoom>();
        input_controller ??= FindObjectOfType<FPSInputController>();
        gun_handler ??= FindObjectOfType<GunHanddle>();
    }

    protected internal override void Update()
    {
        if (gui_script == null) return;
        // The shop stops play and takes its own keys while it is open.
        if (gui_script.store_panel != null && gui_script.store_panel.activeInHierarchy) return;
        if (Input.GetKeyDown(DesktopControls.back)) toggle_pause();
        if (gui_script.Mode != mode_playing) return;
        zoom_from_keys();
        // A tap shorter than a frame shows only as pressed: it still fires once.
        if (Input.GetKey(DesktopControls.fire) || Input.GetKeyDown(DesktopControls.fire)) input_controller?.shoot_pressed();
        if (Input.GetKeyDown(DesktopControls.reload)) gun_handler?.Reload();
    }

    void toggle_pause()
    {
        if (gui_script.Mode == mode_playing) gui_script.paused_btn_pressed();
        else if (gui_script.Mode == mode_paused) gui_script.resume_pressed();
    }

    void zoom_from_keys()
    {
        if (zoom_control == null) return;
        float notches = Input.mouseScrollDelta.Y * DesktopControls.wheelZoomStep;
        if (Input.GetKeyDown(DesktopControls.zoomIn)) notches += 1f;
        if (Input.GetKeyDown(DesktopControls.zoomOut)) notches -= 1f;
        if (notches != 0f) zoom_control.wheel_zoom(notches);
    }
}
