using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What a rocket's blast does to the soldiers round it (the mission has one of these): those close by die, those
/// farther out but within reach are wounded. Each impact strikes a frame later from its own point, so a second
/// rocket landing meanwhile does not move the first blast.
/// </summary>
public class rocket_damage_controller : Behaviour
{
    public const float lethal_damage = 1500f, outer_damage = 50f;

    public Template explosion;
    public float min_explode_distance;
    public float max_explode_distance = 15f;
    public float damage_is;

    // Impacts waiting for the frame after their own; one routine strikes them all, in the order they landed.
    readonly List<(Vector3 point, int frame)> impacts = new(8);
    readonly List<GameObject> soldiers = new(64);
    readonly StepRoutine strikes;

    public rocket_damage_controller() => strikes = new StepRoutine(strike_due_impacts);

    public void rocket_hit(Transform pos)
    {
        if (pos == null) return;
        var impact = pos.position;
        transform.position = impact;
        if (explosion != null) ScenePools.Take(explosion, impact, Quaternion.Identity);
        bool idle = striking == null || striking.isDone;
        // a run stopped with its object takes its strikes with it, as a sequence does
        if (idle) impacts.Clear();
        impacts.Add((impact, Time.frameCount));
        if (idle) striking = StartCoroutine(strikes);
    }

    Coroutine striking;

    bool strike_due_impacts()
    {
        int due = 0;
        while (due < impacts.Count && impacts[due].frame < Time.frameCount) strike(impacts[due++].point);
        impacts.RemoveRange(0, due);
        return impacts.Count > 0;
    }

    void strike(Vector3 impact)
    {
        GameObject.FindGameObjectsWithTag("enemy_soldier", soldiers);
        foreach (var soldier in soldiers)
        {
            if (soldier.isDestroyed) continue;
            float d = Vector3.Distance(soldier.transform.position, impact);
            if (d < min_explode_distance)
            {
                damage_is = lethal_damage;
                soldier.SendMessage("damage_is", lethal_damage);
            }
            else if (d < max_explode_distance) soldier.SendMessage("damage_is", outer_damage);
        }
        soldiers.Clear();
    }
}
