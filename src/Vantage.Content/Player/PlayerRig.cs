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
    /// <summary>The second weapon set: the rocket launcher's model, its launcher and their controller.</summary>
    public WeaponController weapons;
    public WeaponLauncher launcher;
    public GameObject launcher_model;
    public Gun rifle;
    public GameObject scope_overlay;
    /// <summary>Where boat and tower gunners aim, carried with the player.</summary>
    public Transform[] exposed_points;

    /// <summary>
    /// The weapon holder's slots: 0 the launcher (fired by its controller, no rifle of its own), then one per rifle
    /// number. Only the equipped rifle is carried, so every rifle number names it.
    /// </summary>
    public IEnumerable<Gun> Guns
    {
        get
        {
            yield return null;
            for (int n = 1; n <= RifleCatalogue.Count; n++) yield return rifle;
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
        parts.rifle = BuildRifle(holder.transform, parts, layer);
        BuildLauncher(holder.transform, cam.transform, parts, layer);
        AddHitVolume(parts.player);
        parts.exposed_points = ExposedPoints(parts.player.transform, layer);
        parts.controller = parts.player.AddComponent<FirstPersonController>();
        parts.controller.cameraTransform = cam.transform;
        parts.controller.weaponModel = holder.transform;
        parts.handler = parts.player.AddComponent<GunHanddle>();
        parts.handler.FPScamera = parts.camera;
        parts.handler.Guns = new List<Gun>(parts.Guns);
        parts.handler.weapon_controller = parts.weapons;
        return parts;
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
        var equipped = RifleCatalogue.Arm(game_data.Instance);
        var weapon = Child(holder, "sniper_rifle", Vector3.Zero, layer);
        weapon.tag = GunTag;
        var model = ModelInstantiator.BuildUnder(Child(weapon.transform, WeaponPoses.ModelChild, Vector3.Zero, layer).transform, RifleModel.Build(equipped.shape), withColliders: false);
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
        gun.CooldownTime = equipped.cooldown;
        gun.KickPower = equipped.kick;
        gun.damage_factor = RifleCatalogue.DamageFactor(game_data.Instance.ist_damage);
        return gun;
    }

    // Raised from below into the carry, as a tube swung up onto the shoulder.
    static readonly Vector3 LauncherLowered = new(35f, 0f, 0f);

    static void BuildLauncher(Transform holder, Transform camera, PlayerRigParts parts, int layer)
    {
        var model = Child(holder, "rocket_launcher", Vector3.Zero, layer);
        // Carried where the rifle rests at the hip; the raise swings it up into place.
        var mesh = ModelInstantiator.BuildUnder(Child(model.transform, WeaponPoses.ModelChild, WeaponPoses.Hip, layer).transform, RocketLauncherModel.Build(), withColliders: false);
        SetLayer(mesh, layer);
        var raise = model.AddComponent<play_animation>();
        raise.start_angle = LauncherLowered;
        raise.target_euler_angle = Vector3.Zero;
        parts.launcher_model = model;

        var set = Child(parts.player.transform, "weapon_controller", Vector3.Zero, layer);
        set.tag = "weapon_controller";
        parts.weapons = set.AddComponent<WeaponController>();
        raise.weapon_controller = parts.weapons;
        // The launcher points where the view looks; its rockets leave from the tube's mouth.
        var tube = Child(camera, "rocket_launcher_aim", Vector3.Zero, layer);
        var launcher = tube.AddComponent<WeaponLauncher>();
        launcher.is_rocket_launcher = true;
        launcher.Owner = parts.player;
        launcher.Missile = ShotTemplates.LauncherRocket;
        launcher.MissileOuter = new[] { mesh.transform.FindDeep(RocketLauncherModel.Muzzle) ?? model.transform };
        launcher.loaded_round = mesh.transform.FindDeep(RocketLauncherModel.Rocket)?.gameObject;
        launcher.FireRate = LauncherFireRate;
        launcher.Spread = 0.3f;
        launcher.Ammo = launcher.AmmoMax = 1;
        launcher.ReloadTime = LauncherReloadTime;
        launcher.Seeker = true;
        launcher.TimeToLock = 1f;
        launcher.DistanceLock = 250f;
        launcher.AimDirection = 0.995f;
        launcher.SoundGun = new[] { SoundLibrary.Get(SoundLibrary.RocketLaunch) };
        launcher.SoundReloading = SoundLibrary.Get(SoundLibrary.ReloadStart);
        launcher.SoundReloaded = SoundLibrary.Get(SoundLibrary.ReloadEnd);
        parts.launcher = launcher;
        parts.weapons.weapon_models = new List<GameObject> { model, parts.rifle.gameObject };
        parts.weapons.WeaponLists = new List<GameObject> { tube, null };
    }

    public const float LauncherFireRate = 0.5f, LauncherReloadTime = 1.5f;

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
