using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Keeps turning its object towards the player, a tenth of the way each frame.</summary>
public class look_at_player : Behaviour
{
    const float turn_share = 0.1f;

    GameObject player;

    protected internal override void Start() => player = GameObject.FindWithTag("Player");

    protected internal override void Update()
    {
        if (player == null || player.isDestroyed) return;
        var towards = player.transform.position - transform.position;
        if (towards.LengthSquared() < 1e-10f) return;
        transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(towards), turn_share);
    }
}
