using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Breaks a vehicle into debris: at the first damage it spawns the blast and its debris pieces (each a rigid
/// body that may smoke) around its place, throws them outwards harder the heavier the hit, and removes the
/// vehicle itself, gun and all.
/// </summary>
public class destruction_physics : Behaviour
{
    const float reference_damage = 5000f;
    const float min_force_scale = 0.5f, max_force_scale = 2f;

    public Template[] debris_pieces = new Template[0];
    public Template explosion;
    /// <summary>Impulse given to a piece at the blast's centre; it falls off to nothing at the radius.</summary>
    public float explosion_force = 60f;
    public float explosion_radius = 12f;
    public float upwards_modifier = 2f;
    public float spin = 8f;
    /// <summary>How far from the vehicle's centre the pieces start.</summary>
    public float debris_spread = 1.5f;
    /// <summary>Seconds before a piece is cleared away.</summary>
    public float debris_life = 12f;
    public bool broken;

    public void ApplyDamage(int amount)
    {
        if (broken) return;
        broken = true;
        var centre = transform.position;
        if (explosion != null) ScenePools.Take(explosion, centre, Quaternion.Identity);
        float force = explosion_force * Mathf.Clamp(amount / reference_damage, min_force_scale, max_force_scale);
        foreach (var piece in debris_pieces)
            if (piece != null) throw_piece(piece, centre, force);
        Destroy(gameObject);
    }

    void throw_piece(Template piece, Vector3 centre, float force)
    {
        var at = transform.TransformPoint(Random.insideUnitSphere * debris_spread);
        var copy = ScenePools.Take(piece, at, transform.rotation * Rotation.Euler(0f, Random.Range(0f, 360f), 0f));
        var body = copy.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddExplosionForce(force, centre, explosion_radius, upwards_modifier, ForceMode.Impulse);
            body.AddTorque(Random.insideUnitSphere * spin, ForceMode.VelocityChange);
        }
        Destroy(copy, debris_life);
    }
}
