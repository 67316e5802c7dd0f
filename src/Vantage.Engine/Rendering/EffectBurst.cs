using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A short-lived particle effect: a burst at start (and an optional stream for <see cref="duration"/>),
/// simulated on game time so slow motion slows it too. Its object is removed once every particle is gone.
/// </summary>
public sealed class EffectBurst : Behaviour
{
    public EffectKind kind = EffectKind.Dust;
    /// <summary>Tint of the particles; clear (all zero) means the kind's own colour.</summary>
    public Color color = Color.clear;
    /// <summary>Scales distances, speeds and particle sizes.</summary>
    public float size = 1f;
    /// <summary>Particle life in seconds; 0 means the kind's own.</summary>
    public float lifetime;
    /// <summary>Seconds of extra emission after the burst (smoking wrecks); 0 for a single burst.</summary>
    public float duration;
    public float emitPerSecond = 12f;
    /// <summary>Burst direction in world space; particles spread around it.</summary>
    public Vector3 normal = Vector3.UnitY;
    public bool destroyWhenDone = true;

    Particle[] particles;
    int count;
    float emitted, elapsed;
    uint rng;
    EffectPreset preset;

    public ReadOnlySpan<Particle> Particles => particles == null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, count);
    public bool additive => preset.additive;
    public bool finished { get; private set; }

    /// <summary>Makes an effect object at a point; the game calls this for hits, blasts and flashes.</summary>
    /// <summary>Readies particles for <paramref name="bursts"/> bursts at once; a scene build calls it for the busiest moment of its play.</summary>
    public static void PrepareBursts(int bursts) => ParticlePool.EnsureSpare(bursts);

    public static EffectBurst Spawn(EffectKind kind, Vector3 position, Vector3 normal, float size = 1f, Color color = default)
    {
        var go = new GameObject("fx_" + kind);
        go.transform.position = position;
        var fx = go.AddComponent<EffectBurst>();
        fx.kind = kind;
        fx.normal = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        fx.size = size;
        fx.color = color;
        return fx;
    }

    // a reused effect bursts afresh from its Start
    internal override void ResetForReuse()
    {
        ParticlePool.Return(particles);
        particles = null;
        count = 0;
        emitted = elapsed = 0f;
        finished = false;
    }

    protected internal override void Start()
    {
        preset = EffectPreset.For(kind);
        rng = (uint)(owner.creationIndex * 2654435761L) | 1u;
        particles = ParticlePool.Rent();
        Emit(preset.count);
    }

    protected internal override void OnEnable() => Renderables.Add(this);
    protected internal override void OnDisable() => Renderables.Remove(this);

    protected internal override void OnDestroy()
    {
        Renderables.Remove(this);
        ParticlePool.Return(particles);
        particles = null;
        count = 0;
    }

    protected internal override void Update()
    {
        if (particles == null) return;
        float dt = Time.deltaTime;
        elapsed += dt;
        EmitStream(dt);
        Simulate(dt);
        if (count == 0 && elapsed >= duration) Finish();
    }

    void EmitStream(float dt)
    {
        if (elapsed > duration) return;
        emitted += emitPerSecond * dt;
        int n = (int)emitted;
        emitted -= n;
        Emit(n);
    }

    void Emit(int n)
    {
        var origin = transform.position;
        float life = lifetime > 0f ? lifetime : preset.life;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            var dir = Vector3.Normalize(Vector3.Lerp(normal, RandomUnit(), preset.spread) + RandomUnit() * 0.05f);
            particles[count++] = new Particle
            {
                position = origin + RandomUnit() * (0.1f * size),
                velocity = dir * (preset.speed * size * (0.4f + 0.6f * Next01())),
                life = life * (0.6f + 0.4f * Next01()),
                size = preset.startSize * size * (0.7f + 0.6f * Next01()),
                shade = Next01(),
            };
        }
    }

    void Simulate(float dt)
    {
        float damp = MathF.Max(0f, 1f - preset.drag * dt);
        var gravity = new Vector3(0f, preset.gravity * size, 0f) * dt;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (!p.alive)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity = p.velocity * damp + gravity;
            p.position += p.velocity * dt;
        }
    }

    void Finish()
    {
        if (finished) return;
        finished = true;
        if (destroyWhenDone) Destroy(owner);
        else enabled = false;
    }

    /// <summary>Colour of a particle now: the tint (or kind colour) fading to the kind's end colour.</summary>
    public Color ColorOf(in Particle p)
    {
        bool tinted = color.a > 0f || color.r > 0f || color.g > 0f || color.b > 0f;
        var c = tinted ? Color.Lerp(color, color.WithAlpha(0f), p.progress) : Color.Lerp(preset.defaultColor, preset.endColor, p.progress);
        float k = 0.8f + 0.4f * p.shade;
        return new Color(c.r * k, c.g * k, c.b * k, c.a);
    }

    public float SizeOf(in Particle p) => Mathf.Lerp(p.size, p.size * preset.endSize / preset.startSize, p.progress);

    Vector3 RandomUnit()
    {
        var v = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
        float len = v.Length();
        return len < 1e-4f ? Vector3.UnitY : v / len;
    }

    float Next01()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng & 0xFFFFFF) / 16777216f;
    }
}
