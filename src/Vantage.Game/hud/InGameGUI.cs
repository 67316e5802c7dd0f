using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The mission's heads-up display: the interface mode every mission behaviour watches, the fire permission,
/// the kill count and the level's rocket allowance.
/// </summary>
public class InGameGUI : Behaviour
{
    const float fire_permission_delay = 0.3f;

    /// <summary>−1 not started, 0 playing, 1 paused, 2 ended; anything but 0 means stand still.</summary>
    public int Mode;
    public bool can_fire;
    public bool should_show_crosshair;
    public bool red_cross_hair;
    public int rocket_remaining;
    public int total_level_rockets;
    public int last_saved_missile_count;
    public int level_no;
    public GameManager manager_script;
    public GameObject ads_obj;
    public GameObject player;

    public Text enemies_killed_count;
    public Text game_end_enimies_killed_count;

    protected override void Awake()
    {
        Mode = 0;
        player = GameObject.FindWithTag("Player");
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Screen.orientation = ScreenOrientation.LandscapeLeft;
    }

    protected override void Start()
    {
        level_no = GameManager.level_no;
        total_level_rockets = enemy_spawner.max_rockets;
        last_saved_missile_count = PlayerPrefs.GetInt(SaveKeys.saved_missiles);
        manager_script = GetComponent<GameManager>();
        can_fire = false;
        ads_obj = GameObject.FindWithTag("ads_obj");
        red_cross_hair = false;
        if (!PlayerPrefs.HasKey(SaveKeys.video_watched)) PlayerPrefs.SetInt(SaveKeys.video_watched, 0);
        update_soldier_killed();
    }

    public void update_soldier_killed()
    {
        if (enemies_killed_count == null) return;
        enemies_killed_count.text = GameManager.soldier_killed.ToString();
        if (game_end_enimies_killed_count != null) game_end_enimies_killed_count.text = enemies_killed_count.text;
    }

    /// <summary>Firing becomes possible 0.3 s of game time after the mission starts.</summary>
    public IEnumerator permit_to_fire()
    {
        yield return new WaitForSeconds(fire_permission_delay);
        can_fire = true;
    }
}
