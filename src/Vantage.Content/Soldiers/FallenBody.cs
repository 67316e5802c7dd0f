using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Soldiers;

/// <summary>
/// Once the soldier is down, a dark pool spreads under its chest: at scope distance that blot, more than the
/// body itself, tells a kill from a rock on sand, snow and concrete alike. It waits for the body to lie still,
/// then grows on the surface under it; a copy taken back into play starts clean.
/// </summary>
public sealed class FallenBody : Behaviour
{
    public const string DeadTag = "dead_soldier";
    /// <summary>Seconds from the death to the first look for where the body lies, then to the pool's full size.</summary>
    public const float Landing = 0.8f, SpreadSeconds = 1.6f;
    const float StartScale = 0.3f, Lift = 0.04f;

    /// <summary>A body that has not come to rest on anything by then (lost off the map) gets no pool.</summary>
    public const float GiveUp = 6f;
    const float Settled = 0.01f, Probe = 1.5f, Reach = 4f;
    static readonly RaycastHit[] hits = new RaycastHit[8];

    public GameObject pool;
    Transform chest;
    Vector3 lastChest;
    float since, spreading = -1f;
    bool dead, done;

    protected internal override void Awake() => chest = transform.FindDeep(SoldierModel.Chest) ?? transform;

    protected internal override void OnEnable()
    {
        dead = done = false;
        since = 0f;
        spreading = -1f;
        if (pool != null) pool.SetActive(false);
    }

    protected internal override void Update()
    {
        if (done || pool == null) return;
        if (!dead)
        {
            if (!CompareTag(DeadTag)) return;
            dead = true;
            lastChest = chest.position;
        }
        float dt = Time.deltaTime;
        // a paused body stands still without lying still
        if (dt <= 0f) return;
        since += dt;
        if (spreading >= 0f) Spread(spreading += dt);
        else if (since >= Landing) TryLay();
    }

    /// <summary>Once the body lies still (a paratrooper shot in the air falls first), on the ground under its chest.</summary>
    void TryLay()
    {
        var at = chest.position;
        bool still = (at - lastChest).LengthSquared() < Settled * Settled;
        lastChest = at;
        if (since >= GiveUp) done = true;
        if (!still || done || !GroundUnder(at, out var hit)) return;
        pool.transform.position = hit.point + hit.normal * Lift;
        pool.transform.rotation = Rotation.FromToRotation(Vector3.UnitY, hit.normal);
        pool.SetActive(true);
        spreading = 0f;
        Spread(0f);
    }

    /// <summary>The nearest surface below that is not the body itself.</summary>
    bool GroundUnder(Vector3 at, out RaycastHit ground)
    {
        ground = default;
        int n = Physics.RaycastNonAlloc(new Ray(at + Vector3.UnitY * Probe, -Vector3.UnitY), hits, Probe + Reach);
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var t = hits[i].transform;
            if (t == null || t.IsChildOf(transform) || hits[i].distance >= best) continue;
            best = hits[i].distance;
            ground = hits[i];
        }
        Array.Clear(hits, 0, n);
        return best < float.MaxValue;
    }

    void Spread(float t)
    {
        float k = Math.Clamp(t / SpreadSeconds, 0f, 1f);
        // Fast at first, then slowing, as a pool spreads.
        float s = StartScale + (1f - StartScale) * (1f - (1f - k) * (1f - k));
        pool.transform.localScale = new Vector3(s, 1f, s);
        done = k >= 1f;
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
