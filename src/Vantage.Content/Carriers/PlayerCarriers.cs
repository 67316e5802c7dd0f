using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Carriers;

/// <summary>
/// Builds what the player rides or stands on as a child of the player object. The eye (the aiming pivot,
/// given in the player's space) sits at the ride's mount: the helicopter's open door or the boat's aft seat;
/// on a perch (the water tower's walkway, a rocky ridge) the player's origin is the floor, standing height
/// below the eye. The ride faces the player's forward, the direction of travel; a level's start angle turns
/// the view out of the door.
/// </summary>
public static class PlayerCarriers
{
    public const string PlayerHeliTag = "player_heli";
    /// <summary>Eye height above the floor of a perch.</summary>
    public const float EyeHeight = 1.6f;
    const float MainRotorSpeed = 1400f, TailRotorSpeed = 2600f;
    const float RidgeRockSize = 9f;

    /// <summary>The eye of a player whose origin is at its feet.</summary>
    public static Vector3 StandingEye => new(0f, EyeHeight, 0f);

    /// <param name="eye">The aiming pivot in the player's space; <see cref="StandingEye"/> when null.</param>
    public static GameObject Attach(PlayerCarrierKind kind, Transform player, Vector3? eye = null, Material material = null, int seed = 0)
    {
        if (player == null) throw new ArgumentNullException(nameof(player));
        material ??= new Material("player_carrier");
        var at = eye ?? StandingEye;
        var floor = at - StandingEye;
        return kind switch
        {
            PlayerCarrierKind.Helicopter => Helicopter(player, at, material, seed),
            PlayerCarrierKind.Boat => Boat(player, at, material, seed),
            PlayerCarrierKind.WaterTower => WaterTower(player, floor, material, seed),
            PlayerCarrierKind.Ridge => Ridge(player, floor, material, seed),
            PlayerCarrierKind.Crane => Crane(player, floor, material, seed),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such carrier"),
        };
    }

    static GameObject Helicopter(Transform player, Vector3 eye, Material material, int seed)
    {
        var model = HelicopterModel.Build(HelicopterVariant.Transport, seed: seed);
        var root = MountedAt(model, model.PositionOf(HelicopterModel.CameraMount), eye, player, material);
        root.tag = PlayerHeliTag;
        Spin(root, HelicopterModel.MainRotor, Vector3.UnitY, MainRotorSpeed);
        Spin(root, HelicopterModel.TailRotor, Vector3.UnitX, TailRotorSpeed);
        return root;
    }

    static GameObject Boat(Transform player, Vector3 eye, Material material, int seed)
    {
        var model = BoatModel.Build(seed: seed);
        return MountedAt(model, model.PositionOf(BoatModel.Seat), eye, player, material);
    }

    static GameObject WaterTower(Transform player, Vector3 floor, Material material, int seed)
    {
        var root = Holder("water_tower_perch", player, floor - new Vector3(0f, WaterTowerModel.DeckHeight, 0f));
        CarrierModelTree.AddMesh(root, WaterTowerModel.Build(seed), material);
        return root;
    }

    /// <summary>A big boulder under the player with two smaller ones either side, read as a ridge line.</summary>
    static GameObject Ridge(Transform player, Vector3 floor, Material material, int seed)
    {
        var top = RockModel.Build(RidgeRockSize, seed: seed);
        var root = Holder("ridge_perch", player, floor - new Vector3(0f, top.boundsMax.Y, 0f));
        CarrierModelTree.AddMesh(root, top, material);
        AddRock(root, RockModel.Build(RidgeRockSize * 0.7f, seed: seed + 1), new Vector3(-6f, -0.5f, 1.5f), material);
        AddRock(root, RockModel.Build(RidgeRockSize * 0.6f, seed: seed + 2), new Vector3(5.5f, -0.4f, -1f), material);
        return root;
    }

    /// <summary>Height of the cab platform above the cab floor mark of the crane model.</summary>
    public const float CraneDeck = 0.3f;
    /// <summary>
    /// The crane is turned so its jib reaches out to the left: the marksman stands at the front edge of the cab
    /// platform with the view open ahead, the cab at the left shoulder.
    /// </summary>
    const float CraneStandForward = 1.2f;

    static GameObject Crane(Transform player, Vector3 floor, Material material, int seed)
    {
        var root = Holder("crane_perch", player, floor - new Vector3(0f, CraneModel.CabHeight + CraneDeck, CraneStandForward));
        root.transform.localRotation = Rotation.Euler(0f, -90f, 0f);
        CarrierModelTree.AddMesh(root, CraneModel.Build(seed), material);
        return root;
    }

    static GameObject MountedAt(ModelPart model, Vector3 mount, Vector3 eye, Transform player, Material material)
    {
        var root = CarrierModelTree.Build(model, material, player);
        root.transform.localPosition = eye - mount;
        root.transform.localRotation = Quaternion.Identity;
        return root;
    }

    static GameObject Holder(string name, Transform player, Vector3 localPosition)
    {
        var go = new GameObject(name) { layer = CarrierModelTree.PlayerLayer };
        go.transform.SetParent(player, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    static void AddRock(GameObject parent, Mesh mesh, Vector3 localPosition, Material material)
    {
        var go = new GameObject(mesh.name) { layer = CarrierModelTree.PlayerLayer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        CarrierModelTree.AddMesh(go, mesh, material);
    }

    static void Spin(GameObject root, string partName, Vector3 axis, float speed)
    {
        var part = root.transform.FindDeep(partName);
        if (part == null) return;
        var rotor = part.gameObject.AddComponent<CarrierRotor>();
        rotor.axis = axis;
        rotor.speed = speed;
    }
}
