/*
 * Plays a mission headlessly for each listed level and writes what the pilot sees and does to the
 * test output, as a diagnostic trace. MissionRun sets up the game and hands back the pilot; the
 * loop then steps the host frame by frame until the static RunReport.outcome leaves "none" or the
 * frame budget runs out. Snapshots are taken along the way, and a summary with the first log lines
 * follows. The method holds no assertions of its own, so a lost or undecided mission still passes
 * and the output has to be read.
 */
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.EndToEnd;

public class ProbeTests
{
    readonly ITestOutputHelper output;
    public ProbeTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(5)][InlineData(6)]
    public void Probe(int level)
    {
        using var run = new MissionRun(level);
        var pilot = run.Start();
        // Started after Start(), so the reported wall time covers the stepping and the printing
        // but not the mission's setup.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The budget is 60 * 30 * 6 = 10,800 frames; it ends the loop when a mission never reaches
        // an outcome.
        for (int i = 0; i < 60 * 30 * 6 && RunReport.outcome == "none"; i++)
        {
            run.host.Step(MissionRun.FrameTime);
            if (i > 30 && i < 0)
            {
                var tt = pilot.mission.target; var cm = Camera.main; var lk = GameObject.FindWithTag("Player")?.GetComponent<MouseLook>();
                if (tt != null && lk != null)
                {
                    var pt = tt.AimPoint(false);
                    Vantage.Content.Autopilot.AimHand.Solve(lk, cm, pt, out var nd, out var er);
                    var fr = lk.view.parent != null ? lk.view.parent.rotation : System.Numerics.Quaternion.Identity;
                    var w = Vantage.Content.Autopilot.AimMath.Angles(pt - cm.transform.position, fr);
                    var a = Vantage.Content.Autopilot.AimMath.Angles(cm.transform.forward, fr);
                    var v = Vantage.Content.Autopilot.AimMath.Angles(lk.view.forward, fr);
                    output.WriteLine($"  f{i} want {w} cam {a} view {v} temp ({lk.rotationXtemp:F3},{lk.rotationYtemp:F3}) rot ({lk.rotationX:F3},{lk.rotationY:F3}) need {nd} err {er:F3} viewlocal {lk.view.localEulerAngles} camlocal {cm.transform.localEulerAngles}");
                }
            }
            // The step comes first, so the snapshot for i = 0 shows the state after one frame. A
            // mission decided on frame 700 gives snapshots at 0, 300 and 600.
            if (i % 300 == 0)
            {
                var hud = run.Hud;
                var t = pilot.mission.target;
                var cam = Camera.main;
                var gun = GameObject.FindWithTag("Player")?.GetComponent<GunHanddle>()?.CurrentGun;
                var look = GameObject.FindWithTag("Player")?.GetComponent<MouseLook>();
                // Soldiers are listed on every fifth snapshot only (0, 1500, 3000 and so on),
                // since each one costs two aim solves, a raycast and two lines.
                if (i % 1500 == 0 && level >= 5 && cam != null && look != null)
                    foreach (var so in GameObject.FindGameObjectsWithTag("enemy_soldier"))
                    {
                        // Angles are measured in the frame of the view's parent, or in world axes
                        // when it has none.
                        var frame = look.view.parent != null ? look.view.parent.rotation : System.Numerics.Quaternion.Identity;
                        var ang = Vantage.Content.Autopilot.AimMath.Angles(so.transform.position + System.Numerics.Vector3.UnitY - cam.transform.position, frame);
                        bool ok = Vantage.Content.Autopilot.AimHand.Solve(look, cam, so.transform.position + System.Numerics.Vector3.UnitY, out var need, out var err);
                        var tgt = Vantage.Content.Autopilot.AimTarget.Soldier(so);
                        var bp = tgt.BodyPoint(); var hp2 = tgt.AimPoint(true);
                        // The inverted mask leaves PlayerLayer out, so the ray from the camera
                        // cannot stop at colliders on that layer.
                        bool hitB = Physics.Raycast(cam.transform.position, System.Numerics.Vector3.Normalize(bp - cam.transform.position), out var hb, 2000f, ~LayerMask.GetMask("PlayerLayer"));
                        // A hit distance clearly shorter than the "vs" distance means something
                        // stands between the camera and the body point.
                        output.WriteLine($"   body {bp} head {hp2} hit {hb.collider?.gameObject.name}/{hb.collider?.hitTag} root {hb.collider?.transform.root.name} dist {hb.distance:F1} vs {(bp - cam.transform.position).Length():F1} ok {Vantage.Content.Autopilot.AimHand.Solve(look, cam, bp, out _, out _)}");
                        output.WriteLine($"   soldier {so.name} at {so.transform.position} angles {ang} reach {ok} need {need} err {err} cam {cam.transform.position}");
                    }
                var sl = Component.FindObjectOfType<radial_slider_zoom>();
                if (level < 0) output.WriteLine($"   slider fid={sl?.slider_finger_id} val={sl?._value} start={sl?.start_pos_val} save={sl?.can_save_value} temp={gun?.zoom_temp_bool} once={gun?.once} zp={gun?.zoom_pressed} vrs={gun?.value_radial_slider} thr={gun?.zoom_threshold}");
                // Lookups are null-conditional, so a missing HUD, target or gun prints as a blank
                // instead of ending the run.
                output.WriteLine($"t={Time.time:F1} mode={hud?.Mode} hp={hud?.player_health} kills={GameManager.soldier_killed} sold={GameObject.CountWithTag("enemy_soldier")} " +
                    $"target={t?.root?.name} tpos={t?.root?.transform.position} fov={cam?.fieldOfView:F1} fwd={cam?.transform.forward} gun={gun?.name} st={gun?.gunState} ammo={gun?.AmmoIn} zoom={Gun.Zooming} " +
                    $"look={look?.is_flag_ignore_limit} fid={look?.slider_finger_id} rx={look?.rotationXtemp:F1} ry={look?.rotationYtemp:F1} lim=({look?.minimumX},{look?.maximumX},{look?.minimumY},{look?.maximumY}) waves={GameManager.waves_completed} miss={gun?.bullet_missed}");
            }
        }
        output.WriteLine("added: " + string.Join(",", run.addedControls)); output.WriteLine(run.Describe() + $" wall {clock.Elapsed.TotalSeconds:F1}s frames {run.host.frames}");
        foreach (var l in run.host.LogLines.Take(40)) output.WriteLine("log: " + l);
    }
}
