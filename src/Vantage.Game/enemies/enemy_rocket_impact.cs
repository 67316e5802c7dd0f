using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The impact of an enemy rocket: "show_explosion" shows the blast, "Active" detonates the rocket (the blast,
/// if not shown yet, and the rocket ends).
/// </summary>
public class enemy_rocket_impact : Behaviour
{
    public Template explosion;
    public float blast_size = 1.5f;

    bool shown;

    protected internal override void OnEnable() => shown = false;

    public void show_explosion()
    {
        shown = true;
        if (explosion != null) ScenePools.Take(explosion, transform.position, System.Numerics.Quaternion.Identity);
        else EffectBurst.Spawn(EffectKind.Explosion, transform.position, Vec.up, blast_size);
    }

    public void Active()
    {
        if (!shown) show_explosion();
        var rocket = GetComponent<enemy_bullet_mover>();
        if (rocket != null) enemy_bullet_pool.Retire(rocket);
        else Destroy(gameObject);
    }
}
