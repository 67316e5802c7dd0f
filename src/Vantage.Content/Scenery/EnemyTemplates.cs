using Vantage.Content.Soldiers;
using Vantage.Content.Vehicles;
using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>The soldier and vehicle templates a level spawns, registered on first use.</summary>
public static class EnemyTemplates
{
    /// <summary>
    /// The line-up of <c>game_starter.prefabs_enemy_objs</c>, indexed by a level's <c>levelElements</c>:
    /// 0 the patrolling ground soldier (the only one that takes a spawn id), 1 the active soldier,
    /// 2 the island soldier, 3 the scripted runner.
    /// </summary>
    public static readonly string[] LineUp = { SoldierTemplates.Ground, SoldierTemplates.Active, SoldierTemplates.Island, SoldierTemplates.Runner };

    public const int RunnerElement = 3;

    public static void Register() => VehicleTemplates.Register();

    public static Template Find(string name)
    {
        Register();
        return Template.Find(name);
    }

    public static Template[] LineUpTemplates() => LineUp.Select(Find).ToArray();
}
