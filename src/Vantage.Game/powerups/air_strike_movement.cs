using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The air-strike jet: places itself behind and 30 units above the player, calls for the radio line, flies over at 120 units per
/// second from 1.5 s after it was made, and kills the soldiers on the field one every 0.1 s. It is removed 8 s
/// after it was made; soldiers the sequence has not reached by then are spared. All times are game time.
/// </summary>
public class air_strike_movement : Behaviour
{
    const float approach_distance = 50f, flight_distance = 150f;
    const float flight_speed = 120f;
    const float overflight_height = 30f;
    const float take_off_delay = 1.5f;
    const float life_time = 8f;
    const float seconds_between_kills = 0.1f;
    const float time_rounding = 1e-4f;

    public Transform player_trans;
    public Vector3 start_pos;
    public Vector3 final_pos;
    public bool can_move;
    public bool call_destruction;

    // The kill run is made with the jet (which is pooled), so a strike in play makes no garbage.
    readonly StepRoutine kill_run;
    readonly List<GameObject> soldiers = new(64);
    int next_soldier;
    float next_kill;

    public air_strike_movement() => kill_run = new StepRoutine(kill_on_the_beat);

    protected internal override void Start()
    {
        place_over_player();
        Destroy(gameObject, life_time);
    }

    void place_over_player()
    {
        player_trans = GameObject.FindWithTag("Player")?.transform;
        if (player_trans == null)
        {
            Log.Line("Player not found");
            return;
        }
        // The jet passes well above the carrier, level, so it never flies through the player's eye.
        var over = player_trans.position + Vector3.UnitY * overflight_height;
        var d = level_heading(transform.InverseTransformDirection(Vector3.UnitZ));
        start_pos = over - approach_distance * d;
        final_pos = over + flight_distance * d;
        transform.position = start_pos;
        transform.LookAt(over);
        GameObject.FindWithTag("interactive_sound")?.SendMessage("play_request_air_support");
        Invoke(nameof(make_runable), take_off_delay);
    }

    static Vector3 level_heading(Vector3 d)
    {
        d.Y = 0f;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    public void make_runable() => can_move = true;

    protected internal override void Update()
    {
        if (!can_move || player_trans == null || player_trans.isDestroyed) return;
        transform.position = Vec.MoveTowards(transform.position, final_pos, flight_speed * Time.deltaTime);
        if (call_destruction) return;
        call_destruction = true;
        StartCoroutine(destroy_all_enemies());
    }

    /// <summary>
    /// Only the soldiers on the field when the flight starts are on the list. The kills keep to a fixed beat from
    /// the first one, so frame rounding does not add up over a long list.
    /// </summary>
    public IEnumerator destroy_all_enemies()
    {
        GameObject.FindGameObjectsWithTag("enemy_soldier", soldiers);
        next_soldier = 0;
        next_kill = Time.time;
        return kill_run;
    }

    // One kill on each beat that has come; after the last kill the run waits out its beat, then ends.
    bool kill_on_the_beat()
    {
        while (Time.time >= next_kill - time_rounding)
        {
            if (next_soldier >= soldiers.Count)
            {
                soldiers.Clear();
                return false;
            }
            var soldier = soldiers[next_soldier++];
            if (soldier != null && !soldier.isDestroyed) soldier.SendMessage("die_with_air_strike", SendMessageOptions.DontRequireReceiver);
            next_kill += seconds_between_kills;
        }
        return true;
    }
}
