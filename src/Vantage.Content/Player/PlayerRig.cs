using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using Vantage.Content.Menus;
using Vantage.Content.Models;
using Vantage.Content.Sounds;

namespace Vantage.Content.Player;

/// <summary>The parts of a built player that the mission scene wires to its HUD.</summary>
public sealed class PlayerRigParts
{
    public GameObject player;
    public Transform view;
    public Camera camera;
    public GunHanddle handler;
    public FirstPersonController controller;
    public Gun launcher;
    public Gun rifle;
    public GameObject scope_overlay;
    /// <summary>Where boat and tower gunners aim, carried with the player.</summary>
    public Transform[] exposed_points;

    public IEnumerable<Gun> Guns
    {
        get
        {
            yield return launcher;
            yield return rifle;
        }
    }
}

/// <summary>
/// Builds the player: the object tagged "Player" with the weapon holder and first-person kit, an aiming
/// pivot ("view", where the aiming goes), the camera tagged "MainCamera" under it, and the weapons under the
/// camera: the rocket launcher as weapon 0 and the scoped rifle as weapon 1. Everything sits on "PlayerLayer"
/// so the player's own shots pass through it.
/// </summary>
public static class PlayerRig
{
    public const float EyeHeight = 1.6f;
    public const float NormalFieldOfView = 60f;
    /// <summary>The zoom controls reach the weapon in hand by this tag (only the active weapon is found).</summary>
    public const string GunTag = "gun";
    static readonly float[] ZoomSteps = { 20f, 14f, 9f, 5f };

    public static PlayerRigParts Build(Vector3 position)
    {
        int layer = LayerMask.NameToLayer("PlayerLayer");
        var parts = new PlayerRigParts { player = new GameObject("player") { tag = "Player", layer = layer } };
        parts.player.transform.position = position;
        parts.view = Child(parts.player.transform, "view", new Vector3(0f, EyeHeight, 0f), layer).transform;
        var cam = Child(parts.view, "MainCamera", Vector3.Zero, layer);
        cam.tag = Camera.MainCameraTag;
        parts.camera = cam.AddComponent<Camera>();
        parts.camera.fieldOfView = NormalFieldOfView;
        parts.camera.nearClipPlane = 0.05f;
        // Held low and to the right of the eye, as a rifle at the hip-to-shoulder carry.
        var holder = Child(cam.transform, "weapon_holder", new Vector3(0.17f, -0.19f, 0.12f), layer);
        parts.scope_overlay = ScopeOverlay.Build();
        parts.scope_overlay.SetActive(false);
        parts.launcher = BuildLauncher(holder.transform, parts, layer);
        parts.rifle = BuildRifle(holder.transform, parts, layer);
        AddHitVolume(parts.player);
        parts.exposed_points = ExposedPoints(parts.player.transform, layer);
        parts.controller = parts.player.AddComponent<FirstPersonController>();
        parts.controller.cameraTransform = cam.transform;
        parts.controller.weaponModel = holder.transform;
        parts.handler = parts.player.AddComponent<GunHanddle>();
        parts.handler.FPScamera = parts.camera;
        parts.handler.Guns = WeaponSlots(parts);
        return parts;
    }

    // The holder picks a weapon by rifle number; only the equipped rifle is carried, so every rifle number names it.
    static List<Gun> WeaponSlots(PlayerRigParts parts)
    {
        var slots = new List<Gun> { parts.launcher };
        for (int n = 1; n <= RifleCatalogue.Count; n++) slots.Add(parts.rifle);
        return slots;
    }

    /// <summary>The equipped rifle, with its upgrades read from the store when the armory has not handed them over.</summary>
    static RifleSpec EquippedRifle()
    {
        var record = game_data.Instance;
        int number = record.equipped_rifle(RifleCatalogue.Count);
        if (!record.levels_loaded) record.load_levels(number);
        return RifleCatalogue.Get(number);
    }

    // Enemy bullets find the player through this trigger; it sits on the player layer, which the rifle's ray skips.
    static void AddHitVolume(GameObject player)
    {
        var volume = player.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1.1f, 0f);
        volume.size = new Vector3(1.8f, 2.4f, 1.8f);
    }

    // Head, chest and shoulder: what a gunner below sees of the marksman.
    static readonly Vector3[] ExposedOffsets = { new(0f, 1.9f, 0f), new(0f, 1.3f, 0f), new(0.4f, 1.6f, 0.2f) };

    static Transform[] ExposedPoints(Transform player, int layer)
    {
        var points = new Transform[ExposedOffsets.Length];
        for (int i = 0; i < points.Length; i++) points[i] = Child(player, "exposed_" + i, ExposedOffsets[i], layer).transform;
        return points;
    }

    static Gun BuildRifle(Transform holder, PlayerRigParts parts, int layer)
    {
        var spec = EquippedRifle();
        var weapon = Child(holder, "sniper_rifle", Vector3.Zero, layer);
        weapon.tag = GunTag;
        var model = ModelInstantiator.BuildUnder(Child(weapon.transform, WeaponPoses.ModelChild, Vector3.Zero, layer).transform, RifleModel.Build(spec.shape), withColliders: false);
        SetLayer(model, layer);
        WeaponPoses.AddRiflePoses(weapon);
        WeaponPoses.AddScopeAnimator(weapon);
        var gun = CommonGun(weapon, parts);
        var muzzlePoint = model.transform.FindDeep(RifleModel.Muzzle);
        gun.MissileOuter = muzzlePoint;
        gun.golden_bullet_pos = muzzlePoint;
        gun.muzzle = MuzzleFlash(muzzlePoint);
        gun.ShellSpawn = Child(model.transform, "shell_port", new Vector3(0.04f, 0.06f, 0.02f), layer).transform;
        gun.Shell = ShotTemplates.Shell;
        gun.golden_bullet_obj = GoldenBulletTemplate.Template;
        gun.player_bullet = ShotTemplates.Bullet;
        gun.ZoomFOVLists = new List<float>(ZoomSteps);
        gun.SoundGunFire = SoundLibrary.Get(SoundLibrary.RifleShot);
        gun.CooldownTime = spec.cooldown;
        gun.KickPower = spec.kick;
        gun.damage_factor = RifleCatalogue.DamageFactor(game_data.Instance.ist_damage);
        return gun;
    }

    static Gun BuildLauncher(Transform holder, PlayerRigParts parts, int layer)
    {
        var weapon = Child(holder, "rocket_launcher", Vector3.Zero, layer);
        weapon.tag = GunTag;
        var model = ModelInstantiator.BuildUnder(Child(weapon.transform, WeaponPoses.ModelChild, Vector3.Zero, layer).transform, RocketLauncherModel.Build(), withColliders: false);
        SetLayer(model, layer);
        WeaponPoses.AddLauncherPoses(weapon);
        var gun = CommonGun(weapon, parts);
        gun.is_rocket_launcher = true;
        gun.InfinityAmmo = false;
        gun.have_no_zoom = true;
        gun.KickPower = 30f;
        var muzzlePoint = model.transform.FindDeep(RocketLauncherModel.Muzzle);
        gun.MissileOuter = muzzlePoint;
        gun.golden_bullet_pos = muzzlePoint;
        gun.rocket = model.transform.FindDeep(RocketLauncherModel.Rocket)?.gameObject;
        gun.player_bullet = ShotTemplates.Rocket;
        gun.golden_bullet_obj = GoldenBulletTemplate.Template;
        gun.SoundGunFire = SoundLibrary.Get(SoundLibrary.RocketLaunch);
        return gun;
    }

    static Gun CommonGun(GameObject weapon, PlayerRigParts parts)
    {
        var source = weapon.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var gun = weapon.AddComponent<Gun>();
        gun.NormalCamera = parts.camera;
        gun.zoom_panel = parts.scope_overlay;
        gun.SoundBoltStart = SoundLibrary.Get(SoundLibrary.BoltStart);
        gun.SoundBoltEnd = SoundLibrary.Get(SoundLibrary.BoltEnd);
        gun.SoundReloadStart = SoundLibrary.Get(SoundLibrary.ReloadStart);
        gun.SoundReloadEnd = SoundLibrary.Get(SoundLibrary.ReloadEnd);
        return gun;
    }

    static GameObject MuzzleFlash(Transform muzzlePoint)
    {
        var go = new GameObject("muzzle_flash") { layer = muzzlePoint.gameObject.layer };
        go.transform.SetParent(muzzlePoint, false);
        var fx = go.AddComponent<EffectBurst>();
        fx.kind = EffectKind.MuzzleFlash;
        fx.normal = Vector3.UnitZ;
        fx.destroyWhenDone = false;
        go.SetActive(false);
        return go;
    }

    static GameObject Child(Transform parent, string name, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    static void SetLayer(GameObject root, int layer)
    {
        root.layer = layer;
        foreach (Transform child in root.transform) SetLayer(child.gameObject, layer);
    }
}
