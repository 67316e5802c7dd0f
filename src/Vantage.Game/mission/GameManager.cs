using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Owns the mission's process-wide counters and decides its end: a win once the waves are over, no soldier
/// is left and the vehicle quotas are destroyed; a loss when the player dies or the carrier fails.
/// </summary>
public class GameManager : Behaviour
{
    const int frames_between_checks = 6;
    const float end_message_delay = 0.4f;
    /// <summary>Long enough for the player's fall (the death camera) to be seen.</summary>
    public const float death_message_delay = 1.2f;

    float end_delay = end_message_delay;

    public static int level_no;
    public static int humvee_destroyed;
    public static int heli_destroyed;
    public static int soldier_killed;
    public static bool waves_completed;

    public int counter;
    public bool is_game_end;
    public int max_humvee;
    public int max_heli;
    public bool game_end_called;
    public bool is_game_status;

    protected internal override void Awake()
    {
        var spawner = GameObject.FindWithTag("enemy_spawner")?.GetComponent<enemy_spawner>();
        if (spawner == null) return;
        max_humvee = enemy_spawner.per_level(spawner.number_of_humvees, level_no);
        max_heli = enemy_spawner.per_level(spawner.number_of_helis, level_no);
    }

    protected internal override void Start()
    {
        humvee_destroyed = 0;
        heli_destroyed = 0;
        soldier_killed = 0;
        waves_completed = false;
        is_game_end = false;
    }

    protected internal override void Update()
    {
        RunReport.level = level_no;
        RunReport.kills = soldier_killed;
        RunReport.headShots = Gun.head_shot_count;
        if (is_game_end || !waves_completed) return;
        counter++;
        if (counter < frames_between_checks) return;
        counter = 0;
        if (GameObject.CountWithTag("enemy_soldier") > 0) return;
        if (humvee_destroyed >= max_humvee && heli_destroyed >= max_heli)
        {
            is_game_end = true;
            is_game_status = true;
            call_game_end();
        }
    }

    /// <summary>The wave source could not put a vehicle on the field: it is not waited for.</summary>
    public void vehicle_not_sent(bool heli)
    {
        if (heli) max_heli = Math.Max(0, max_heli - 1);
        else max_humvee = Math.Max(0, max_humvee - 1);
    }

    /// <summary>The player is down: the fall is seen before the mission failed card.</summary>
    public void player_dead()
    {
        if (!game_end_called) end_delay = death_message_delay;
        lose();
    }

    public void game_lost_called() => lose();

    void lose()
    {
        is_game_status = false;
        call_game_end();
    }

    public void call_game_end()
    {
        if (game_end_called) return;
        game_end_called = true;
        Invoke(nameof(send_msg_for_game_end), end_delay);
        var voice = GameObject.FindWithTag("interactive_sound");
        voice?.SendMessage(is_game_status ? "play_mission_accomplished" : "play_generic_mission_fail");
    }

    /// <summary>Announces the outcome as it stands now, so a loss inside the delay still counts.</summary>
    public void send_msg_for_game_end()
    {
        report_outcome();
        // Saved rockets the mission did not use are carried on, never more than are left.
        GetComponent<InGameGUI>()?.check_for_rockets();
        SendMessage("game_is_ended", is_game_status);
    }

    // The host's one-line run summary reads these.
    void report_outcome()
    {
        RunReport.level = level_no;
        RunReport.outcome = is_game_status ? "win" : "loss";
        RunReport.kills = soldier_killed;
        RunReport.headShots = Gun.head_shot_count;
    }

    public bool is_game_ended() => game_end_called;
}
