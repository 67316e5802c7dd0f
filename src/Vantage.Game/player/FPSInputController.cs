using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's fire and zoom entry points, and the HUD slider that raises the scope when pushed past its
/// threshold and lowers it when pulled back.
/// </summary>
public class FPSInputController : Behaviour
{
    const float slider_threshold = 0.05f;

    public GunHanddle gunHanddle;
    public Slider zoom_slider;
    public InGameGUI gui_script;
    /// <summary>The slider is past its threshold (the scope was raised by it).</summary>
    public bool called;

    protected internal override void Awake()
    {
        if (gunHanddle == null) gunHanddle = GetComponent<GunHanddle>();
    }

    protected internal override void Start()
    {
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    protected internal override void Update()
    {
        if (gui_script != null && gui_script.Mode != 0) return;
        if (zoom_slider == null) return;
        // Raised from the threshold up, lowered below it: a slider resting exactly on it stays put.
        bool above = zoom_slider.value >= slider_threshold;
        if (above == called) return;
        zoom_pressed();
        GameObject.FindWithTag("fade")?.SendMessage("fade_in");
        called = above;
    }

    public void zoom_pressed()
    {
        if (gunHanddle != null) gunHanddle.Zoom();
    }

    public void shoot_pressed()
    {
        if (gunHanddle != null) gunHanddle.Shoot();
        if (PlayerPrefs.GetInt(SaveKeys.tut) == 3) GameObject.FindWithTag("tutorial")?.SendMessage("complete_tut");
    }
}
