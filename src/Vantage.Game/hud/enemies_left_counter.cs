using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// How many enemies stand between the player and the end of the mission: soldiers on the field and still to
/// come in the waves and prepared groups, and vehicles not yet destroyed. Recounted a few times a second.
/// </summary>
public class enemies_left_counter : Behaviour
{
    const int frames_between_counts = 10;

    public Text count_text;
    public int enemies_left = -1;

    enemy_spawner spawner;
    Wave_manager groups;
    GameManager manager;
    int counter = frames_between_counts;

    protected internal override void Start()
    {
        spawner = GameObject.FindWithTag("enemy_spawner")?.GetComponent<enemy_spawner>();
        groups = GameObject.FindWithTag("env")?.GetComponent<Wave_manager>();
        manager = GameObject.FindWithTag("ingamegui")?.GetComponent<GameManager>();
    }

    protected internal override void Update()
    {
        if (++counter < frames_between_counts) return;
        counter = 0;
        int left = Count();
        if (left == enemies_left) return;
        enemies_left = left;
        if (count_text != null) count_text.text = NumberText.Of(left);
    }

    public int Count()
    {
        int left = GameObject.CountWithTag("enemy_soldier") + SoldiersToCome() + HiddenGroupSoldiers();
        if (manager != null)
            left += System.Math.Max(0, manager.max_humvee - GameManager.humvee_destroyed) + System.Math.Max(0, manager.max_heli - GameManager.heli_destroyed);
        return left;
    }

    int SoldiersToCome()
    {
        if (spawner == null || !spawner.enabled || spawner.current_wave >= spawner.max_waves) return 0;
        int waiting = spawner.max_waves - spawner.current_wave - (spawner.can_gen_enemies ? 1 : 0);
        return waiting * spawner.max_of_wave + (spawner.can_gen_enemies ? spawner.number_to_generate : 0);
    }

    int HiddenGroupSoldiers()
    {
        if (groups == null) return 0;
        int hidden = 0;
        for (int i = groups.wave_count; i < groups.wave.Length; i++)
            if (groups.wave[i] != null && !groups.wave[i].activeSelf) hidden += groups.wave[i].transform.childCount;
        return hidden;
    }
}
