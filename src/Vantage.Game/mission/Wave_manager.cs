/*
 * Steps through prepared enemy groups in two alternating calls that share wave_count and
 * have_wave. enable_next_wave announces the coming group and clears have_wave; show_enemy then
 * activates that group, sets the flag again and moves the count on. Once the count reaches the end
 * of the list, the next enable_next_wave reports the waves completed.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Serves levels whose enemy groups are laid out in advance: places the towers at the start and reveals one
/// prepared group each time the carrier passes a marked path point.
/// </summary>
public class Wave_manager : Behaviour
{
    public GameObject[] wave = new GameObject[0];
    public GameObject[] level_fail_gizmo = new GameObject[0];
    public Template[] tower = new Template[0];
    public Transform[] tower_pos = new Transform[3];
    public int gizmo_counter;
    public int wave_count;
    public bool have_wave = true;

    protected internal override void Start() => place_towers();

    void place_towers()
    {
        int count = tower_pos.Length;
        if (count == 0) return;
        int i = Random.Range(0, count - 1);
        foreach (var template in tower)
        {
            if (template != null && i >= 0 && i < count && tower_pos[i] != null)
            {
                Instantiate(template, tower_pos[i].position, tower_pos[i].rotation);
                i++;
            }
            // Wraps round the points: with three points and a start at 1, towers go to 1, 2, 0,
            // and a fourth shares point 1.
            if (i >= count) i = 0;
        }
    }

    public void show_enemy()
    {
        if (wave_count >= wave.Length) return;
        wave[wave_count]?.SetActive(true);
        have_wave = true;
        // Advances even when the entry is null, so an empty slot cannot hold up later groups.
        wave_count++;
    }

    public void enable_next_wave()
    {
        if (wave.Length == 0 || wave_count >= wave.Length)
        {
            GameManager.waves_completed = true;
            return;
        }
        // Until show_enemy sets have_wave again, repeated calls stop here, so the sound and speed
        // increase happen once per group.
        if (wave[wave_count] == null || !have_wave) return;
        have_wave = false;
        GameObject.FindWithTag("interactive_sound")?.SendMessage("play_wave_sound");
        if (gizmo_counter < level_fail_gizmo.Length) lift_fail_mark(level_fail_gizmo[gizmo_counter]);
        gizmo_counter++;
        GameObject.FindWithTag("Player")?.SendMessage("increase_speed");
    }

    static void lift_fail_mark(GameObject path_point)
    {
        var record = path_point?.GetComponent<speed_giver>();
        if (record != null) record.can_fail_level = false;
    }
}
