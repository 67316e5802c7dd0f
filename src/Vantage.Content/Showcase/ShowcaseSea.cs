using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>
/// The cold coast's sea on its own: slate water with running waves off a rocky cape and its lighthouse, under a
/// low sun so the facets glint ("showcase_sea"), the calm desert water for comparison ("showcase_sea_calm"), and the
/// lighthouse's storm: high waves in the rain, a lightning strike at once and more every several seconds ("showcase_storm").
/// </summary>
public static class ShowcaseSea
{
    public const string Cold = "showcase_sea", Calm = "showcase_sea_calm", Storm = "showcase_storm";

    public static void Register()
    {
        SceneManager.Register(Cold, _ => Build(Color.Hex(0x34505E), waves: 0.9f, sky: (0x5E7286, 0xB4C0C8), fog: 0xA2AEB6));
        SceneManager.Register(Calm, _ => Build(Color.Hex(0x3E7F86), waves: 0.15f, sky: (0x5E8CC8, 0xF0D6A8), fog: 0xEED6AE));
        SceneManager.Register(Storm, _ => BuildStorm());
    }

    static void BuildStorm()
    {
        // the sun behind the camera: a storm hides it
        Build(Color.Hex(0x2C4150), waves: 1.2f, sky: (0x3A4450, 0x6A747E), fog: 0x5C6872, sunYaw: 10f);
        var look = new GameObject("storm").AddComponent<Scenery.LevelAtmosphere>();
        look.skyTop = Color.Hex(0x3A4450);
        look.skyHorizon = Color.Hex(0x6A747E);
        look.skyGround = Color.Hex(0x3A4248);
        look.ambient = Color.Hex(0x4A525C);
        look.fog = true;
        look.fogColor = Color.Hex(0x5C6872);
        look.fogDensity = 0.006f;
        look.sun = RenderSettings.sun;
        look.sun.intensity = 0.45f;
        look.weather = WeatherKind.Rain;
        look.weatherDensity = 0.8f;
        look.windX = -3f;
        var storm = look.gameObject.AddComponent<Scenery.StormLightning>();
        storm.firstStrike = 0f;
        storm.meanInterval = 12f;
        storm.thunder = look.gameObject.AddComponent<AudioSource>();
        storm.thunder.playOnAwake = false;
        storm.thunderClip = Sounds.SoundLibrary.Get(Sounds.SoundLibrary.Thunder);
    }

    static void Build(Color water, float waves, (uint top, uint horizon) sky, uint fog, float sunYaw = 190f)
    {
        RenderSettings.skybox = Material.Sky("sea_sky", Color.Hex(sky.top), Color.Hex(sky.horizon), Color.Hex(0x4A5660));
        RenderSettings.ambientLight = Color.Hex(0x5A6470);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = Color.Hex(fog);
        RenderSettings.fogDensity = 0.004f;
        var sun = new GameObject("sun").AddComponent<Light>();
        // low and ahead, so its glint runs down the waves towards the camera
        sun.transform.rotation = Rotation.Euler(14f, sunYaw, 0f);
        sun.type = LightType.Directional;
        sun.color = Color.Hex(0xFFE8C8);
        sun.intensity = 1f;
        RenderSettings.sun = sun;

        var sea = SceneParts.AddMesh("sea", WaterPlaneModel.Build(600f, 600f, WaterPlaneModel.CellSize, water, 0.85f, seed: 4),
            Vector3.Zero, Quaternion.Identity, WaterPlaneModel.Surface(waves));
        sea.layer = LayerMask.NameToLayer("Water");
        var solid = new Material("scenery");
        // a sea bed under the surface, as the levels have their sunken ground there
        SceneParts.AddMesh("sea_bed", SeaBed(), new Vector3(0f, -8f, 0f), Quaternion.Identity, solid);
        SceneParts.AddMesh("cape", RockModel.Build(18f, Color.Hex(0x5C6266), seed: 3), new Vector3(-40f, -4f, 120f), Quaternion.Identity, solid);
        SceneParts.AddMesh("lighthouse", LighthouseModel.Build(seed: 1), new Vector3(-40f, 8f, 120f), Quaternion.Identity, solid);
        SceneParts.AddMesh("reef", RockModel.Build(6f, Color.Hex(0x54595C), seed: 8), new Vector3(25f, -1.5f, 60f), Quaternion.Identity, solid);

        AddCamera();
    }

    static Mesh SeaBed()
    {
        var b = new MeshBuilder(2, 0f);
        b.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f), Color.Hex(0x26343A));
        return b.ToMesh("sea_bed");
    }

    static void AddCamera()
    {
        var eye = new GameObject("camera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(3f, 7f, 0f);
        eye.transform.rotation = Rotation.Euler(6f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1500f;
    }
}
