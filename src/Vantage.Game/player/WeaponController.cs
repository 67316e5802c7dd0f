using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The second weapon set: owns the fire button for its launchers, tints the crosshair over a target and
/// switches between the weapon models. Weapon 1 is the rifle (its launcher entry may be empty), weapon 0 the
/// rocket launcher. Acts only while the mission plays and fire is permitted.
/// </summary>
public class WeaponController : Behaviour
{
    public const int crosshair_weapon = 1;
    const float aim_distance = 1500f;

    public List<GameObject> weapon_models = new();
    public List<GameObject> WeaponLists = new();
    public int CurrentWeapon;
    public GameObject fire_btn;
    public Image change_weapon;
    /// <summary>HUD controls that belong to the rifle alone (the zoom, the ready-shot row): put away with the launcher.</summary>
    public List<GameObject> rifle_controls = new();
    public List<Sprite> change_btn_texs = new();
    public InGameGUI gui_script;
    public bool play_anim;
    public bool delay_in_start;
    public float screen_width_mid, screen_height_mid;
    public Vector3 raycasting_screen_vector;

    WeaponLauncher[] launchers = new WeaponLauncher[0];
    RectTransform fire_rect;
    int mask;

    /// <summary>The launcher of the current weapon, or null (the rifle).</summary>
    public WeaponLauncher current_launcher =>
        CurrentWeapon >= 0 && CurrentWeapon < launchers.Length ? launchers[CurrentWeapon] : null;

    protected internal override void Start()
    {
        fire_btn ??= GameObject.Find("fire_btn");
        fire_rect = fire_btn != null ? fire_btn.GetComponent<RectTransform>() : null;
        launchers = WeaponLists.Select(l => l != null ? l.GetComponent<WeaponLauncher>() : null).ToArray();
        CurrentWeapon = crosshair_weapon;
        ShowModel(CurrentWeapon);
        play_anim = false;
        gui_script ??= GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (CurrentWeapon == crosshair_weapon && gui_script != null) gui_script.should_show_crosshair = true;
        delay_in_start = true;
        screen_width_mid = Screen.width / 2;
        screen_height_mid = Screen.height / 2;
        raycasting_screen_vector = new Vector3(screen_width_mid, screen_height_mid, 0f);
        mask = ~LayerMask.GetMask("PlayerLayer");
    }

    public void finish_delay() => delay_in_start = false;

    bool in_play => gui_script != null && gui_script.Mode == 0 && gui_script.can_fire;

    protected internal override void Update()
    {
        if (!in_play) return;
        if (CurrentWeapon == crosshair_weapon) TintCrosshair();
        if (Input.touchCount > 0 && !play_anim)
        {
            if (TouchOnFireButton()) LaunchWeapon();
        }
        else if (Input.GetKey(KeyCode.F)) LaunchWeapon();
        else if (Input.GetKeyDown(KeyCode.G)) SwitchByKey();
    }

    void TintCrosshair()
    {
        var view = Camera.main;
        if (view == null) return;
        screen_width_mid = Screen.width / 2;
        screen_height_mid = Screen.height / 2;
        raycasting_screen_vector = new Vector3(screen_width_mid, screen_height_mid, 0f);
        var ray = view.ScreenPointToRay(raycasting_screen_vector);
        bool over = Physics.Raycast(ray.origin, ray.direction * 1000f, out var hit, aim_distance, mask)
                    && HitTags.OwnerOf(hit.collider.gameObject).tag is "Enemy" or "enemy_soldier";
        gui_script.red_cross_hair = over;
    }

    bool TouchOnFireButton()
    {
        if (fire_rect == null || !fire_btn.activeInHierarchy) return false;
        for (int i = 0; i < Input.touchCount; i++)
            if (fire_rect.ContainsScreenPoint(Input.GetTouch(i).position)) return true;
        return false;
    }

    // The switch goes through the HUD's button, so the weapon in hand, the HUD and this set stay together.
    void SwitchByKey()
    {
        var holder = gui_script.player != null ? gui_script.player.GetComponent<GunHanddle>() : null;
        if (holder != null) gui_script.switch_gun();
        else select_weapon(CurrentWeapon + 1 < 2 ? CurrentWeapon + 1 : 0);
    }

    /// <summary>Shows the model of the weapon and sets the crosshair and switch picture for it.</summary>
    public void select_weapon(int index)
    {
        if (index == CurrentWeapon && ModelShown(index)) return;
        CurrentWeapon = index;
        ShowModel(index);
        if (change_weapon != null && index >= 0 && index < change_btn_texs.Count && change_btn_texs[index] != null)
            change_weapon.sprite = change_btn_texs[index];
        if (gui_script != null) gui_script.should_show_crosshair = index == crosshair_weapon;
        // The rifle may have put the buttons away for its reload; a launcher brings its own fire button back.
        bool launcher = current_launcher != null;
        if (launcher) ShowButtons();
        foreach (var control in rifle_controls)
            if (control != null) control.SetActive(!launcher);
    }

    void ShowButtons()
    {
        if (fire_btn != null) fire_btn.SetActive(true);
        if (gui_script != null && gui_script.but != null) gui_script.but.gameObject.SetActive(true);
    }

    /// <summary>Puts every weapon model away (the player is down).</summary>
    public void hide_models() => ShowModel(-1);

    bool ModelShown(int index) => index >= 0 && index < weapon_models.Count && weapon_models[index] != null && weapon_models[index].activeSelf;

    void ShowModel(int index)
    {
        for (int i = 0; i < weapon_models.Count; i++)
            if (weapon_models[i] != null) weapon_models[i].SetActive(i == index);
    }

    /// <summary>The fire button of the weapon holder: fires unless the model is still coming up.</summary>
    public void fire_pressed()
    {
        if (!play_anim) LaunchWeapon();
    }

    public void LaunchWeapon()
    {
        if (!in_play) return;
        var launcher = current_launcher;
        if (launcher == null) return;
        TopUpFromRocketPack(launcher);
        launcher.Shoot();
    }

    public void LaunchWeapon(int index)
    {
        select_weapon(index);
        if (index >= 0 && index < WeaponLists.Count) LaunchWeapon();
    }

    // Once the mission's rockets are spent, a rocket pack bought in the shop loads one more.
    void TopUpFromRocketPack(WeaponLauncher launcher)
    {
        if (!launcher.is_rocket_launcher || launcher.rockets_remaining > 0 || gui_script.total_rocket_pack <= 0) return;
        // Only for a shot that leaves now: a held button must not open packs between shots.
        if (launcher.nextFireTime + launcher.FireRate >= Time.time || launcher.Reloading) return;
        gui_script.rocket_used();
        launcher.increase_rockets(1);
    }
}
