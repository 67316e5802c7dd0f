using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The mission's consumables: keeps the counts of air strikes, medic kits, armour and rocket packs (saved, so
/// they carry over between missions), mirrors them on the HUD and carries out their use.
/// </summary>
public class store_item_controller : Behaviour
{
    const float jet_side_offset = 10f, jet_drop = 2f;

    public int air_strike_count;
    public int medic_pack_count;
    public int shield_count;
    public int rocket_count;
    public Template jet;
    public GameObject player;
    public InGameGUI gui_script;

    /// <summary>A fresh installation starts with one air strike, one medic kit and one rocket pack.</summary>
    protected internal override void Awake()
    {
        give_first_value(SaveKeys.air_strike_count, 1);
        give_first_value(SaveKeys.medic_pack_count, 1);
        give_first_value(SaveKeys.shield_count, 0);
        give_first_value(SaveKeys.rocket_count, 1);
    }

    static void give_first_value(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, value);
    }

    protected internal override void Start()
    {
        calculate_variable_values();
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        set_gui_values();
        player = GameObject.FindWithTag("Player");
    }

    public void calculate_variable_values()
    {
        air_strike_count = PlayerPrefs.GetInt(SaveKeys.air_strike_count);
        medic_pack_count = PlayerPrefs.GetInt(SaveKeys.medic_pack_count);
        shield_count = PlayerPrefs.GetInt(SaveKeys.shield_count);
        rocket_count = PlayerPrefs.GetInt(SaveKeys.rocket_count);
        set_gui_values();
    }

    public void set_gui_values() => gui_script?.set_items_gui_values(air_strike_count, medic_pack_count, shield_count, rocket_count);

    // Air strike -----------------------------------------------------------------------------------

    public void bombard_enemies()
    {
        if (air_strike_count <= 0) return;
        var aim = aim_point();
        if (jet != null)
        {
            // built with the mission, so calling in the strike makes no garbage
            var plane = ScenePools.Take(jet, new Vector3(aim.X - jet_side_offset, aim.Y - jet_drop, aim.Z), Quaternion.Identity);
            plane.transform.LookAt(aim);
        }
        consume_air_strike();
    }

    /// <summary>The player, else the main camera, else the origin.</summary>
    Vector3 aim_point()
    {
        var target = live(player) ? player : GameObject.FindWithTag("Player");
        target ??= GameObject.FindWithTag("MainCamera");
        return target != null ? target.transform.position : Vector3.Zero;
    }

    public void consume_air_strike()
    {
        if (air_strike_count > 0)
        {
            air_strike_count--;
            PlayerPrefs.SetInt(SaveKeys.air_strike_count, air_strike_count);
        }
        set_gui_values();
    }

    // Medic kit and rockets ------------------------------------------------------------------------

    public void use_medic_kit()
    {
        if (!live(player) || medic_pack_count <= 0 || player_is_dead()) return;
        player.SendMessage("use_medic_kit");
        medic_pack_count--;
        PlayerPrefs.SetInt(SaveKeys.medic_pack_count, medic_pack_count);
        set_gui_values();
    }

    public void consume_rocket()
    {
        if (!live(player) || rocket_count <= 0) return;
        rocket_count--;
        PlayerPrefs.SetInt(SaveKeys.rocket_count, rocket_count);
        set_gui_values();
    }

    // Between the fatal hit and the end screen the kit would be spent on nobody.
    bool player_is_dead() => player.GetComponent<player_damage_controller>() is { is_player_dead: true };

    static bool live(GameObject go) => go != null && !go.isDestroyed;
}
