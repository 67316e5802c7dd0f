/*
 * Fires projectiles on request and keeps the timing, magazine, lock and reload behind them.
 * Callers ask through Shoot, which checks rockets, ammunition and the fire interval, then spends a
 * round and launches from the next muzzle point. Update works separately: it slows the spinning
 * part, finds or drops a target, and refills an empty magazine. The two meet in shared fields:
 * Shoot lowers Ammo, StepReload sees it run out and restores it, and Launch passes the current
 * target to a projectile that has a mover. Start comes first, as it finds the HUD and audio
 * source.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A launcher of the second weapon set: fires its projectiles with spread from its muzzle points in turn,
/// counts its magazine and reloads, may lock on to a target it is pointed at, and, as the mission's rocket
/// launcher, spends the mission's rocket allowance and shows what is left on the HUD.
/// </summary>
public class WeaponLauncher : Behaviour
{
    const float aim_distance = 1500f;
    const float bullet_fallback_distance = 150f;
    const int muzzle_every = 3, shell_every = 4;
    const int lock_scan_frames = 10;

    public GameObject Owner;
    public string[] TargetTag = { "Enemy" };
    public bool RigidbodyProjectile;
    public Vector3 TorqueSpeedAxis;
    public GameObject TorqueObject;
    public Transform[] MissileOuter = new Transform[0];
    public Template Missile;
    public float FireRate = 0.1f;
    public float Spread = 1f;
    public float ForceShoot = 8000f;
    public int NumBullet = 1;
    public int Ammo = 10, AmmoMax = 10;
    public bool InfinityAmmo;
    public float ReloadTime = 1f;
    public bool ShowHUD = true;
    public float DistanceLock = 200f;
    public float TimeToLock = 2f;
    public float AimDirection = 0.8f;
    public bool Seeker;
    public Template Shell;
    public float ShellLifeTime = 4f;
    public Transform[] ShellOuter = new Transform[0];
    public int ShellOutForce = 300;
    public Template Muzzle;
    public float MuzzleLifeTime = 0.02f;
    public AudioClip[] SoundGun = new AudioClip[0];
    public AudioClip SoundReloading, SoundReloaded;
    public bool is_rocket_launcher;
    public Template player_bullet;
    public bool Reloading;
    public float ReloadingProcess;
    /// <summary>The round seen in the tube (optional): gone once fired, back when reloaded while rockets are left.</summary>
    public GameObject loaded_round;

    // Working state.
    public int rockets_remaining;
    public InGameGUI gui_script;
    /// <summary>
    /// nextFireTime holds the moment of the last shot, and firing is allowed once the clock has
    /// passed nextFireTime + FireRate. After a shot at 5.0 with FireRate 0.1, Shoot refuses up to
    /// and including 5.1.
    /// </summary>
    public float nextFireTime, timetolockcount, reloadTimeTemp;
    public GameObject target;
    public Vector3 torqueTemp;
    public int currentOuter;
    public int muzzle_waiter, shell_waiter;
    public Vector3 screen_centre;

    AudioSource sound;
    int lock_scan_counter;

    /// <summary>Shots it can still fire now: rockets left for the rocket launcher, else the magazine.</summary>
    public bool can_shoot => (!is_rocket_launcher || rockets_remaining > 0) && (InfinityAmmo || Ammo >= 1) && nextFireTime + FireRate < Time.time;

    protected internal override void Start()
    {
        if (Owner == null) Owner = transform.root.gameObject;
        sound = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (is_rocket_launcher && gui_script != null)
        {
            rockets_remaining = enemy_spawner.max_rockets;
            show_rockets();
        }
        // Needs the rocket count set above, since a rocket launcher with none left hides its
        // round.
        ShowLoadedRound();
        screen_centre = new Vector3(Screen.width / 2, Screen.height / 2, 0f);
        // The first shot is not held back by the fire rate.
        nextFireTime = -FireRate;
    }

    public void increase_rockets(int n)
    {
        rockets_remaining += n;
        show_rockets();
        // During a reload the round stays hidden; StepReload shows it at the end, judging by the
        // new count.
        if (!Reloading) ShowLoadedRound();
    }

    void ShowLoadedRound()
    {
        if (loaded_round != null) loaded_round.SetActive((!is_rocket_launcher || rockets_remaining > 0) && (InfinityAmmo || Ammo >= 1));
    }

    void show_rockets()
    {
        if (gui_script == null) return;
        gui_script.rocket_remaining = rockets_remaining;
        gui_script.update_rocket_value(rockets_remaining);
        if (rockets_remaining <= 0) gui_script.rocket_finished();
    }

    public void Unlock()
    {
        timetolockcount = Time.time;
        target = null;
    }

    // Each frame -------------------------------------------------------------------------------------

    protected internal override void Update()
    {
        // Any HUD mode but 0 holds spin, lock and reload. The reload ends by Time.time, not by
        // counted frames, so game time that passes in such a mode still counts towards it.
        if (gui_script != null && gui_script.Mode != 0) return;
        Spin();
        if (Seeker) SeekTarget();
        KeepLock();
        StepReload();
    }

    void Spin()
    {
        float dt = Time.deltaTime;
        if (TorqueObject != null) TorqueObject.transform.Rotate(torqueTemp * dt);
        // Shoot sets torqueTemp to full speed, and each frame takes off the fraction dt of what is
        // left. At 0.02 s a frame 98% remains, so the spin fades out gradually.
        torqueTemp = Vec.Lerp(torqueTemp, Vector3.Zero, dt);
    }

    // A scan every few frames is enough to start a two-second lock.
    void SeekTarget()
    {
        // The counter moves only while there is no target, so a scan falls on every tenth such
        // frame.
        if (target != null || ++lock_scan_counter < lock_scan_frames) return;
        lock_scan_counter = 0;
        var objects = Runtime.AllLiveObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInHierarchy || go.isDestroyed || !Targetable(go) || !InSight(go)) continue;
            // The wait is counted from the last Unlock. The first match in list order, not the
            // nearest, ends the scan; if it is too early, a later scan tries again.
            if (Time.time < timetolockcount + TimeToLock) return;
            target = go;
            return;
        }
    }

    bool Targetable(GameObject go)
    {
        foreach (var tag in TargetTag)
            if (go.CompareTag(tag)) return true;
        return false;
    }

    bool InSight(GameObject go)
    {
        var to = go.transform.position - transform.position;
        float distance = to.Length();
        // The lower bound avoids dividing by zero. The dot product of two unit vectors is the
        // cosine of the angle between them, so AimDirection 0.8 admits targets within about 37
        // degrees of forward.
        return distance > 1e-3f && distance <= DistanceLock && Vector3.Dot(to / distance, transform.forward) >= AimDirection;
    }

    void KeepLock()
    {
        if (target == null) return;
        // Unlock also restarts the TimeToLock wait, so a target that slips out of sight is not
        // locked again at once.
        if (target.isDestroyed || !InSight(target)) Unlock();
    }

    void StepReload()
    {
        // Reloading keeps this from restarting the clock each frame. InfinityAmmo must be checked
        // too, because Ammo rests at 0 after each shot in that mode.
        if (!Reloading && Ammo < 1 && !InfinityAmmo)
        {
            Unlock();
            Reloading = true;
            reloadTimeTemp = Time.time;
            Play(SoundReloading);
        }
        if (!Reloading) return;
        // Falls from 1 to 0: with ReloadTime 2 begun at 10, it reads 0.75 at 10.5.
        ReloadingProcess = (ReloadTime + reloadTimeTemp - Time.time) / ReloadTime;
        if (Time.time < reloadTimeTemp + ReloadTime) return;
        Reloading = false;
        ReloadingProcess = 0f;
        Play(SoundReloaded);
        Ammo = AmmoMax;
        // Must follow the refill, because the round's visibility is judged by Ammo.
        ShowLoadedRound();
    }

    // The shot -------------------------------------------------------------------------------------

    public void Shoot()
    {
        // The refusals all come before a rocket is spent, so a call made too early costs nothing
        // and can be repeated every frame.
        if (is_rocket_launcher && rockets_remaining <= 0) return;
        // Topped up to 1 so that the decrement below ends at 0 and never goes negative.
        if (InfinityAmmo) Ammo = 1;
        else if (Ammo < 1) return;
        if (nextFireTime + FireRate >= Time.time) return;
        if (is_rocket_launcher)
        {
            rockets_remaining--;
            show_rockets();
        }
        // The next shot may leave one fire period after this one.
        nextFireTime = Time.time;
        torqueTemp = TorqueSpeedAxis;
        Ammo--;
        if (loaded_round != null && Ammo < 1) loaded_round.SetActive(false);
        var outer = NextOuter();
        var (at, rotation) = outer != null ? (outer.position, outer.rotation) : (transform.position, transform.rotation);
        FlashMuzzle(outer, at, rotation);
        // One round launches NumBullet projectiles; ammunition, muzzle point and sound are used
        // once per shot, not once per projectile.
        for (int i = 0; i < NumBullet; i++) Launch(at);
        EjectCase();
        if (SoundGun.Length > 0) Play(SoundGun[Random.Range(0, SoundGun.Length - 1)]);
    }

    Transform NextOuter()
    {
        if (MissileOuter.Length == 0) return null;
        var outer = MissileOuter[currentOuter];
        // Wraps round, so three muzzles fire in the order 0, 1, 2, 0.
        currentOuter = (currentOuter + 1) % MissileOuter.Length;
        return outer;
    }

    void FlashMuzzle(Transform outer, Vector3 at, Quaternion rotation)
    {
        if (Muzzle == null) return;
        // Counts 1 and 2 return, and 3 flashes and clears the count, so every third shot shows a
        // flash.
        if (++muzzle_waiter <= muzzle_every - 1) return;
        muzzle_waiter = 0;
        var flash = ScenePools.Take(Muzzle, at, rotation, outer != null ? outer : transform);
        Destroy(flash, MuzzleLifeTime);
    }

    void Launch(Vector3 at)
    {
        if (Missile == null) return;
        // Each axis shifts by at most Spread / 100, so Spread 1 turns the shot by less than one
        // degree.
        var direction = transform.forward + new Vector3(Random.Range(-Spread, Spread), Random.Range(-Spread, Spread), Random.Range(-Spread, Spread)) / 100f;
        if (!is_rocket_launcher) SendVisibleBullet(at);
        var missile = ScenePools.Take(Missile, at, Rotation.LookRotation(direction));
        var impact = missile.GetComponent<Damage>();
        if (impact != null) impact.Owner = Owner;
        var mover = missile.GetComponent<ProjectileMover>();
        if (mover != null)
        {
            mover.Owner = Owner;
            // Null when nothing is locked.
            mover.Target = target;
        }
        if (!RigidbodyProjectile) return;
        var body = missile.GetComponent<Rigidbody>();
        if (body == null) return;
        var owner_body = Owner?.GetComponent<Rigidbody>();
        // A shot from a moving owner keeps the owner's motion, with the launch force added to it.
        if (owner_body != null) body.velocity = owner_body.velocity;
        body.AddForce(direction * ForceShoot);
    }

    void SendVisibleBullet(Vector3 at)
    {
        if (player_bullet == null) return;
        var view = Camera.main;
        Vector3 aim;
        // Aims at whatever lies under the screen centre, without the spread given to the missile.
        // With no hit in range, the aim is a point 150 units along the launcher's forward,
        // measured from the camera, or from the launcher if there is no camera.
        if (view != null && Physics.Raycast(view.ScreenPointToRay(screen_centre), out var hit, aim_distance)) aim = hit.point;
        else aim = (view != null ? view.transform.position : transform.position) + transform.forward * bullet_fallback_distance;
        var bullet = ScenePools.Take(player_bullet, at, Quaternion.Identity).GetComponent<player_bullet_mover>();
        if (bullet != null) bullet.target = aim;
    }

    void EjectCase()
    {
        if (Shell == null) return;
        if (++shell_waiter <= shell_every - 1) return;
        shell_waiter = 0;
        // The modulo keeps the index in range when there are fewer shell points than muzzles.
        var point = ShellOuter.Length > 0 ? ShellOuter[currentOuter % ShellOuter.Length] : transform;
        var shell = ScenePools.Take(Shell, point.position, Rotation.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), Random.Range(0f, 360f)));
        Destroy(shell, ShellLifeTime);
        shell.GetComponent<Rigidbody>()?.AddForce(point.forward * ShellOutForce);
    }

    void Play(AudioClip clip)
    {
        if (clip == null || sound == null || GameManager1.isSoundMute) return;
        sound.PlayOneShot(clip);
    }
}
