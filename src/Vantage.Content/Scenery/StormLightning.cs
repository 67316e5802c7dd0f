using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>
/// A storm's lightning: now and then a flash lights the sky, the haze and everything under them for a few
/// frames (a strike and its return stroke), and its thunder rolls in a moment later, quieter the farther off.
/// It runs on game time, so a paused game holds it. Strikes are drawn from a source of its own, so a storm
/// never changes what the seeded game draws.
/// </summary>
public sealed class StormLightning : Behaviour
{
    /// <summary>Seconds of game time between strikes, on average.</summary>
    public float meanInterval = 12f;
    public int seed = 1;
    /// <summary>Seconds of game time to the first strike; negative: drawn, early in the level.</summary>
    public float firstStrike = -1f;
    public AudioSource thunder;
    public AudioClip thunderClip;

    /// <summary>Strikes never come closer than this on average, whatever the level asks: a flash every frame would strobe.</summary>
    public const float MinInterval = 2f;
    /// <summary>How long a flash lasts, and how much light it adds at its peak.</summary>
    public const float FlashSeconds = 0.45f, PeakAmbient = 1.3f;
    static readonly Color FlashColor = Color.Hex(0xDCE4FF);

    System.Random draws;
    float untilStrike, sinceStrike = -1f, untilThunder = -1f, thunderVolume;
    Color baseAmbient, baseFog, baseTop, baseHorizon;
    Material litSky;

    /// <summary>0 between strikes, up to 1 at a flash's peak.</summary>
    public float brightness { get; private set; }

    protected internal override void Awake() => draws = new System.Random(seed);

    // The first strike comes early, so a player meets the storm before the first wave is down.
    protected internal override void Start() => untilStrike = firstStrike >= 0f ? firstStrike : Mean * Draw(0.15f, 0.5f);

    float Mean => float.IsFinite(meanInterval) ? MathF.Max(meanInterval, MinInterval) : MinInterval;

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (untilThunder >= 0f && (untilThunder -= dt) < 0f) Rumble();
        if (sinceStrike >= 0f) Flash(sinceStrike += dt);
        else if ((untilStrike -= dt) <= 0f) Strike();
    }

    protected internal override void OnDisable() => EndFlash();

    protected internal override void OnDestroy() => LightningBolt.Clear();

    void Strike()
    {
        baseAmbient = RenderSettings.ambientLight;
        baseFog = RenderSettings.fogColor;
        (baseTop, baseHorizon, _) = RenderSettings.SkyColors();
        litSky = RenderSettings.skybox;
        sinceStrike = 0f;
        AimBolt();
        Flash(0f);
        float delay = Draw(0.4f, 2.6f);
        untilThunder = delay;
        thunderVolume = 1f - 0.22f * delay;
        untilStrike = Mean * Draw(0.4f, 1.6f);
    }

    /// <summary>Somewhere ahead of the player, where it can be seen.</summary>
    void AimBolt()
    {
        var forward = Camera.main != null ? Camera.main.transform.forward : System.Numerics.Vector3.UnitZ;
        float ahead = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        LightningBolt.yaw = ahead + Draw(-35f, 35f);
        LightningBolt.seed = draws.Next();
    }

    void Flash(float t)
    {
        if (t >= FlashSeconds)
        {
            EndFlash();
            return;
        }
        brightness = Envelope(t);
        LightningBolt.brightness = brightness;
        Light(brightness);
    }

    /// <summary>The strike, a dimmer return stroke a moment later, and the fade.</summary>
    public static float Envelope(float t)
    {
        float strike = MathF.Max(0f, 1f - t / 0.1f);
        float stroke = 0.75f * MathF.Max(0f, 1f - MathF.Abs(t - 0.2f) / 0.08f);
        float glow = 0.25f * MathF.Max(0f, 1f - t / FlashSeconds);
        return Math.Clamp(MathF.Max(strike, stroke) + glow, 0f, 1f);
    }

    void Light(float k)
    {
        RenderSettings.ambientLight = baseAmbient + (FlashColor * (PeakAmbient * k)).WithAlpha(0f);
        RenderSettings.fogColor = Color.Lerp(baseFog, FlashColor, 0.6f * k);
        if (RenderSettings.skybox == null) return;
        RenderSettings.skybox.SetColor(RenderSettings.SkyTopProperty, Color.Lerp(baseTop, FlashColor, 0.7f * k));
        RenderSettings.skybox.SetColor(RenderSettings.SkyHorizonProperty, Color.Lerp(baseHorizon, FlashColor, 0.6f * k));
    }

    void EndFlash()
    {
        if (sinceStrike < 0f) return;
        // a scene that came in meanwhile owns the look now: leave it be
        if (RenderSettings.skybox == litSky) Light(0f);
        brightness = 0f;
        LightningBolt.Clear();
        sinceStrike = -1f;
    }

    void Rumble()
    {
        untilThunder = -1f;
        if (thunder != null && thunderClip != null) thunder.PlayOneShot(thunderClip, thunderVolume);
    }

    float Draw(float min, float max) => min + (max - min) * (float)draws.NextDouble();
}
