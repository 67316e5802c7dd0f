using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's weapon set: activates one weapon and passes the fire, zoom and reload commands to it. A slot
/// without a <see cref="Gun"/> (weapon 0, the rocket launcher) belongs to the second weapon set, whose
/// controller fires it and shows its model.
/// </summary>
public class GunHanddle : Behaviour
{
    public Camera FPScamera;
    public List<Gun> Guns = new();
    public WeaponController weapon_controller;
    public int GunIndex;
    public Gun CurrentGun;
    public int temp;

    protected internal override void Start()
    {
        if (Guns.Count == 0) Guns.AddRange(GetComponentsInChildren<Gun>(true));
        weapon_controller ??= GetComponentInChildren<WeaponController>(true);
        foreach (var gun in Guns)
        {
            if (FPScamera == null || gun == null) continue;
            gun.NormalCamera = FPScamera;
            gun.fovTemp = FPScamera.fieldOfView;
        }
        temp = game_data.Instance.ist_weapon_no;
        SwitchGun(temp);
    }

    public void Shoot()
    {
        if (CurrentGun != null) CurrentGun.Shoot();
        else if (weapon_controller != null) weapon_controller.fire_pressed();
    }

    public void Zoom()
    {
        if (CurrentGun != null) CurrentGun.Zoom();
    }

    public void Reload()
    {
        if (CurrentGun != null) CurrentGun.Reload();
    }

    public void ZoomAdjust(int delta)
    {
        if (CurrentGun != null) CurrentGun.ZoomDelta(delta);
    }

    /// <summary>The switch button: alternates between the equipped weapon and weapon 0.</summary>
    public void SwitchGun()
    {
        if (temp == GunIndex)
        {
            SwitchGun(0);
            return;
        }
        temp = game_data.Instance.ist_weapon_no;
        SwitchGun(temp);
    }

    public void SwitchGun(int index)
    {
        if (FPScamera == null || !FPScamera.enabled) return;
        foreach (var gun in Guns) gun?.SetActive(false);
        if (index < 0 || index >= Guns.Count) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun?.SetActive(true);
        weapon_controller?.select_weapon(index == 0 ? 0 : WeaponController.crosshair_weapon);
    }

    public void hide_gun()
    {
        Gun.Zooming = false;
        if (CurrentGun != null) CurrentGun.gameObject.SetActive(false);
        weapon_controller?.hide_models();
    }
}
