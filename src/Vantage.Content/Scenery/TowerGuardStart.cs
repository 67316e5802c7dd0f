using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// Starts a tower guard on its round. Nothing else gives a tower soldier its spawn id or its first waypoint,
/// so without this it would stand still until alerted. A guard alerted before its first frame has already
/// handed over to its attack and is left alone.
/// </summary>
public sealed class TowerGuardStart : Behaviour
{
    protected internal override void Start()
    {
        var patrol = GetComponent<tower_patrol>();
        if (patrol == null || !patrol.enabled) return;
        patrol.my_spawn_id(TowerTemplates.GuardSpawnId);
        patrol.request_for_next_pos();
        enabled = false;
    }
}
