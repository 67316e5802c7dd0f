using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Soldiers;

/// <summary>
/// Once the soldier is down, a dark pool spreads under its chest: at scope distance that blot, more than the
/// body itself, tells a kill from a rock on sand, snow and concrete alike. It waits for the fall to land, then
/// grows; a copy taken back into play starts clean.
/// </summary>
public sealed class FallenBody : Behaviour
{
    public const string DeadTag = "dead_soldier";
    /// <summary>Seconds from the death to the body touching the ground, then to the pool's full size.</summary>
    public const float Landing = 0.8f, Spread = 1.6f;
    const float StartScale = 0.3f, Lift = 0.04f;

    public GameObject pool;
    Transform chest;
    float since;
    bool dead, done;

    protected internal override void Awake() => chest = transform.FindDeep(SoldierModel.Chest);

    protected internal override void OnEnable()
    {
        dead = done = false;
        since = 0f;
        if (pool != null) pool.SetActive(false);
    }

    protected internal override void Update()
    {
        if (done || pool == null) return;
        if (!dead)
        {
            if (!CompareTag(DeadTag)) return;
            dead = true;
        }
        since += Time.deltaTime;
        if (since < Landing) return;
        if (!pool.activeSelf) Lay();
        float k = Math.Clamp((since - Landing) / Spread, 0f, 1f);
        // Fast at first, then slowing, as a pool spreads.
        float s = StartScale + (1f - StartScale) * (1f - (1f - k) * (1f - k));
        pool.transform.localScale = new Vector3(s, 1f, s);
        done = k >= 1f;
    }

    void Lay()
    {
        var under = chest != null ? chest.position : transform.position;
        pool.transform.position = new Vector3(under.X, transform.position.Y + Lift, under.Z);
        pool.transform.rotation = Quaternion.Identity;
        pool.SetActive(true);
    }

    static Mesh pool_mesh;

    /// <summary>One mesh for every soldier: an uneven dark-red blot about 2 units across, facing up.</summary>
    public static Mesh PoolMesh => pool_mesh ??= BuildPool();

    static Mesh BuildPool()
    {
        const int Sides = 11;
        var b = new MeshBuilder(0, 0f);
        var centre = Vector3.Zero;
        var colour = Color.Hex(0x3E0C09);
        for (int i = 0; i < Sides; i++) b.AddTriangleFacing(centre, Rim(i, Sides), Rim(i + 1, Sides), Vector3.UnitY, colour);
        return b.ToMesh("soldier_pool");
    }

    static Vector3 Rim(int i, int sides)
    {
        float a = MathF.Tau * (i % sides) / sides;
        float r = 1.05f * (0.7f + 0.3f * ModelNoise.Hash01(17, i % sides));
        return new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
    }
}
