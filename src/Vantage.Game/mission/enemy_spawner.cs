using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The level's enemy schedule: waits for a clear field, spawns each wave one soldier per frame onto the start
/// points, sends a helicopter and a humvee after each wave while the quotas last, and after the last wave sends
/// every remaining vehicle and reports the waves over. Also sets the mission's rocket allowance.
/// </summary>
public class enemy_spawner : Behaviour
{
    const int frames_before_first_check = 5;
    const int fallback_rockets = 3;
    const float humvee_interval = 10f;
    const float heli_interval = 12f;

    /// <summary>The mission's rocket allowance: the level's vehicles plus the rockets saved from before.</summary>
    public static int max_rockets;

    public int[] number_of_waves = new int[0];
    public int[] max_number_of_waves = new int[0];
    public int[] number_of_humvees = new int[0];
    public int[] number_of_helis = new int[0];
    public Template enemy_soldier_prefab;
    public Template humvee_prefab;
    public Template heli_prefab;
    public int min_enemies;
    public array_start_pos start_positions_script;

    public int counter;
    public bool can_gen_enemies;
    public int number_to_generate;
    public int start_rand;
    public int max_start_pos;
    public bool waves_completed;
    public int current_wave;
    public int max_waves;
    public int level_no;
    public class_of_trans start_pos_script;
    public int max_humvee_start_pos;
    public int humvee_rand_pos;
    public int humvee_generated;
    public class_of_trans heli_start_pos;
    public int max_heli_start_pos;
    public int ran_heli_start_pos;
    public int heli_generated;
    /// <summary>Vehicles the schedule could not make (no template or spawn point).</summary>
    public int heli_not_sent, humvee_not_sent;
    public int max_of_wave;
    public InGameGUI gui_script;

    /// <summary>
    /// Builds, asleep, the soldiers and vehicles the level's waves will take, while the scene is built: a wave then
    /// wakes parked copies instead of building on the frame loop. The dead lie for seconds of game time before they
    /// are parked, and a wave cut down quickly (an air strike) lets the next come while they still lie, so every
    /// soldier of every wave gets a copy: the pool can never run dry, whatever the pace of the mission.
    /// </summary>
    public void prewarm_pools(int level)
    {
        int soldiers = soldiers_in_waves(level);
        if (enemy_soldier_prefab != null && soldiers > 0) ScenePools.Prewarm(enemy_soldier_prefab, soldiers);
        if (heli_prefab != null && per_level(number_of_helis, level) > 0) ScenePools.Prewarm(heli_prefab, per_level(number_of_helis, level));
        if (humvee_prefab != null && per_level(number_of_humvees, level) > 0) ScenePools.Prewarm(humvee_prefab, per_level(number_of_humvees, level));
    }

    /// <summary>Every soldier the waves of the level bring, the most that can be on the field or lying dead at once.</summary>
    public int soldiers_in_waves(int level) => per_level(max_number_of_waves, level) * per_level(number_of_waves, level);

    /// <summary>The entry of a per-level list, 0 for a level the list does not cover.</summary>
    public static int per_level(int[] list, int level) =>
        list != null && level >= 0 && level < list.Length ? list[level] : 0;

    protected internal override void Awake()
    {
        level_no = GameManager.level_no == 0 ? 1 : GameManager.level_no;
        set_rocket_allowance();
    }

    void set_rocket_allowance()
    {
        if (level_no < number_of_helis.Length && level_no < number_of_humvees.Length)
            max_rockets = number_of_helis[level_no] + number_of_humvees[level_no];
        else
        {
            max_rockets = fallback_rockets;
            Log.Line("problem is with the level number and array in enemy_spawner");
        }
        if (!PlayerPrefs.HasKey(SaveKeys.saved_missiles)) PlayerPrefs.SetInt(SaveKeys.saved_missiles, 0);
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (gui_script != null) gui_script.total_level_rockets = max_rockets;
        else Log.Line("enemy spawner::: issue in finding ingamegui script");
        max_rockets += PlayerPrefs.GetInt(SaveKeys.saved_missiles);
    }

    protected internal override void Start()
    {
        waves_completed = false;
        can_gen_enemies = false;
        current_wave = 0;
        start_positions_script = GameObject.FindWithTag("env")?.GetComponent<array_start_pos>();
        max_start_pos = start_positions_script?.array_enemy_pos.Length ?? 0;
        max_waves = per_level(number_of_waves, level_no);
        find_vehicle_start_points();
        set_soldiers_per_wave();
        // Every soldier of the scene, pooled or placed, may lie dead at once.
        GameObject.ReserveTag(enemy_damage.dead_tag, GameObject.CountAllWithTag("enemy_soldier") + soldiers_in_waves(level_no));
    }

    void find_vehicle_start_points()
    {
        start_pos_script = GameObject.FindWithTag("humvee_spawn_pos")?.GetComponent<class_of_trans>();
        max_humvee_start_pos = start_pos_script?.count ?? 0;
        humvee_rand_pos = draw_start_point(max_humvee_start_pos);
        heli_start_pos = GameObject.FindWithTag("heli_spawn_pos")?.GetComponent<class_of_trans>();
        max_heli_start_pos = heli_start_pos?.count ?? 0;
        ran_heli_start_pos = draw_start_point(max_heli_start_pos);
    }

    static int draw_start_point(int count) => count > 0 ? Random.Range(0, count - 1) : 0;

    void set_soldiers_per_wave()
    {
        if (level_no >= 1 && level_no < max_number_of_waves.Length)
        {
            max_of_wave = max_number_of_waves[level_no];
            return;
        }
        max_of_wave = Random.Range(10, 14);
        Log.Line("maximum number of waves is not defined in aray");
    }

    protected internal override void Update()
    {
        if (current_wave >= max_waves) report_waves_over();
        else if (!can_gen_enemies) wait_for_clear_field();
        else if (number_to_generate > 0) spawn_soldier();
        else finish_wave();
    }

    void report_waves_over()
    {
        if (!waves_completed) GameManager.waves_completed = true;
        waves_completed = true;
    }

    void wait_for_clear_field()
    {
        // Capped rather than reset: only the first frames of the mission are skipped.
        if (counter < frames_before_first_check) counter++;
        if (counter < frames_before_first_check) return;
        if (GameObject.CountWithTag("enemy_soldier") > min_enemies) return;
        number_to_generate = max_of_wave;
        start_rand = 0;
        can_gen_enemies = true;
        GameObject.FindWithTag("interactive_sound")?.SendMessage("play_wave_sound");
    }

    void spawn_soldier()
    {
        // Without a template or start points the soldier is not placed but still counts towards the wave.
        if (enemy_soldier_prefab != null && max_start_pos > 0)
        {
            var point = start_positions_script.array_enemy_pos[start_rand];
            var soldier = ScenePools.Take(enemy_soldier_prefab, point?.position ?? Vector3.Zero, Quaternion.Identity);
            soldier.SendMessage("start_shooting", SendMessageOptions.DontRequireReceiver);
            soldier.SendMessage("my_spawn_id", start_rand);
        }
        number_to_generate--;
        start_rand = max_start_pos > 0 ? (start_rand + 1) % max_start_pos : 0;
    }

    void finish_wave()
    {
        can_gen_enemies = false;
        current_wave++;
        if (heli_generated + heli_not_sent < heli_quota) send_heli();
        if (humvee_generated + humvee_not_sent < humvee_quota) send_humvee();
        if (current_wave < max_waves) return;
        GameManager.waves_completed = true;
        while (humvee_generated + humvee_not_sent < humvee_quota) send_humvee();
        while (heli_generated + heli_not_sent < heli_quota) send_heli();
    }

    int heli_quota => per_level(number_of_helis, level_no);
    int humvee_quota => per_level(number_of_humvees, level_no);

    // Only a vehicle that is really on the field counts as sent; one that cannot be made lowers the quota the
    // mission manager waits for, or the mission could never be won.
    public void send_heli()
    {
        if (make_heli()) heli_generated++;
        else vehicle_not_sent(ref heli_not_sent, "helicopter");
    }

    public void send_humvee()
    {
        if (make_humvee()) humvee_generated++;
        else vehicle_not_sent(ref humvee_not_sent, "humvee");
    }

    void vehicle_not_sent(ref int not_sent, string kind)
    {
        not_sent++;
        Log.Line("enemy spawner: no " + kind + " template or spawn point, one " + kind + " less to destroy");
        GameObject.FindWithTag("ingamegui")?.GetComponent<GameManager>()?.vehicle_not_sent(kind == "helicopter");
    }

    public bool make_heli()
    {
        if (heli_prefab == null || max_heli_start_pos == 0) return false;
        var point = heli_start_pos.trasn[ran_heli_start_pos];
        var heli = ScenePools.Take(heli_prefab, point?.position ?? Vector3.Zero, Quaternion.Identity);
        heli.SendMessage("my_spawn_id", ran_heli_start_pos);
        ran_heli_start_pos = (ran_heli_start_pos + 1) % max_heli_start_pos;
        return true;
    }

    public bool make_humvee()
    {
        if (humvee_prefab == null || max_humvee_start_pos == 0) return false;
        var point = start_pos_script.trasn[humvee_rand_pos];
        var humvee = ScenePools.Take(humvee_prefab, point?.position ?? Vector3.Zero, Quaternion.Identity);
        humvee.SendMessage("set_spawn_id", humvee_rand_pos);
        humvee_rand_pos = (humvee_rand_pos + 1) % max_humvee_start_pos;
        return true;
    }

    /// <summary>Sends the level's humvees one every ten seconds of game time.</summary>
    public void invoke_humvees()
    {
        humvee_rand_pos = draw_start_point(max_humvee_start_pos);
        int quota = humvee_quota;
        for (int i = 1; i <= quota; i++) Invoke(nameof(send_humvee), humvee_interval * i);
    }

    /// <summary>Sends the level's helicopters one every twelve seconds of game time.</summary>
    public void invoke_heli()
    {
        int quota = heli_quota;
        for (int i = 1; i <= quota; i++) Invoke(nameof(send_heli), heli_interval * i);
    }
}
