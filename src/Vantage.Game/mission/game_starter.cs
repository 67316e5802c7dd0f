using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the chosen level when the mission scene is created, holds the game still until the start button,
/// and starts the mission on that press.
/// </summary>
public class game_starter : Behaviour
{
    const int soldier_template = 0;
    const int tutorial_done_step = 3;

    public bool is_game_started;
    public int level_no;
    public InGameGUI gui_script;
    public bool once_called;
    public bool play_it_is;
    public Template[] prefabs_enemy_objs = new Template[0];
    public Template[] env_array = new Template[0];
    public Transform[] env_array_pos = new Transform[0];
    public Text level_show_text;
    public GameObject start_panel;
    public GameObject tutorial_panel;
    public GameObject tips_panel;
    public GameObject[] start_objs = new GameObject[0];
    public GameObject player;
    public GameObject ads_obj;

    GameObject staged_block;
    int staged_level = -1;

    protected internal override void Awake()
    {
        if (play_it_is) return;
        level_no = validated_level(GameManager.level_no, env_array.Length);
        GameManager.level_no = level_no;
        var block = take_staged_block(level_no) ?? spawn_scenery(level_no);
        if (block == null) return;
        choose_carrier(block.is_static);
        spawn_initial_enemies(block);
    }

    /// <summary>
    /// Called while the scene is built, off the frame loop: builds the level's scenery block switched off and parks
    /// copies of the level's first enemies, so creating the scene only switches the block on and wakes the copies.
    /// Where the first enemies stand is still drawn when the scene is created, as before.
    /// </summary>
    public void stage_level()
    {
        if (play_it_is) return;
        int level = level_to_build(GameManager.level_no, env_array.Length);
        var root = build_block(level);
        if (root == null) return;
        root.SetActive(false);
        staged_block = root;
        staged_level = level;
        var block = root.GetComponentInChildren<array_start_pos>(true);
        if (block != null) park_initial_enemies(block);
    }

    /// <summary>The staged block when it is the level asked for, switched on (its parts wake now, as a fresh copy's would).</summary>
    array_start_pos take_staged_block(int level)
    {
        var root = staged_block;
        staged_block = null;
        if (root == null || root.isDestroyed) return null;
        if (level != staged_level)
        {
            Destroy(root);
            return null;
        }
        root.SetActive(true);
        return root.GetComponentInChildren<array_start_pos>(true);
    }

    void park_initial_enemies(array_start_pos block)
    {
        if (block.array_enemy_pos.Length == 0) return;
        var needed = new Dictionary<Template, int>();
        foreach (int e in block.level_elements)
        {
            var template = enemy_template(e);
            if (template != null) needed[template] = needed.GetValueOrDefault(template) + 1;
        }
        foreach (var (template, count) in needed)
        {
            var pool = ScenePools.For(template);
            pool.Prewarm(pool.parkedCount + count);
        }
    }

    Template enemy_template(int e) => e >= 0 && e < prefabs_enemy_objs.Length ? prefabs_enemy_objs[e] : null;

    protected internal override void OnEnable()
    {
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (gui_script != null) gui_script.Mode = -1;
        if (is_game_started) return;
        is_game_started = true;
        Time.timeScale = 0f;
    }

    protected internal override void Start()
    {
        ads_obj = GameObject.FindWithTag("ads_obj");
        gui_script ??= GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (gui_script != null) gui_script.Mode = -1;
        GameManager.soldier_killed = 0;
        set_start_objs_active(false);
        if (level_show_text != null) level_show_text.text = GameManager.level_no.ToString();
        if (!once_called && read_date.dev_release && PlayerPrefs.GetInt(SaveKeys.Playing_first_time) == 0)
            show_ads();
    }

    /// <summary>Level 0 means level 1; a level we have no scenery for falls back to level 1 with a log line.</summary>
    public static int validated_level(int requested, int scenery_count)
    {
        if (requested != 0 && requested >= scenery_count) Log.Line("level number is greater than what we have made");
        return level_to_build(requested, scenery_count);
    }

    /// <summary>The level <see cref="validated_level"/> falls back to, without its log line.</summary>
    public static int level_to_build(int requested, int scenery_count) => requested == 0 || requested >= scenery_count ? 1 : requested;

    array_start_pos spawn_scenery(int level) => build_block(level)?.GetComponentInChildren<array_start_pos>(true);

    GameObject build_block(int level)
    {
        if (level < 0 || level >= env_array.Length || env_array[level] == null) return null;
        var placement = level < env_array_pos.Length ? env_array_pos[level] : null;
        var position = placement?.position ?? Vector3.Zero;
        var rotation = placement?.rotation ?? Quaternion.Identity;
        return Instantiate(env_array[level], position, rotation);
    }

    void choose_carrier(bool is_static)
    {
        var path_carrier = player?.GetComponent<bird_movement_1>();
        if (path_carrier != null) path_carrier.enabled = !is_static;
        var perch = player?.GetComponent<heli_static_movement>();
        if (perch != null) perch.enabled = is_static;
    }

    void spawn_initial_enemies(array_start_pos block)
    {
        int points = block.array_enemy_pos.Length;
        if (points == 0) return;
        int a = Random.Range(0, points - 1);
        foreach (int e in block.level_elements)
        {
            var template = enemy_template(e);
            if (template == null)
            {
                Log.Line("see your input regarding generation of the enemies");
                continue;
            }
            var point = block.array_enemy_pos[a];
            // the copies parked while the scene was built, else new ones
            var copy = ScenePools.Take(template, point?.position ?? Vector3.Zero, Quaternion.Identity);
            if (e == soldier_template) copy.SendMessage("my_spawn_id", a);
            a = (a + 1) % points;
        }
    }

    /// <summary>The start button. Later presses only hide the banner again.</summary>
    public void start_the_game()
    {
        Hide_Banner();
        if (once_called) return;
        once_called = true;
        Time.timeScale = 1f;
        if (gui_script != null) gui_script.Mode = 0;
        start_tutorial();
        // Sequences stop with their object, not with the component, so disabling this starter below keeps it going.
        if (gui_script != null) StartCoroutine(gui_script.permit_to_fire());
        play_opening_line();
        set_start_objs_active(true);
        tips_panel?.SetActive(GameManager.level_no == 1);
        start_panel?.SetActive(false);
        if (PlayerPrefs.GetInt(SaveKeys.tut) != tutorial_done_step) tutorial_panel?.SetActive(true);
        enabled = false;
        GameObject.FindWithTag("MainCamera")?.SendMessage("play_click_sound");
    }

    static void start_tutorial()
    {
        var tutorial = GameObject.FindWithTag("tut_manager");
        if (tutorial != null) tutorial.SendMessage("custom_start");
        else Log.Line("tut_manager not found");
    }

    void play_opening_line()
    {
        var voice = GameObject.FindWithTag("interactive_sound");
        if (voice == null) return;
        bool coin = Random.Range(0, 1) == 0;
        if (coin || GameManager.level_no == 1) voice.SendMessage("play_kill_them_all");
    }

    void set_start_objs_active(bool value)
    {
        foreach (var obj in start_objs) obj?.SetActive(value);
    }

    public void show_ads() => ads_obj?.SendMessage("start_ad");

    public void Hide_Banner()
    {
        if (ads_obj == null) return;
        if (ads_obj.GetComponent<Fb_custom_banner>() != null) ads_obj.SendMessage("dispose_custom_banner");
        if (ads_obj.GetComponent<Fb_Rect_banner>() != null) ads_obj.SendMessage("dispose_rect_banner");
    }

    public void Show_Banner()
    {
        if (ads_obj == null || !read_date.dev_release) return;
        if (ads_obj.GetComponent<Fb_custom_banner>() != null) ads_obj.SendMessage("show_fb_custom_banner");
        if (ads_obj.GetComponent<Fb_Rect_banner>() != null) ads_obj.SendMessage("show_fb_banner_rect");
    }
}
