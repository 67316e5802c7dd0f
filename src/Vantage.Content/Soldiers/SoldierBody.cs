using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Soldiers;

/// <summary>
/// Builds the soldier's visible, hittable body under a root object: one object per model part with its mesh,
/// a "head" collider and "body" colliders on the bones, the health bar above the head and the pointer arrow.
/// </summary>
public static class SoldierBody
{
    public const string ModelHolder = "model";
    const float bar_height = 2.25f, bar_scale = 0.22f, arrow_height = 2.6f;

    static readonly Dictionary<SoldierUniform, Material> materials = new();
    static readonly Material bar_back = new("soldier_bar_back", Color.Hex(0x1A1A1A, 0.85f)) { unlit = true };
    static readonly Material bar_front = new("soldier_bar_front", Color.Hex(0xD83A2A)) { unlit = true, emission = Color.Hex(0x5A1008) };
    static readonly Material arrow_material = new("soldier_arrow", Color.Hex(0xF2B233)) { unlit = true, emission = Color.Hex(0x6A4A10) };
    static readonly Material pool_material = new("soldier_pool", Color.white);
    static Mesh bar_mesh, arrow_mesh;

    public readonly struct Parts
    {
        public readonly GameObject model, muzzle, health_bar, arrow;
        public readonly ModelPart tree;

        public Parts(GameObject model, GameObject muzzle, GameObject health_bar, GameObject arrow, ModelPart tree)
        {
            this.model = model; this.muzzle = muzzle; this.health_bar = health_bar; this.arrow = arrow; this.tree = tree;
        }
    }

    public static Parts Build(GameObject root, SoldierUniform uniform, int seed)
    {
        var tree = SharedModels.Soldier(uniform, seed);
        // An empty holder between the root and the bones, so the model can turn to aim while the poser owns the bones.
        var model = new GameObject(ModelHolder);
        model.transform.SetParent(root.transform, false);
        AddPart(tree, MaterialFor(uniform), model.transform);
        var muzzle = model.transform.FindDeep(SoldierModel.Muzzle).gameObject;
        AddFallenPool(root);
        return new Parts(model, muzzle, HealthBar(root), Arrow(root), tree);
    }

    static void AddFallenPool(GameObject root)
    {
        var pool = AddMesh(root, "fallen_pool", FallenBody.PoolMesh, pool_material, Vector3.Zero, Vector3.One);
        pool.SetActive(false);
        root.AddComponent<FallenBody>().pool = pool;
    }

    static Material MaterialFor(SoldierUniform uniform)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(uniform, out var m)) materials[uniform] = m = new Material("soldier_" + uniform, Color.white);
            return m;
        }
    }

    static readonly Material prop_material = new("soldier_gear", Color.white);

    /// <summary>A plain model tree (the parachute) under a parent, drawn with vertex colours.</summary>
    public static GameObject AddModelTree(ModelPart part, Transform parent) => AddPart(part, prop_material, parent);

    static GameObject AddPart(ModelPart part, Material material, Transform parent)
    {
        var go = new GameObject(part.name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = part.localPosition;
        go.transform.localRotation = part.localRotation;
        if (part.mesh != null)
        {
            go.AddComponent<MeshFilter>().mesh = part.mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        var hint = HitVolumeOf(part);
        if (hint != null) AddCollider(go, hint);
        foreach (var child in part.children) AddPart(child, material, go.transform);
        return go;
    }

    /// <summary>
    /// Every posed collider costs the physics a refresh each step, so a soldier carries three: the head, the
    /// chest, and one box on the hips that also covers the legs. Arms are thin at scope distance.
    /// </summary>
    static ColliderHint HitVolumeOf(ModelPart part) => part.name switch
    {
        SoldierModel.Head or SoldierModel.Chest => part.collider,
        SoldierModel.Hips => ColliderHint.Box(new Vector3(0f, -0.25f, 0f), new Vector3(0.42f, 1.15f, 0.3f), SoldierModel.BodyTag),
        _ => null,
    };

    static void AddCollider(GameObject go, ColliderHint hint)
    {
        Collider c = hint.shape switch
        {
            ColliderShape.Box => Box(go, hint),
            ColliderShape.Sphere => Sphere(go, hint),
            _ => Capsule(go, hint),
        };
        c.hitTag = hint.hitTag;
    }

    static Collider Box(GameObject go, ColliderHint h)
    {
        var b = go.AddComponent<BoxCollider>();
        b.center = h.center;
        b.size = h.size;
        return b;
    }

    static Collider Sphere(GameObject go, ColliderHint h)
    {
        var s = go.AddComponent<SphereCollider>();
        s.center = h.center;
        s.radius = h.radius;
        return s;
    }

    static Collider Capsule(GameObject go, ColliderHint h)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.center = h.center;
        c.radius = h.radius;
        c.height = h.height;
        return c;
    }

    /// <summary>A bar 3 units wide (scaled down) whose foreground shrinks towards its left end.</summary>
    static GameObject HealthBar(GameObject root)
    {
        bar_mesh ??= BarMesh();
        var bar = new GameObject("health_bar");
        bar.transform.SetParent(root.transform, false);
        bar.transform.localPosition = new Vector3(0f, bar_height, 0f);
        bar.transform.localScale = new Vector3(bar_scale, bar_scale, bar_scale);
        AddMesh(bar, "bar_back", bar_mesh, bar_back, new Vector3(0f, 0f, 0.02f), new Vector3(1.04f, 1.3f, 1f));
        var front = AddMesh(bar, "bar_front", bar_mesh, bar_front, Vector3.Zero, Vector3.One);
        bar.AddComponent<soldier_bar_facing>();
        bar.AddComponent<health_bar_controller>().fg_object = front;
        return bar;
    }

    static GameObject Arrow(GameObject root)
    {
        arrow_mesh ??= ArrowMesh();
        var arrow = AddMesh(root, "pointer_arrow", arrow_mesh, arrow_material, new Vector3(0f, arrow_height, 0f), Vector3.One);
        arrow.AddComponent<Arrow_disable>();
        return arrow;
    }

    static GameObject AddMesh(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.castShadows = false;
        return go;
    }

    static Mesh BarMesh()
    {
        var b = new MeshBuilder(0, 0f);
        b.AddBox(Vector3.Zero, new Vector3(3f, 0.35f, 0.04f), Color.white);
        return b.ToMesh("soldier_health_bar");
    }

    /// <summary>A downward chevron: bright and simple so it reads far away.</summary>
    static Mesh ArrowMesh()
    {
        var b = new MeshBuilder(0, 0f);
        b.Push(Matrix4x4.CreateRotationX(MathF.PI));
        b.AddCone(Vector3.Zero, 0.16f, 0.32f, 4, Color.white);
        b.Pop();
        b.AddBox(new Vector3(0f, 0.14f, 0f), new Vector3(0.09f, 0.22f, 0.09f), Color.white);
        return b.ToMesh("soldier_arrow");
    }
}
