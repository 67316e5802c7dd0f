/*
 * Fires one shot and settles its result. Shoot passes CanShoot, casts a ray from the screen centre
 * and lets HandleHit sort the hit by tag: the final kill gets the golden bullet, other hits get a
 * bullet that carries the damage. MarkShot and UseAmmo then set the times and gunState from which
 * the Update steps carry on. CastShot has to come before the hit handling, which passes its
 * last_ray on to the enemy. Misses in a row are counted across shots and can cost the player
 * health once the enemies are alarmed.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

// The shot: the ray from the screen centre, what it hit, and what flies from the muzzle.
public partial class Gun
{
    const float shot_distance = 1500f;
    /// <summary>
    /// A head hit on an enemy gets both, 200 + 50 = 250 before damage_factor; a body hit gets 50.
    /// </summary>
    const float head_damage = 200f, body_damage = 50f;
    const float bullet_scatter = 0.35f;

    public void Shoot()
    {
        if (!CanShoot()) return;
        if (fps != null) fps.Kick(KickPower);
        Play(SoundGunFire);
        if (is_rocket_launcher) UseRocket();
        if (SemiAuto) FlashMuzzle();
        // A ray that meets nothing raises only bullet_missed: no bullet is spawned and the row of
        // misses that PunishMisses reads stays as it was.
        if (CastShot(out var hit)) HandleHit(hit);
        else bullet_missed++;
        SpinBarrel();
        MarkShot();
        UseAmmo();
        bullet_fired();
    }

    /// <summary>
    /// Three things hold a shot back besides Active: the time since the last one, a bolt, reload or
    /// cooldown in progress, and an empty AmmoIn.
    /// </summary>
    bool CanShoot() => Active && Time.time - timefire > FireRate && gunState == state_ready && AmmoIn > 0;

    void UseRocket()
    {
        // WatchPoses shows the rocket again during the next reload.
        if (rocket != null) rocket.SetActive(false);
        SendToHud("rocket_used");
    }

    void FlashMuzzle()
    {
        if (muzzle == null) return;
        muzzle.SetActive(true);
        // The flash stays lit for 0.05 s.
        Invoke(nameof(muzzle_off), 0.05f);
    }

    public void muzzle_off()
    {
        if (muzzle != null) muzzle.SetActive(false);
    }

    bool CastShot(out RaycastHit hit)
    {
        hit = default;
        // Without a main camera the gun's own camera aims; with neither, the shot counts as a
        // miss.
        var view = Camera.main ?? NormalCamera;
        if (view == null) return false;
        var ray = view.ScreenPointToRay(new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f));
        last_ray = ray;
        // All layers except the player's, so the shot cannot stop on the player's own colliders
        // there.
        int mask = ~LayerMask.GetMask("PlayerLayer");
        return Physics.Raycast(ray.origin, ray.direction * 1000f, out hit, shot_distance, mask);
    }

    Ray last_ray;

    void HandleHit(RaycastHit hit)
    {
        if (PlayerPrefs.GetInt(SaveKeys.tut) == 4) SendToTagged("tutorial", "complete_tut");
        var h = hit.collider.gameObject;
        string tag = HitTags.Of(hit.collider);
        float damage = 0f;
        if (tag == "head")
        {
            CountHeadShot();
            // From here on the hit counts for the soldier who owns the head, so the tag tests
            // below see the owner's tag.
            h = HitTags.OwnerOf(h);
            tag = HitTags.Of(h);
            cons_bullet_miss = 0;
            damage = head_damage;
        }
        if (tag == "blocker") CountMiss();
        else if (IsGoldenShot(h, tag))
        {
            StartGoldenBullet(hit, h);
            // The golden bullet replaces the normal one, but a launcher still sends its projectile
            // as well.
            if (!is_rocket_launcher) { PunishMisses(); return; }
        }
        else if (tag == "Enemy" || tag == "enemy_soldier" || tag == "body")
        {
            damage += HitEnemy(ref h);
            // Only a head hit exceeds 50 here, so this tells the marker which kind to show.
            ShowHitMarker(damage > body_damage);
        }
        else CountMiss();
        // Scenery and blockers get a bullet too, normally with damage 0.
        SendBullet(hit.point, h, damage * damage_factor);
        PunishMisses();
    }

    void CountHeadShot()
    {
        // Without the blip object the head shot is not counted, though its damage still applies.
        if (head_shot_obj == null)
        {
            Log.Line("head shot blip is missing");
            return;
        }
        head_shot_count++;
        head_shot_obj.SetActive(true);
        SendToTagged("interactive_sound", "play_head_shot");
    }

    void ShowHitMarker(bool head)
    {
        if (hit_marker != null) hit_marker.SendMessage("show_hit_marker", head, SendMessageOptions.DontRequireReceiver);
    }

    void CountMiss()
    {
        bullet_missed++;
        cons_bullet_miss++;
    }

    // A body hit at the last soldier is golden as well as a head hit: the kill cam is meant for the last kill.
    bool IsGoldenShot(GameObject h, string tag)
    {
        if (!bullet_manager.Instance.should_golden_bullet()) return false;
        // The last test accepts a part with some other tag when its owner is tagged "body".
        return tag == "enemy_soldier" || tag == "body" || HitTags.Of(HitTags.OwnerOf(h)) == "body";
    }

    void StartGoldenBullet(RaycastHit hit, GameObject h)
    {
        SendToAllWithTag("enemy_soldier", "golden_shot_stop_navmesh_agent");
        if (golden_bullet_obj != null)
        {
            var start = golden_bullet_pos != null ? golden_bullet_pos.position : transform.position;
            // built with the mission, so the last kill makes no garbage
            var bullet = ScenePools.Take(golden_bullet_obj, start, Quaternion.Identity);
            bullet.SendMessage("set_final_target", hit.point);
            bullet.SendMessage("set_final_gb", h);
        }
        cons_bullet_miss = 0;
        HandRayTo(h);
    }

    float HitEnemy(ref GameObject h)
    {
        // The ray goes to the part that was hit, before h is swapped for its owner, which the
        // bullet then targets.
        HandRayTo(h);
        h = HitTags.OwnerOf(h);
        if (!flag_alarmed)
        {
            // Only the first hit raises the alarm; later ones find the flag set.
            flag_alarmed = true;
            alarm_enemies();
        }
        cons_bullet_miss = 0;
        return body_damage;
    }

    void HandRayTo(GameObject h)
    {
        // Searches upwards from the part. A target without the script clears the reference, so no
        // earlier enemy is kept.
        enemy_damage_script = h?.GetComponentInParent<enemy_damage>();
        if (enemy_damage_script != null) enemy_damage_script.ray = last_ray;
    }

    /// <summary>
    /// Damage is not applied here but handed to the bullet's mover together with its target. The
    /// mover's fields are set right after spawning.
    /// </summary>
    void SendBullet(Vector3 point, GameObject h, float damage)
    {
        if (player_bullet == null) return;
        var start = MissileOuter != null ? MissileOuter.position : transform.position;
        var go = Instantiate(player_bullet, start, Quaternion.Identity);
        var mover = go.GetComponent<player_bullet_mover>();
        if (mover == null) return;
        mover.target_object = h;
        mover.damage_is = damage;
        mover.target = BulletTarget(point);
    }

    Vector3 BulletTarget(Vector3 point)
    {
        // A zero point is taken as no hit point, and the bullet flies 150 units ahead of the
        // camera.
        if (point == Vector3.Zero)
        {
            var view = Camera.main ?? NormalCamera;
            var from = view != null ? view.transform.position : transform.position;
            return from + transform.forward * 150f;
        }
        // Scatter shifts only where the bullet flies, up to 0.35 on each axis; the target object
        // stays the one the ray found.
        return point + new Vector3(Scatter(), Scatter(), Scatter());
    }

    static float Scatter() => Random.Range(-bullet_scatter, bullet_scatter);

    bool IsBoltActionRifle => !is_machine_gun && !SemiAuto && InfinityAmmo;

    void PunishMisses()
    {
        // Two misses in a row after the alarm cost health: 12 up to level 7, 6 from level 8. The
        // count restarts for every weapon, but only the bolt-action rifle pays.
        if (cons_bullet_miss < 2 || !flag_alarmed) return;
        cons_bullet_miss = 0;
        if (!IsBoltActionRifle) return;
        var player = GameObject.FindWithTag("Player");
        if (player != null) player.SendMessage("make_damage", GameManager.level_no <= 7 ? 12f : 6f);
    }

    void SpinBarrel()
    {
        if (!is_machine_gun) return;
        barrel_spin_speed = Mathf.Lerp(0f, gun_assign_speed, lerper);
        // Shares lerper with UpdateBarrelSpin, so shots spin the barrel up even when F is not
        // held.
        lerper = Mathf.MoveTowards(lerper, 1f, 50f * Time.deltaTime);
    }

    void MarkShot()
    {
        // Lets the coming bolt throw its case; can_bolt stays false until the shoot pose has
        // passed 0.9.
        boltout = false;
        RestartPose(ShootPose);
        timefire = Time.time;
        cooldowntime = Time.time;
        can_bolt = false;
    }

    void UseAmmo()
    {
        if (!SemiAuto)
        {
            // The spent case stays in until StepBolt throws it out.
            gunState = state_cooldown;
            AmmoIn--;
            return;
        }
        EjectCase();
        // AmmoIn is topped up from Clip after each shot, so Clip 2 allows three shots: two
        // refills, then the third finds Clip at 0 and empties the gun. AmmoIn is left as it was,
        // so no bolt follows the reload.
        if (Clip <= 0)
        {
            gunState = state_empty;
            return;
        }
        AmmoIn = clip_size_bullets;
        bullet_fired();
        Clip--;
    }

    /// <summary>Throws a spent case out of the ejection port.</summary>
    void EjectCase()
    {
        if (Shell == null || ShellSpawn == null) return;
        var shell = Instantiate(Shell, ShellSpawn.position, ShellSpawn.rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(ShellSpawn.right * 2f);
            // A random spin keeps the cases from all tumbling alike.
            body.AddTorque(Rotation.ToEuler(RandomRotation()) * 10f);
        }
        // Spent cases are removed after 5 s so they do not pile up.
        Destroy(shell, 5f);
    }

    static Quaternion RandomRotation() =>
        Rotation.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), Random.Range(0f, 360f));
}
