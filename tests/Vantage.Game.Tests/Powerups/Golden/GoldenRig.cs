using System.Numerics;
using Vantage.Engine;
using StandIns = Vantage.Game.Tests.Player.Rifle;

namespace Vantage.Game.Tests.Powerups.Golden;

/// <summary>
/// A kill-cam scene: the player 20 behind the muzzle, one soldier 100 ahead, the zoom controls and the voice
/// director, and a golden bullet template with its camera, fly-along clip, props and sound object.
/// </summary>
public sealed class GoldenRig : IDisposable
{
    public readonly GameTestHost host = new();
    public GameObject player, zoom_controls;
    public StandIns.MessageLog voices;
    public StandIns.SoldierStandIn soldier;
    public GameObject bullet, cam, sound_object;
    public golden_effect_controller controller;

    public GoldenRig()
    {
        AudioSystem.Reset();
        Physics.ResetWorld();
        host.LoadScene("kill_cam", () =>
        {
            player = new GameObject("player") { tag = "Player" };
            player.transform.position = new Vector3(0f, 0f, -20f);
            zoom_controls = new GameObject("zoom_controls") { tag = "zoom_panel" };
            voices = new GameObject("voices") { tag = "interactive_sound" }.AddComponent<StandIns.MessageLog>();
            soldier = new StandIns.SoldierStandIn("soldier", new Vector3(0f, 0f, 100f));
            new GameObject("setter").AddComponent<golden_bullet_setter>();
        });
        // The mission scene has started (and cleared the kill-cam flag) before any shot.
        host.Step();
    }

    public static Template Template(float clipLength) => new("golden_bullet", () =>
    {
        var root = new GameObject("golden_bullet");
        var ctrl = root.AddComponent<golden_effect_controller>();
        var starter = root.AddComponent<golden_bullet_starter>();
        var sounds = root.AddComponent<golden_bullet_sounds>();
        var tint = root.AddComponent<fade_in_out>();
        var look = root.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material("gold");
        tint.render_to_fade = look;

        var camera = Child(root, "kill_cam");
        camera.AddComponent<Camera>();
        var fly = camera.AddComponent<Animation>();
        fly.AddClip(new AnimationClip(golden_effect_controller.fly_along_clip, clipLength, WrapMode.ClampForever));
        camera.AddComponent<goBack_to_player>();
        ctrl.cam_object = camera;

        starter.barrel_obj = Child(root, "barrel");
        starter.muzzle = Child(root, "muzzle");
        starter.muzzle.SetActive(false);

        var speaker = Child(root, "sound");
        sounds.audio_player = speaker.AddComponent<AudioSource>();
        sounds.audio_player.playOnAwake = false;
        sounds.bullet_fire_sound = new AudioClip("golden_fire", 0.4f);
        sounds.bullet_moving_sound = new AudioClip("golden_flight", 1f);
        sounds.bullet_hit_sound = new AudioClip("golden_hit", 0.3f);
        return root;
    });

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>Fires a golden bullet the way the rifle does: spawn at the muzzle, then the hit point and the object hit.</summary>
    public void Fire(GameObject hit, Vector3 point, float clipLength = 2.9f)
    {
        bullet = Template(clipLength).Spawn(Vector3.Zero, Quaternion.Identity);
        bullet.SendMessage("set_final_target", point);
        bullet.SendMessage("set_final_gb", hit);
        controller = bullet.GetComponent<golden_effect_controller>();
        cam = controller.cam_object;
        sound_object = bullet.GetComponent<golden_bullet_sounds>().audio_player.gameObject;
    }

    // At arrival the bullet leaves sight at once; its object is put away a moment later, with the parts it left.
    public bool Arrived => bullet.isDestroyed || !bullet.activeSelf;
    public bool CameraGone => cam.isDestroyed;

    public void Dispose()
    {
        golden_effect_controller.is_golden_bullet = false;
        AudioSystem.Reset();
        host.Dispose();
    }
}
