using Vantage.Content.Carriers;
using Vantage.Content.Levels;
using Vantage.Content.Player;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenes;

/// <summary>
/// The mission's player: the rifle rig tagged "Player" with its camera, the ride the level puts it on, and the
/// carrier behaviours the level starter switches between (the path follower and the fixed perch).
/// </summary>
public static class MissionPlayer
{
    public static PlayerRigParts Build(LevelData level)
    {
        EnsureRifleEquipped();
        var parts = PlayerRig.Build(System.Numerics.Vector3.Zero);
        var player = parts.player;
        player.AddComponent<heli_static_movement>();
        bool boat = level?.carrier.kind == CarrierData.Boat;
        // A boat level has no helicopter path follower: the enemy helicopters' circuit is not the player's path.
        if (boat) player.AddComponent<bird_movement_Boat>();
        else player.AddComponent<bird_movement_1>();
        if (level != null)
        {
            var kind = CarrierKind(level.carrier);
            var ride = PlayerCarriers.Attach(kind, player.transform, parts.view.localPosition, seed: level.level);
            if (kind == PlayerCarrierKind.WaterTower) StandAtTheFrontRail(ride.transform, level.start.rotX);
        }
        return parts;
    }

    // The tank stands in the middle of the water tower's deck: the marksman stands between it and the rail
    // on the side the view opens to, not inside it.
    const float FrontRailStand = 1.9f;

    static void StandAtTheFrontRail(Transform perch, float[] rotX)
    {
        float startYaw = rotX != null && rotX.Length > 2 ? rotX[2] : 0f;
        var forward = Rotation.Euler(0f, startYaw, 0f).Rotate(System.Numerics.Vector3.UnitZ);
        perch.localPosition -= forward * FrontRailStand;
    }

    // Weapon 0 is the rocket launcher; until the armory equips a rifle, the first rifle is the one carried.
    static void EnsureRifleEquipped()
    {
        if (PlayerPrefs.GetInt(SaveKeys.weapon_sel_1) < 1) PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
    }

    public static PlayerCarrierKind CarrierKind(CarrierData carrier) => carrier.kind switch
    {
        CarrierData.Heli => PlayerCarrierKind.Helicopter,
        CarrierData.Boat => PlayerCarrierKind.Boat,
        _ => carrier.model switch
        {
            CarrierData.Ridge => PlayerCarrierKind.Ridge,
            CarrierData.Crane => PlayerCarrierKind.Crane,
            _ => PlayerCarrierKind.WaterTower,
        },
    };
}
