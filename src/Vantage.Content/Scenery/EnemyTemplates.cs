using Vantage.Content.Models;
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
    static readonly SoldierTemplates.Kind[] LineUpKinds = { SoldierTemplates.Kind.Ground, SoldierTemplates.Kind.Active, SoldierTemplates.Kind.Island, SoldierTemplates.Kind.Runner };

    public const int RunnerElement = 3;

    public static void Register() => VehicleTemplates.Register();

    public static Template Find(string name)
    {
        Register();
        return Template.Find(name);
    }

    /// <summary>A soldier of the kind in the uniform the level dresses its soldiers in.</summary>
    public static Template Soldier(SoldierTemplates.Kind kind, SoldierUniform uniform)
    {
        Register();
        return SoldierTemplates.Dressed(kind, uniform);
    }

    public static Template[] LineUpTemplates(SoldierUniform uniform) => LineUpKinds.Select(k => Soldier(k, uniform)).ToArray();
}
