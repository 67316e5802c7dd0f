using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// Plays the mission with the player's own controls: picks a target it can see, drags the view onto it,
/// zooms in on far ones, taps the fire button when the reticle is on the target and the rifle is ready, and
/// switches to the rocket launcher for vehicles. It also uses a medic kit or an air strike when hard pressed.
/// </summary>
public sealed class MissionPilot
{
    const float zoom_distance = 40f;       // targets farther than this are shot through the scope
    const float zoom_on_error = 4f;        // degrees: raise the scope once the aim is this close
    const int lost_frames = 30;            // frames a target may stay hidden before another is chosen
    const int settle_frames = 2;           // frames the reticle must rest on the target before a shot
    const int zoom_patience = 60;          // frames to wait for the scope before shooting without it
    const float low_health = 30f, pressed_health = 80f;
    const int busy_soldiers = 3;
    const float consumable_pause = 8f;     // seconds of game time between two consumables
    const float launcher_aim_error = 0.8f; // degrees off the led point a rocket may leave at
    const float max_launcher_lift = 3f;    // units the launcher may aim above a vehicle to clear cover
    const float running_speed = 2.5f;      // a soldier faster than this runs for a firing point (a patrol walks)
    const float running_penalty = 25f;     // degrees of turn worth taking to shoot a gunner instead of a runner
    const float firing_bonus = 15f;        // degrees of turn worth taking to shoot the one who fires
    const float threat_memory = 2.5f;      // seconds a muzzle flash keeps a soldier marked as firing
    const int rethink_frames = 6;
    const float runner_lead_frames = 2f;          // how often a runner being chased is weighed against the others

    readonly AimHand aim = new(21);
    readonly ZoomHand zoom = new(22);
    readonly Tapper trigger = new(23, 2);
    readonly Tapper buttons = new(24);
    readonly TargetList targets = new();
    readonly PilotControls controls = new();

    AimTarget current;
    int hiddenFrames, onTargetFrames, zoomWanted, rethinkFrames;
    float launcherLift;
    float nextMedicTime, nextStrikeTime;
    int mask;

    public AimTarget target => current;
    /// <summary>Aims for the body only: the player who fires just to alert the enemy wounds rather than kills.</summary>
    public bool woundOnly;
    /// <summary>Degrees between the reticle and the target's aim point, last frame.</summary>
    public float aimError { get; private set; }
    /// <summary>Frames the reticle has rested on the target.</summary>
    public int reticleFrames => onTargetFrames;

    public void Release(int frame)
    {
        aim.Release(frame);
        zoom.Release(frame);
        trigger.Release(frame);
        buttons.Release(frame);
    }

    /// <summary>Lets go of everything of the mission that ended, so its scene can go with it.</summary>
    public void Forget(int frame)
    {
        NewMission(frame);
        controls.Forget();
    }

    public void Step(InGameGUI gui, int frame)
    {
        trigger.Step(frame);
        buttons.Step(frame);
        if (controls.Bind(gui))
        {
            NewMission(frame);
        }
        var cam = Camera.main;
        var look = controls.look;
        if (cam == null || look == null || controls.hand == null) return;
        // The kill cam flies its own camera; the player keeps still until it is back.
        if (golden_effect_controller.is_golden_bullet || !look.is_flag_ignore_limit)
        {
            Release(frame);
            return;
        }
        aim.Track(look, cam);
        targets.Refresh(frame);
        targets.Watch();
        UseConsumables(gui, frame);
        current = Choose(look, cam);
        if (current == null)
        {
            zoom.Step(controls.slider, controls.hand.CurrentGun, false, 0f, frame);
            SkipWalkThrough(frame);
            return;
        }
        Engage(gui, look, cam, frame);
    }

    // The walk-through holds the carrier still until its steps are done on a target; with none in reach from where
    // it holds, the player who knows the controls taps the card's skip button.
    void SkipWalkThrough(int frame)
    {
        var walkThrough = controls.walkThrough;
        if (walkThrough == null || walkThrough.isDestroyed || walkThrough.current_step == 0) return;
        // Three named panels, tried in turn without a list, since this runs every frame with no target.
        if (!TapSkip(walkThrough.move_tut_panel, frame) && !TapSkip(walkThrough.zoom_btn_panel, frame)) TapSkip(walkThrough.shoot_tut_panel, frame);
    }

    bool TapSkip(GameObject panel, int frame)
    {
        if (panel == null || !panel.activeInHierarchy || InterfaceTouch.FindBelow(panel, "skip_button") is not { } skip) return false;
        buttons.Tap(skip, frame);
        return true;
    }

    void NewMission(int frame)
    {
        Release(frame);
        aim.Forget();
        zoom.Reset(frame);
        targets.Clear();
        current = null;
        nextMedicTime = nextStrikeTime = 0f;
        mask = ~LayerMask.GetMask("PlayerLayer");
    }

    void Engage(InGameGUI gui, MouseLook look, Camera cam, int frame)
    {
        var gun = controls.hand.CurrentGun;
        bool rightWeapon = controls.LauncherInHand == WantsRocket(current);
        var point = AimPoint(cam, current);
        // A rocket takes its time: aim where the vehicle will be when it arrives.
        if (controls.LauncherInHand)
            point += current.velocity * (Vector3.Distance(cam.transform.position, point) / Player.ShotTemplates.RocketSpeed) + Vector3.UnitY * launcherLift;
        // The view trails a runner by the frames the aiming smooths over; lead him by as much.
        else point += current.velocity * (runner_lead_frames * Time.deltaTime);
        aim.Steer(look, cam, point, frame, out float error, current.id);
        aimError = error;
        if (!rightWeapon)
        {
            SwitchWeapon(gun, frame);
            return;
        }
        if (controls.LauncherInHand)
        {
            FireLauncher(gui, error, frame);
            return;
        }
        float distance = Vector3.Distance(cam.transform.position, point);
        bool zoomIn = !current.vehicle && !gun.have_no_zoom && distance > zoom_distance && error < zoom_on_error;
        float amount = Math.Clamp((distance - 20f) / 120f, 0.3f, 0.9f);
        zoom.Step(controls.slider, gun, zoomIn, amount, frame);
        zoomWanted = zoomIn ? zoomWanted + 1 : 0;
        onTargetFrames = ReticleOn(cam, current) ? onTargetFrames + 1 : 0;
        if (onTargetFrames >= settle_frames && Ready(gui, gun) && ScopeSettled(cam, gun, zoomIn, amount))
            trigger.Tap(controls.fire, frame);
    }

    // The rocket leaves along the view: once the aim rests on the led point and the tube is up and loaded.
    void FireLauncher(InGameGUI gui, float error, int frame)
    {
        zoom.Step(controls.slider, null, false, 0f, frame);
        // The tube sits below the eye: over a wall the eye clears, aim a little higher until the tube clears too.
        bool clear = TubeClear(current);
        if (!clear) launcherLift = MathF.Min(launcherLift + 0.1f, max_launcher_lift);
        onTargetFrames = error < launcher_aim_error && clear ? onTargetFrames + 1 : 0;
        var launcher = controls.launcher;
        bool loaded = gui.can_fire && !controls.weapons.play_anim && !launcher.Reloading && (launcher.rockets_remaining > 0 || gui.total_rocket_pack > 0)
                      && launcher.nextFireTime + launcher.FireRate < Time.time;
        if (onTargetFrames >= settle_frames && loaded) trigger.Tap(controls.fire, frame);
    }

    // The rocket's own straight path from the tube, as it would leave now: clear up to the vehicle, or onto it.
    bool TubeClear(AimTarget t)
    {
        var launcher = controls.launcher;
        var muzzle = launcher.MissileOuter.Length > 0 ? launcher.MissileOuter[0] : launcher.transform;
        var from = muzzle.position;
        float reach = Vector3.Distance(from, t.AimPoint(false));
        return !Physics.SphereCast(from, 0.3f, launcher.transform.forward, out var hit, reach, mask) || t.Owns(hit.collider);
    }

    // Only a weapon at rest is put away: one switched off in the middle of its bolt or reload never
    // finishes it when it comes back.
    void SwitchWeapon(Gun gun, int frame)
    {
        zoom.Step(controls.slider, gun, false, 0f, frame);
        // An empty launcher has nothing left to finish and must be put away too.
        bool atRest = gun == null || gun.gunState is Gun.state_ready or Gun.state_cooldown || (gun.is_rocket_launcher && gun.gunState == Gun.state_empty);
        if (atRest && !Gun.Zooming && controls.gui.but != null) buttons.Tap(controls.gui.but.gameObject, frame);
    }

    // Choosing --------------------------------------------------------------------------------------

    AimTarget Choose(MouseLook look, Camera cam)
    {
        if (current != null && current.IsAlive() && Usable(current))
        {
            hiddenFrames = Visible(cam, current) ? 0 : hiddenFrames + 1;
            if (hiddenFrames < lost_frames && AimHand.Solve(look, cam, AimPoint(cam, current), out _, out _) && !BetterThanRunner(look, cam))
                return current;
        }
        hiddenFrames = 0;
        launcherLift = 0f;
        return Best(look, cam);
    }

    // A soldier on the run does not fire and is hard to hit; while chasing one, a gunner in sight is taken instead.
    bool BetterThanRunner(MouseLook look, Camera cam)
    {
        if (current.vehicle || current.speed <= running_speed || ++rethinkFrames < rethink_frames) return false;
        rethinkFrames = 0;
        var best = Best(look, cam);
        return best != null && best != current && (best.vehicle || best.speed <= running_speed) && Visible(cam, best);
    }

    // The nearest visible target in angle, vehicles first (their guns hurt most), then soldiers seen firing, soldiers
    // on the run last; with none in sight the nearest reachable one, so the view turns towards where the enemy is.
    AimTarget Best(MouseLook look, Camera cam)
    {
        AimTarget best = null, fallback = null;
        float bestScore = float.MaxValue, fallbackScore = float.MaxValue;
        foreach (var t in targets.alive)
        {
            if (!Usable(t) || !AimHand.Solve(look, cam, t.BodyPoint(), out _, out float error)) continue;
            float score = error + Threat(t);
            if (Visible(cam, t))
            {
                if (score < bestScore) (best, bestScore) = (t, score);
            }
            else if (score < fallbackScore) (fallback, fallbackScore) = (t, score);
        }
        return best ?? fallback;
    }

    // Vehicles are worth aiming at with a rocket to fire; out of rockets, the rifle can still wear one down, once no
    // soldier is left to shoot back.
    bool Usable(AimTarget t) => !t.vehicle || controls.RocketsLeft() > 0 || !SoldiersLeft();

    bool SoldiersLeft()
    {
        foreach (var t in targets.alive)
            if (!t.vehicle) return true;
        return false;
    }

    // Degrees taken off (or added to) a target's turn by what a player sees of it.
    float Threat(AimTarget t)
    {
        if (WantsRocket(t)) return -30f;
        if (t.vehicle) return 0f;
        float threat = t.FiredWithin(threat_memory) ? -firing_bonus : 0f;
        return t.speed > running_speed ? threat + running_penalty : threat;
    }

    bool WantsRocket(AimTarget t) => t.vehicle && controls.RocketsLeft() > 0;

    Vector3 AimPoint(Camera cam, AimTarget t)
    {
        if (t.vehicle || t.head == null || woundOnly) return t.AimPoint(false);
        var head = t.AimPoint(true);
        // One shot in the head kills where the body takes two, and the rifle's cycle is long: the head whenever it shows.
        return Sees(cam, t, head) ? head : t.AimPoint(false);
    }

    bool Visible(Camera cam, AimTarget t) =>
        Sees(cam, t, t.BodyPoint()) || (!t.vehicle && t.head != null && Sees(cam, t, t.AimPoint(true)));

    bool Sees(Camera cam, AimTarget t, Vector3 point)
    {
        var from = cam.transform.position;
        var d = point - from;
        float length = d.Length();
        if (length < 1e-3f) return false;
        return Physics.Raycast(from, d / length, out var hit, length + 1f, mask) && t.Owns(hit.collider);
    }

    // Shooting --------------------------------------------------------------------------------------

    // The ray the rifle will cast from the middle of the screen when the shot leaves, a frame from now.
    bool ReticleOn(Camera cam, AimTarget t)
    {
        var ray = aim.AheadRay(cam);
        return Physics.Raycast(ray.origin, ray.direction, out var hit, 1500f, mask) && t.Owns(hit.collider);
    }

    static bool Ready(InGameGUI gui, Gun gun) =>
        gui.can_fire && gun.Active && gun.gunState == Gun.state_ready && gun.AmmoIn > 0 && Time.time - gun.timefire > gun.FireRate;

    bool ScopeSettled(Camera cam, Gun gun, bool zoomIn, float amount)
    {
        if (!zoomIn || zoomWanted > zoom_patience) return true;
        if (!Gun.Zooming || !gun.zoom_temp_bool) return false;
        float goal = 40f - ZoomHand.Amount(controls.slider) * gun.zoom_threshold;
        return MathF.Abs(ZoomHand.Amount(controls.slider) - amount) < 0.05f && MathF.Abs(cam.fieldOfView - goal) < 1.5f;
    }

    // Consumables -----------------------------------------------------------------------------------

    // A medic kit is kept until health is low, since it only takes away the damage taken so far; an air strike clears the
    // whole field, so it is worth most while many soldiers are up. Each waits a while after its last use, so that one
    // press is not taken for two before the counts have changed.
    void UseConsumables(InGameGUI gui, int frame)
    {
        if (Time.time >= nextMedicTime && gui.player_health <= low_health && gui.total_medic_packs > 0 && buttons.Tap(controls.medic, frame))
            nextMedicTime = Time.time + consumable_pause;
        else if (Time.time >= nextStrikeTime && gui.player_health <= pressed_health && gui.total_air_strikes > 0
                 && SoldiersUp() >= busy_soldiers && buttons.Tap(controls.air_strike, frame))
            nextStrikeTime = Time.time + consumable_pause;
    }

    int SoldiersUp()
    {
        int count = 0;
        foreach (var t in targets.alive)
            if (!t.vehicle) count++;
        return count;
    }
}
