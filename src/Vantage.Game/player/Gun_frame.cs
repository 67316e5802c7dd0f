/*
 * Runs the gun between shots. Update watches the poses and the scope on every call. For an active
 * gun with an animation it then steps gunState and eases the camera. A bolt-fed gun goes from
 * ready through cooldown back to ready, then through bolt, which refills AmmoIn from Clip. With
 * Clip used up it goes through empty and reload instead, which refills Clip from AmmoPack. Shoot
 * starts the cycle by setting gunState and restarting the shoot pose, and the steps here advance
 * on pose times, so pose names and state changes must stay in step. FixedUpdate only moves the
 * model.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

// The weapon's frame: poses and states, the scope's field of view, sway and sound pitch.
public partial class Gun
{
    const string scope_raised_state = "state1";

    protected internal override void Update()
    {
        // Repeats on each Update while the launcher has no ammo left and its rocket model is
        // hidden.
        if (is_rocket_launcher && AmmoPack <= 0 && rocket != null && !rocket.activeSelf) SendToHud("rocket_finished");
        UpdateGunVisibility();
        WatchPoses();
        WatchScopeRaising();
        // The calls above also serve an inactive gun; everything below needs both the animation
        // and an active gun.
        if (anim == null || !Active) return;
        if (is_machine_gun) UpdateBarrelSpin();
        StepState();
        UpdateAimMultipliers();
        UpdateFieldOfView();
        // Slow motion lowers the pitch, but not below half: a time scale of 0.2 still plays at
        // 0.5.
        if (sound != null) sound.pitch = MathF.Max(Time.timeScale, 0.5f);
    }

    void UpdateGunVisibility()
    {
        if (!HideGunWhileZooming || fps == null || NormalCamera == null || !NormalCamera.enabled) return;
        fps.HideGun(Zooming);
    }

    void WatchPoses()
    {
        if (anim == null) return;
        if (PoseTime(ShootPose) > 0.9f) can_bolt = true;
        if (PoseTime(BoltPose) > 0.9f) ShowButtons(true);
        // The new rocket appears 40% into the reload. AmmoPack still counts that rocket here,
        // because StepReload subtracts it only at 90%.
        if (is_rocket_launcher && AmmoPack > 0 && rocket != null && PoseTime(ReloadPose) >= 0.4f) rocket.SetActive(true);
    }

    void WatchScopeRaising()
    {
        if (!zoom_pressed || animator == null) return;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        // A normalizedTime of 1 means the raising clip has played through; once keeps the steps
        // below from repeating.
        if (!state.IsName(scope_raised_state) || state.normalizedTime < 1f || once) return;
        if (PlayerPrefs.GetInt(SaveKeys.tut) == 2) SendToTagged("tutorial", "zoom_move_tut");
        // UpdateFieldOfView leaves the camera alone while zoomed until this is set.
        zoom_temp_bool = true;
        once = true;
        zoom_pressed = false;
        // The scope picture goes up once the rifle has reached the eye.
        if (zoom_panel != null) zoom_panel.SetActive(true);
    }

    void UpdateBarrelSpin()
    {
        barrel_spin_speed = Mathf.Lerp(0f, gun_assign_speed, lerper);
        // With F held the barrel reaches full spin in 0.02 s (50 per second); released, it takes a
        // full second to run down.
        lerper = Input.GetKey(KeyCode.F)
            ? Mathf.MoveTowards(lerper, 1f, 50f * Time.deltaTime)
            : Mathf.MoveTowards(lerper, 0f, Time.deltaTime);
        if (spin_barrel != null) spin_barrel.Rotate(0f, 0f, barrel_spin_speed * Time.deltaTime);
    }

    void StepState()
    {
        switch (gunState)
        {
            case state_ready: StepReady(); break;
            // MarkShot stamped cooldowntime, so the wait counts from the shot itself.
            case state_cooldown: if (Time.time - cooldowntime >= CooldownTime) gunState = state_ready; break;
            case state_bolt: StepBolt(); break;
            case state_empty: StepEmpty(); break;
            case state_reload: StepReload(); break;
        }
    }

    void StepReady()
    {
        anim.CrossFade(ShootPose, 1f, PlayMode.StopAll);
        // With a round loaded the gun just waits for Shoot; the rest picks bolt or empty.
        if (AmmoIn >= 1) return;
        if (Clip < 1)
        {
            gunState = state_empty;
            return;
        }
        // Without the rewind, StepBolt could read the last play's time, already past 0.9, and
        // finish the bolt at once.
        FadeToPoseFromStart(BoltPose, 0.5f);
        gunState = state_bolt;
        if (Zooming) ForceCamera(new Vector3(0f, 0f, 20f), 0.2f);
        Play(SoundBoltStart);
        // One unit of Clip is paid now for the AmmoIn that StepBolt fills at the end, so Clip 5
        // becomes 4.
        Clip--;
    }

    void StepBolt()
    {
        anim.Play(BoltPose);
        float t = PoseTime(BoltPose);
        // The case leaves once per bolt, partway through the pose; MarkShot clears boltout for the
        // next one.
        if (t > BoltTime && !boltout)
        {
            boltout = true;
            EjectCase();
            if (Zooming) ForceCamera(new Vector3(0f, 0f, -5f), 0.1f);
        }
        if (t <= 0.9f) return;
        gunState = state_ready;
        ShowButtons(true);
        AmmoIn = clip_size_bullets;
        bullet_fired();
        anim.CrossFade(IdlePose);
        Play(SoundBoltEnd);
    }

    void StepEmpty()
    {
        Zooming = !Zooming;
        if (!Zooming)
        {
            Zooming = true;
            Zoom();
        }
        // A launcher with nothing left to load keeps its buttons as they are, since no reload will
        // follow to bring them back.
        bool rocket_spent = is_rocket_launcher && AmmoPack <= 0 && (rocket == null || !rocket.activeSelf);
        if (!rocket_spent) ShowButtons(false);
        // The gun stays empty and tries again each frame, so ammo added later starts the reload.
        // This needs AmmoPack above 0 even with InfinityAmmo.
        if (anim[ReloadPose] == null || AmmoPack <= 0) return;
        FadeToPoseFromStart(ReloadPose, 1f);
        gunState = state_reload;
        Zooming = false;
        Play(SoundReloadStart);
    }

    void StepReload()
    {
        if (PoseTime(ReloadPose) < 0.9f) return;
        if (SemiAuto && InfinityAmmo) ShowButtons(true);
        gunState = state_ready;
        Play(SoundReloadEnd);
        if (InfinityAmmo)
        {
            Clip = ClipSize;
            return;
        }
        // Clip is set before AmmoPack shrinks, because it depends on the old count. With ClipSize
        // 5 and AmmoPack 7, Clip gets 5 and 2 remain; the next reload gives 2 and leaves 0.
        Clip = Math.Min(AmmoPack, ClipSize);
        AmmoPack = Math.Max(0, AmmoPack - ClipSize);
        if (is_rocket_launcher) SendToHud("update_rocket_value", AmmoPack);
    }

    void ForceCamera(Vector3 degrees, float stun)
    {
        if (fps == null) return;
        fps.CameraForceRotation(degrees);
        fps.Stun(stun);
    }

    /// <summary>
    /// Runs before UpdateFieldOfView, so a changed MouseSensitiveZoom reaches the aim one frame
    /// later.
    /// </summary>
    void UpdateAimMultipliers()
    {
        if (fps == null) return;
        float multiplier = Zooming ? MouseSensitiveZoom : MouseSensitive;
        fps.sensitivityXMult = multiplier;
        fps.sensitivityYMult = multiplier;
        fps.Noise = Zooming;
    }

    void UpdateFieldOfView()
    {
        if (NormalCamera == null) return;
        if (!Zooming)
        {
            // Closes a tenth of the gap per frame: from 20 towards 60 the first step gives 24.
            NormalCamera.fieldOfView += (fovTemp - NormalCamera.fieldOfView) / 10f;
            return;
        }
        if (ZoomFOVLists.Count == 0 || !zoom_temp_bool) return;
        float step = ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Count - 1)];
        // The narrower the view, the slower the aim: a step of 20 gives 0.32 of MouseSensitive.
        MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * step;
        NormalCamera.fieldOfView += (step - NormalCamera.fieldOfView) / 10f;
        FollowRadialSlider(value_radial_slider * 0.01f);
        if (is_machine_gun) ShowScopeOverlay();
    }

    /// <summary>
    /// The called flag turns the slider's position into single events: a slider at 50 gives amount
    /// 0.5 and one fade, and pulling it back to 2 gives 0.02 and sends the leaving messages once.
    /// </summary>
    void FollowRadialSlider(float amount)
    {
        if (amount >= 0.05f && !called)
        {
            SendToTagged("fade", "fade_in");
            called = true;
        }
        else if (amount <= 0.05f && called)
        {
            SendToTagged("fade", "fade_in");
            gameObject.SendMessageUpwards("zoom_pressed", SendMessageOptions.DontRequireReceiver);
            SendToTagged("Player", "now_move");
            called = false;
        }
        // This has the last word on the zoomed view, replacing the value eased just before it. A
        // half-way slider takes half of zoom_threshold off scope_start_fov.
        NormalCamera.fieldOfView = scope_start_fov - Mathf.Clamp01(amount) * zoom_threshold;
    }

    void ShowScopeOverlay()
    {
        if (non_zoom_panel != null) non_zoom_panel.SetActive(false);
        if (zoom_panel != null) zoom_panel.SetActive(true);
    }

    /// <summary>Moves with the carrier and the aim: a small bob and a lag behind turns.</summary>
    protected internal override void FixedUpdate()
    {
        if (fps == null || !Active) return;
        float dt = Time.deltaTime;
        float s = Mathf.Clamp(fps.speed * 0.5f, 0f, 10f);
        (float f, float a) = s > 2f ? (1.4f, 0.2f) : s < 1f ? (0f, 0.05f) : (1f, 0.1f);
        float t = Time.time;
        // The vertical swing runs at twice the sideways rate. At speed 6, s is 3 and the swings
        // reach 0.04 and 0.06; below s = 1 the rate is 0, so the bob is a fixed 0.015 upwards and
        // the gun holds still.
        var bob = new Vector3(a * 0.2f * MathF.Sin(f * 5f * t), a * 0.3f * MathF.Cos(f * 10f * t), 0f);
        transform.localPosition = Vector3.Lerp(transform.localPosition, rest_position + bob, Mathf.Clamp01(4f * dt));
        var turn = Rotation.Euler(fps.rotationDifference.X, fps.rotationDifference.Y, 7f * fps.sideways);
        // Turns are applied on top of the rest pose, not the current one, so the lag cannot build
        // up.
        transform.localRotation = Rotation.Slerp(transform.localRotation, rest_rotation * turn, 3f * dt);
    }

    /// <summary>
    /// A missing or disabled pose counts as time 0, so a "has it finished" test stays false.
    /// Callers check anim first.
    /// </summary>
    float PoseTime(string pose)
    {
        var state = anim[pose];
        return state == null || !state.enabled ? 0f : state.normalizedTime;
    }

    // A pose may still be fading out from its last play; it starts again from its beginning.
    void FadeToPoseFromStart(string pose, float fade)
    {
        anim.Rewind(pose);
        anim.CrossFade(pose, fade);
    }

    /// <summary>
    /// Starts the pose at once without a fade, and does nothing without an animation, which Shoot
    /// does not check for.
    /// </summary>
    void RestartPose(string pose)
    {
        if (anim == null || anim[pose] == null) return;
        anim.Rewind(pose);
        anim.Play(pose);
    }
}
