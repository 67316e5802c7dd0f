/*
 * Flies a bullet in a straight line towards final_target and ends it there. A caller gives the
 * point through set_final_target and the object to be hit through set_final_gb; Update then moves
 * the bullet each frame, sends damage_is if that object is tagged enemy, and destroys the bullet.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A plain bullet flown to a point, without the kill-cam effects.</summary>
public class simple_bullet_mover : Behaviour
{
    public float speed_of_bullet = 1000f;
    public Vector3 final_target;
    public GameObject final_gb;
    public float bullet_damage_value = 10f;

    public void set_final_target(Vector3 point)
    {
        final_target = point;
        transform.LookAt(point);
    }

    public void set_final_gb(GameObject target)
    {
        if (target != null) final_gb = target;
    }

    protected internal override void Update()
    {
        if (Time.timeScale <= 0f || gameObject.isDestroyed) return;
        transform.position = Vec.MoveTowards(transform.position, final_target, speed_of_bullet * Time.deltaTime);
        // This exact comparison relies on MoveTowards landing on the target instead of
        // overshooting: at 1000 units per second, a 0.02 s frame covers up to 20 units.
        if (transform.position != final_target || final_gb == null) return;
        if (HitTags.Exists(final_gb) && final_gb.CompareTag("enemy"))
        {
            bullet_damage_value = bullet_manager.Instance.bullet_damage_capacity;
            final_gb.SendMessage("damage_is", bullet_damage_value);
        }
        Destroy(gameObject);
    }
}
