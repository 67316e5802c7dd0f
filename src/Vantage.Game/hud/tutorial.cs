using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The first-mission walk-through on the tutorial panel: drag to aim, zoom, then fire. Each step advances only on
/// its own message and is saved under "tut", so a finished walk-through is never shown again. While a step is on
/// screen the player's carrier holds still.
/// </summary>
public class tutorial : Behaviour
{
    const int not_started = 0, drag_step = 1, zoom_step = 2, shoot_step = 3, shot_landed = 4, finished = 5;
    /// <summary>Written at every start that does not run the walk-through: the player has been through it.</summary>
    const int seen = 100;

    /// <summary>Read by the carrier each frame.</summary>
    public static bool is_tut_running;

    public GameObject move_tut_panel;
    public GameObject zoom_btn_panel;
    public GameObject shoot_tut_panel;

    int step;

    static tutorial() => Runtime.OnReset(clear_running_flag);

    static void clear_running_flag() => is_tut_running = false;

    /// <summary>The step on screen: 0 when no walk-through runs.</summary>
    public int current_step => step;

    protected internal override void Awake() => hide_all_steps();

    protected internal override void Start()
    {
        if (walkthrough_left_to_do(PlayerPrefs.GetInt(SaveKeys.tut))) begin();
        else close_for_good(seen);
    }

    // A walk-through left half-way (drag or zoom) starts over; from the shoot step on the player knows the controls.
    static bool walkthrough_left_to_do(int saved) => saved == not_started || saved == drag_step || saved == zoom_step;

    void begin()
    {
        enter(drag_step, move_tut_panel);
        is_tut_running = true;
    }

    /// <summary>The player dragged the view.</summary>
    public void Zoom_tut()
    {
        if (step != drag_step) return;
        move_tut_panel?.SetActive(false);
        enter(zoom_step, zoom_btn_panel);
    }

    /// <summary>The player raised the scope.</summary>
    public void zoom_move_tut()
    {
        if (step != zoom_step) return;
        zoom_btn_panel?.SetActive(false);
        enter(shoot_step, shoot_tut_panel);
    }

    /// <summary>The player fired.</summary>
    public void complete_tut()
    {
        if (step != shoot_step && step != shot_landed) return;
        close_for_good(finished);
    }

    /// <summary>The skip button: ends a running walk-through as finished.</summary>
    public void skip_tut()
    {
        if (!running) return;
        close_for_good(finished);
    }

    public void move_tut() { }

    bool running => step >= drag_step && step <= shot_landed;

    void enter(int next, GameObject panel)
    {
        step = next;
        PlayerPrefs.SetInt(SaveKeys.tut, next);
        panel?.SetActive(true);
    }

    void close_for_good(int saved_value)
    {
        bool was_running = running;
        step = not_started;
        PlayerPrefs.SetInt(SaveKeys.tut, saved_value);
        hide_all_steps();
        if (was_running) is_tut_running = false;
        gameObject.SetActive(false);
    }

    void hide_all_steps()
    {
        move_tut_panel?.SetActive(false);
        zoom_btn_panel?.SetActive(false);
        shoot_tut_panel?.SetActive(false);
    }

    // Hidden with the play HUD (pause, end of mission) or removed with the scene: the carrier must not stay held.
    protected internal override void OnEnable()
    {
        if (running) is_tut_running = true;
    }

    protected internal override void OnDisable()
    {
        if (running) is_tut_running = false;
    }

    protected internal override void OnDestroy()
    {
        if (running) is_tut_running = false;
    }
}
