using System.Collections;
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

    public void rocket_hit(Transform pos)
    {
        if (pos == null) return;
        var impact = pos.position;
        transform.position = impact;
        if (explosion != null) ScenePools.Take(explosion, impact, Quaternion.Identity);
        StartCoroutine(strike(impact));
    }

    IEnumerator strike(Vector3 impact)
    {
        yield return null;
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

    readonly List<GameObject> soldiers = new(32);
}
