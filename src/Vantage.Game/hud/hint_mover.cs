/*
 * Homes in on a soldier's current position each frame and removes its own object on arrival or
 * once the soldier is gone.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A tutorial marker: flies to its soldier in game time, spinning, and vanishes on arrival.</summary>
public class hint_mover : Behaviour
{
    const float spin_degrees_per_second = 100f;

    public GameObject enemy_player;
    public float speed = 25f;

    public void get_enemy_obj(GameObject enemy_to_reach) => enemy_player = enemy_to_reach;

    protected internal override void Update()
    {
        // Also true while no target is set, so one must be given before the first Update or the
        // marker destroys itself.
        if (enemy_player == null || enemy_player.isDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        float dt = Time.deltaTime;
        var target = enemy_player.transform.position;
        transform.position = Vec.MoveTowards(transform.position, target, speed * dt);
        transform.Rotate(spin_degrees_per_second * dt, 0f, 0f);
        // MoveTowards stops at the target instead of overshooting, so exact equality can be
        // reached.
        if (transform.position == target) Destroy(gameObject);
    }
}
