using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// One weapon of the player: a five-state machine (ready, cooldown, bolt, empty, reload) driven by the
/// weapon's animation poses, the scope zoom on the view camera, and the shot itself. The same component
/// serves the bolt-action rifle, the machine gun and the rocket launcher.
/// </summary>
public partial class Gun : Behaviour
{
    public const int state_ready = 0, state_cooldown = 1, state_bolt = 2, state_empty = 3, state_reload = 4;

    // Weapon-wide values, shared by every weapon of the mission.
    public static int IndexZoom;
    public static bool Zooming;
    public static bool flag_alarmed;
    public static int head_shot_count;

    public bool is_machine_gun, is_rocket_launcher, have_no_zoom;
    public GameObject zoom_btn, shoot_btn, switch_btn;
    public Transform MissileOuter;
    public bool Active = true;
    public Template Shell;
    public Transform ShellSpawn;
    public Camera NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public List<float> ZoomFOVLists = new();
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public bool HideGunWhileZooming = true;
    public AudioClip SoundGunFire, SoundBoltStart, SoundBoltEnd, SoundReloadStart, SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int Clip = 30, ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90, AmmoPackMax = 90;
    public string IdlePose = "Idle", ShootPose = "Shoot", ReloadPose = "Reload", BoltPose = "Bolt";
    public GameObject zoom_panel, non_zoom_panel;
    public int max_bullet_threshold = 5;
    public Transform golden_bullet_pos;
    public Template golden_bullet_obj;
    public Slider zoom_slider;
    public GameObject clip_size_panel;
    public GameObject head_shot_obj;
    /// <summary>The cross that flashes on the aim point when a shot lands on an enemy.</summary>
    public GameObject hit_marker;
    public GameObject ingame_music;
    public Template player_bullet;
    public GameObject muzzle;
    public GameObject rocket;
    /// <summary>The machine gun's turning barrel (optional).</summary>
    public Transform spin_barrel;
    /// <summary>Scales what a hit carries: the equipped rifle's damage upgrade.</summary>
    public float damage_factor = 1f;

    // Working state.
    public int gunState;
    public float timefire, cooldowntime;
    public bool boltout, can_bolt, called;
    public float fovTemp;
    public float MouseSensitiveZoom = 0.5f;
    public bool zoom_pressed, zoom_temp_bool, once;
    public float value_radial_slider;
    public float zoom_threshold;
    public int clip_size_bullets;
    public int bullet_missed, cons_bullet_miss;
    public float lerper, gun_assign_speed = 500f;
    public float barrel_spin_speed;
    public enemy_damage enemy_damage_script;
    public GameObject hud;

    Animation anim;
    Animator animator;
    AudioSource sound;
    FirstPersonController fps;
    Vector3 rest_position;
    Quaternion rest_rotation;

    protected internal override void Awake()
    {
        anim = GetComponent<Animation>();
        animator = GetComponentInChildren<Animator>(true);
        sound = GetComponent<AudioSource>();
        fps = GetComponentInParent<FirstPersonController>();
        rest_position = transform.localPosition;
        rest_rotation = transform.localRotation;
    }

    protected internal override void Start()
    {
        ResetMissionValues();
        // made now rather than by the first hit, which would build its object in play
        _ = bullet_manager.Instance;
        // the level's colliders are indexed now rather than by the first step of play
        Physics.SyncTransforms();
        hud = GameObject.FindWithTag("ingamegui");
        SetUpClip();
        if (is_rocket_launcher) SetUpRocketLauncher();
        zoom_threshold = scope_threshold(game_data.Instance.zoom);
        if (is_machine_gun) gun_assign_speed = 500f;
        if (zoom_btn != null && !have_no_zoom) zoom_btn.SetActive(true);
    }

    // The weapon-wide counters belong to the mission: a weapon that starts later (the launcher, on its first
    // switch) must not wipe the head shots and the alarm the rifle has already counted.
    static WeakReference<Scene> counted_mission;

    void ResetMissionValues()
    {
        if (StartsMission())
        {
            head_shot_count = 0;
            flag_alarmed = false;
        }
        IndexZoom = 0;
        Zooming = false;
        if (zoom_panel != null) zoom_panel.SetActive(false);
        if (NormalCamera == null) NormalCamera = Camera.main;
        if (NormalCamera != null) fovTemp = NormalCamera.fieldOfView;
    }

    /// <summary>Field of view with the scope slider at its start; full zoom narrows it by the threshold.</summary>
    public const float scope_start_fov = 40f;
    const float unscoped_fov = 60f;
    const float least_magnification = 3f, most_magnification = 9.5f, magnification_gain = 0.6f;

    /// <summary>
    /// How far full zoom narrows the view, from the stability upgrade level: 3x at level 0, about 8x at level 3 and
    /// approaching 9.5x above, so more stability always zooms further and the field of view stays above 0.
    /// </summary>
    public static float scope_threshold(int stability)
    {
        int level = Math.Max(0, stability);
        float magnification = most_magnification - (most_magnification - least_magnification) * MathF.Pow(magnification_gain, level);
        float half = MathF.Tan(unscoped_fov * 0.5f * MathF.PI / 180f) / magnification;
        float narrowest = 2f * MathF.Atan(half) * 180f / MathF.PI;
        return scope_start_fov - narrowest;
    }

    bool StartsMission()
    {
        var scene = gameObject.scene;
        if (counted_mission != null && counted_mission.TryGetTarget(out var counted) && ReferenceEquals(counted, scene)) return false;
        counted_mission = new WeakReference<Scene>(scene);
        return true;
    }

    void SetUpClip()
    {
        int clip_level = game_data.Instance.ist_clip_size;
        int n = clip_level;
        if (SemiAuto && InfinityAmmo) n = is_machine_gun ? clip_level * 100 : clip_level * 50 + 10;
        clip_size_bullets = ClipSize = AmmoIn = Clip = n;
    }

    void SetUpRocketLauncher()
    {
        Clip = 0;
        ClipSize = 1;
        clip_size_bullets = 1;
        AmmoIn = 1;
        AmmoPack = PlayerPrefs.GetInt(SaveKeys.rocket_count);
        SendToHud("update_rocket_value", AmmoPack);
    }

    protected internal override void OnEnable()
    {
        ShowButtons(true);
        if (is_rocket_launcher) update_rocket();
        resume_interrupted_action();
    }

    // Switching away stops the weapon's poses; a bolt or reload cut short starts over when the weapon comes back,
    // otherwise its state would wait for a pose that no longer plays.
    void resume_interrupted_action()
    {
        if (anim == null) return;
        if (gunState == state_bolt) FadeToPoseFromStart(BoltPose, 0f);
        else if (gunState == state_reload) FadeToPoseFromStart(ReloadPose, 0f);
    }

    protected internal override void OnDisable()
    {
        if (!is_rocket_launcher && muzzle != null) muzzle.SetActive(false);
    }

    // Operations ----------------------------------------------------------------------------------

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus > 0)
        {
            if (IndexZoom < ZoomFOVLists.Count - 1) IndexZoom++;
        }
        else if (IndexZoom > 0) IndexZoom--;
    }

    public void Reload()
    {
        if (animator != null) animator.SetBool("zooming", false);
        if (gunState == state_ready) gunState = state_empty;
    }

    public void SetActive(bool value)
    {
        Active = value;
        gameObject.SetActive(value);
        Zooming = false;
        if (zoom_panel != null) zoom_panel.SetActive(false);
        IndexZoom = 0;
        if (NormalCamera != null) NormalCamera.fieldOfView = fovTemp;
    }

    public void update_rocket()
    {
        if (!is_rocket_launcher) return;
        AmmoPack = PlayerPrefs.GetInt(SaveKeys.rocket_count);
        SendToHud("update_rocket_value", AmmoPack);
    }

    public void fov_radial_slider_value(float value) => value_radial_slider = value;

    public void bullet_fired()
    {
        if (clip_size_panel != null) clip_size_panel.SendMessage("set_bullet_active", AmmoIn, SendMessageOptions.DontRequireReceiver);
    }

    public void alarm_enemies()
    {
        SendToAllWithTag("enemy_soldier", "start_shooting");
        if (ingame_music != null) ingame_music.SendMessage("change_music", 2);
    }

    /// <summary>Raises or lowers the scope.</summary>
    public void Zoom()
    {
        Zooming = !Zooming;
        if (Zooming) RaiseScope();
        else LowerScope();
    }

    void RaiseScope()
    {
        if (animator != null) animator.SetBool("zooming", true);
        zoom_pressed = true;
        if (!is_machine_gun && non_zoom_panel != null) non_zoom_panel.SetActive(false);
    }

    void LowerScope()
    {
        zoom_pressed = false;
        once = false;
        zoom_temp_bool = false;
        if (animator != null) animator.SetBool("zooming", false);
        if (zoom_panel != null) zoom_panel.SetActive(false);
        if (non_zoom_panel != null) non_zoom_panel.SetActive(true);
    }

    // Helpers -------------------------------------------------------------------------------------

    void ShowButtons(bool show)
    {
        if (zoom_btn != null && !(show && have_no_zoom)) zoom_btn.SetActive(show);
        if (shoot_btn != null) shoot_btn.SetActive(show);
        if (switch_btn != null) switch_btn.SetActive(show);
    }

    void Play(AudioClip clip)
    {
        if (sound != null && clip != null) sound.PlayOneShot(clip);
    }

    void SendToHud(string message)
    {
        if (hud == null) hud = GameObject.FindWithTag("ingamegui");
        if (hud != null) hud.SendMessage(message);
    }

    void SendToHud(string message, int value)
    {
        if (hud == null) hud = GameObject.FindWithTag("ingamegui");
        if (hud != null) hud.SendMessage(message, value);
    }

    static void SendToTagged(string tag, string message)
    {
        var target = GameObject.FindWithTag(tag);
        if (target != null) target.SendMessage(message);
    }

    static readonly List<GameObject> tagged = new(64);

    internal static void SendToAllWithTag(string tag, string message)
    {
        // a receiver may tag or spawn others, so the list is copied out before anyone hears
        var targets = tagged.Count == 0 ? tagged : new List<GameObject>();
        GameObject.FindGameObjectsWithTag(tag, targets);
        for (int i = 0; i < targets.Count; i++) targets[i].SendMessage(message, SendMessageOptions.DontRequireReceiver);
        targets.Clear();
    }
}
