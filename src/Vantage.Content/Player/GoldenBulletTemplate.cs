using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using Vantage.Content.Models;
using Vantage.Content.Sounds;

namespace Vantage.Content.Player;

/// <summary>
/// The golden bullet of the last kill: a large gold round with a tinted glow, its own camera riding behind it
/// with the "cam_anim1" fly-along clip, a muzzle flash and a barrel prop left at the muzzle, and a sound
/// object that outlives the bullet.
/// </summary>
public static class GoldenBulletTemplate
{
    /// <summary>A 2.9 s fly-along clip gives a flight of 0.2 s of game time.</summary>
    public const float FlyAlongLength = 2.9f;

    static readonly Mesh GoldMesh = BulletModel.Build(golden: true, length: 0.6f);
    static readonly Mesh GlowMesh = MakeGlowMesh();
    static readonly Mesh BarrelMesh = RifleModel.Build().Find(RifleModel.Barrel).mesh;

    public static readonly Template Template = new("golden_bullet", Build);

    static GameObject Build()
    {
        var root = new GameObject("golden_bullet");
        // The controller comes first: its set-up must run before the starter launches the flight.
        var controller = root.AddComponent<golden_effect_controller>();
        var starter = root.AddComponent<golden_bullet_starter>();
        var sounds = root.AddComponent<golden_bullet_sounds>();
        var tint = root.AddComponent<fade_in_out>();
        Part(root, "gold", GoldMesh, ModelInstantiator.VertexColour);
        var glow = Part(root, "glow", GlowMesh, GlowMaterial()).GetComponent<MeshRenderer>();
        // its own from the start, so the fade does not copy it in the middle of the kill
        glow.material = glow.sharedMaterial;
        tint.render_to_fade = glow;
        controller.cam_object = KillCam(root.transform);
        starter.muzzle = MuzzleFlash(root.transform);
        starter.barrel_obj = BarrelProp(root.transform);
        sounds.audio_player = SoundObject(root.transform);
        sounds.bullet_fire_sound = SoundLibrary.Get(SoundLibrary.GoldenFire);
        sounds.bullet_moving_sound = SoundLibrary.Get(SoundLibrary.GoldenFlight);
        sounds.bullet_hit_sound = SoundLibrary.Get(SoundLibrary.GoldenHit);
        return root;
    }

    static GameObject KillCam(Transform bullet)
    {
        var cam = Child(bullet, "kill_cam", new Vector3(0.4f, 0.15f, -1.2f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 0.05f;
        camera.depth = 10f;
        var anim = cam.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(FlyAlong());
        cam.AddComponent<goBack_to_player>();
        return cam;
    }

    /// <summary>The camera swings from beside the bullet round behind it and closes in.</summary>
    static AnimationClip FlyAlong() =>
        new AnimationClip(golden_effect_controller.fly_along_clip, FlyAlongLength, WrapMode.ClampForever)
            .AddCurve(TransformCurve.Position("",
                (0f, new Vector3(0.6f, 0.15f, -0.4f)),
                (1.2f, new Vector3(0.25f, 0.3f, -1.2f)),
                (FlyAlongLength, new Vector3(0f, 0.12f, -0.9f))))
            .AddCurve(TransformCurve.Euler("",
                (0f, new Vector3(5f, -40f, 0f)),
                (1.2f, new Vector3(10f, -10f, 8f)),
                (FlyAlongLength, new Vector3(4f, 0f, 0f))));

    static GameObject MuzzleFlash(Transform bullet)
    {
        var go = Child(bullet, "golden_muzzle", Vector3.Zero);
        var fx = go.AddComponent<EffectBurst>();
        fx.kind = EffectKind.MuzzleFlash;
        fx.size = 1.5f;
        fx.destroyWhenDone = false;
        go.SetActive(false);
        return go;
    }

    static GameObject BarrelProp(Transform bullet)
    {
        var go = Child(bullet, "barrel_prop", new Vector3(0f, 0f, -RifleModel.BarrelLength));
        go.AddComponent<MeshFilter>().mesh = BarrelMesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        return go;
    }

    static AudioSource SoundObject(Transform bullet)
    {
        var source = Child(bullet, "golden_sound", Vector3.Zero).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    static Material GlowMaterial()
    {
        var m = new Material("golden_glow", new Color(1f, 0.85f, 0.35f)) { additive = true, unlit = true };
        m.SetColor(Material.TintColor, new Color(1f, 0.8f, 0.3f, 0f));
        return m;
    }

    static Mesh MakeGlowMesh()
    {
        var b = new MeshBuilder(0, 0f);
        b.AddSphere(Vector3.Zero, 0.12f, 8, 5, Color.white);
        return b.ToMesh("golden_glow");
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = Child(parent.transform, name, Vector3.Zero);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
