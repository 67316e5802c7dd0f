using System.Numerics;
using Vantage.Content.Models;
using Vantage.Content.Soldiers;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>
/// Fallen soldiers at sniping range, to judge how they read: on sand, snow and concrete, each strip with a
/// soldier standing beside one that falls and stays down, seen through the scope ("showcase_fallen", the
/// bodies 20-40 pixels long) or without it ("showcase_fallen_wide").
/// </summary>
public static class ShowcaseFallen
{
    public const string Scoped = "showcase_fallen", Wide = "showcase_fallen_wide";
    const float Range = 200f, WideRange = 150f, StripWidth = 14f;

    static readonly (string name, Color ground, SoldierUniform uniform)[] Strips =
    {
        ("sand", Color.Hex(0xD8C096), SoldierUniform.Desert),
        ("snow", Color.Hex(0xE6ECF1), SoldierUniform.Snow),
        ("concrete", Color.Hex(0x8C9094), SoldierUniform.Urban),
    };

    public static void Register()
    {
        SceneManager.Register(Scoped, ctx => Build(Range, fieldOfView: 7.5f));
        SceneManager.Register(Wide, ctx => Build(WideRange, fieldOfView: 45f));
    }

    static void Build(float range, float fieldOfView)
    {
        new GameObject("look").AddComponent<ShowcaseLook>().fogDensity = 0.002f;
        AddSun();
        var solid = new Material("scenery");
        SceneParts.AddMesh("field", Field(), new Vector3(0f, -0.05f, range), Quaternion.Identity, solid);
        for (int i = 0; i < Strips.Length; i++)
        {
            float x = (i - 1) * StripWidth;
            var (name, ground, uniform) = Strips[i];
            var strip = SceneParts.AddMesh(name, Ground(name, ground), new Vector3(x, 0f, range), Quaternion.Identity, solid);
            // the pool is laid on what lies under the body
            var floor = strip.AddComponent<BoxCollider>();
            floor.center = new Vector3(0f, -0.5f, 0f);
            floor.size = new Vector3(StripWidth, 1f, 40f);
            AddSoldier($"{name}_standing", uniform, new Vector3(x - 3f, 0f, range - 1f), 200f, fallen: false);
            AddSoldier($"{name}_fallen", uniform, new Vector3(x + 2f, 0f, range), 160f + i * 35f, fallen: true);
        }
        AddCamera(range, fieldOfView);
    }

    /// <summary>Plain ground round the strips, so they do not float in the haze.</summary>
    static Mesh Field()
    {
        var b = new MeshBuilder(5, 0.02f);
        b.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(800f, 1f, 800f), Color.Hex(0xA49478));
        return b.ToMesh("fallen_field");
    }

    static Mesh Ground(string name, Color colour)
    {
        var b = new MeshBuilder(3, 0.03f);
        b.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(StripWidth, 1f, 40f), colour);
        return b.ToMesh("fallen_ground_" + name);
    }

    static void AddSoldier(string name, SoldierUniform uniform, Vector3 at, float yaw, bool fallen)
    {
        // The dead tag is what lays the pool under a fallen soldier in play.
        var root = new GameObject(name) { tag = fallen ? FallenBody.DeadTag : "enemy_soldier" };
        root.transform.position = at;
        root.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        SceneParts.AddModel(SharedModels.Soldier(uniform, 2), new Material("soldier_" + name, Color.white), root.transform);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(fallen ? SoldierPoses.Death : SoldierPoses.Alert);
        var poser = root.AddComponent<AnimatorPoser>();
        poser.animator = animator;
        poser.library = SoldierPoses.Library;
        var pool = SceneParts.AddMesh(name + "_pool", FallenBody.PoolMesh, Vector3.Zero, Quaternion.Identity, new Material("pool", Color.white), root.transform);
        pool.SetActive(false);
        root.AddComponent<FallenBody>().pool = pool;
    }

    /// <summary>One state: a death plays once and holds; a stance loops.</summary>
    static AnimatorController Controller(string pose)
    {
        bool death = pose == SoldierPoses.Death;
        var c = new AnimatorController("fallen_" + pose);
        c.baseMachine.defaultState = c.AddState(pose, death ? 1.2f : 1f, loop: !death, tag: "", speed: 1f, poseKey: pose);
        return c;
    }

    static void AddSun()
    {
        var light = new GameObject("sun").AddComponent<Light>();
        light.transform.rotation = Rotation.Euler(45f, -30f, 0f);
        light.type = LightType.Directional;
        light.color = Color.Hex(0xFFF1D6);
        light.intensity = 1f;
        RenderSettings.sun = light;
    }

    /// <summary>From a helicopter's height, looking down at the middle strip as the sniper does.</summary>
    static void AddCamera(float range, float fieldOfView)
    {
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        var eye = new Vector3(0f, range * 0.25f, 0f);
        go.transform.position = eye;
        go.transform.rotation = Rotation.LookRotation(new Vector3(0f, 0f, range) - eye, Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1500f;
    }
}
