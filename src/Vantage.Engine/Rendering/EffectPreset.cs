/*
 * Holds the fixed tuning for each effect kind, built only through For. EffectBurst looks its
 * preset up once in Start, then reads it while emitting, simulating and colouring particles.
 */
namespace Vantage.Engine;

/// <summary>How each kind of effect moves and fades. Values are per unit of <see cref="EffectBurst.size"/>.</summary>
public readonly struct EffectPreset
{
    public readonly int count;
    public readonly float speed;
    public readonly float spread;       // 0 = along the normal only, 1 = every direction
    /// <summary>
    /// Signed vertical acceleration: negative values pull particles down, while the positive 0.8 of
    /// the fallback preset makes smoke rise.
    /// </summary>
    public readonly float gravity;
    /// <summary>
    /// Share of velocity lost per second, applied each update as max(0, 1 - drag * dt); drag 6 at
    /// dt 0.01 keeps 94%.
    /// </summary>
    public readonly float drag;
    /// <summary>
    /// EffectBurst.SizeOf divides by startSize, so it must not be zero.
    /// </summary>
    public readonly float startSize, endSize;
    /// <summary>
    /// Upper limit in seconds: each particle gets 60 to 100% of it, so 1.1 gives 0.66 to 1.1.
    /// </summary>
    public readonly float life;
    public readonly bool additive;
    public readonly Color defaultColor;
    public readonly Color endColor;

    EffectPreset(int count, float speed, float spread, float gravity, float drag, float startSize, float endSize,
        float life, bool additive, Color defaultColor, Color endColor)
    {
        this.count = count; this.speed = speed; this.spread = spread; this.gravity = gravity; this.drag = drag;
        this.startSize = startSize; this.endSize = endSize; this.life = life; this.additive = additive;
        this.defaultColor = defaultColor; this.endColor = endColor;
    }

    /// <summary>
    /// Arguments follow the constructor's order. A kind without its own arm silently gets the last
    /// one.
    /// </summary>
    public static EffectPreset For(EffectKind kind) => kind switch
    {
        EffectKind.Explosion => new(40, 9f, 1f, -3f, 2.2f, 1.2f, 3.2f, 1.1f, true, Color.Hex(0xFFB040), Color.Hex(0x3A3430, 0f)),
        EffectKind.Blood => new(18, 2.6f, 0.55f, -9f, 1.5f, 0.12f, 0.3f, 0.55f, false, Color.Hex(0x8E0E0E), Color.Hex(0x4A0606, 0f)),
        EffectKind.Dust => new(16, 2.2f, 0.6f, -1.5f, 2.5f, 0.3f, 1.3f, 1.2f, false, Color.Hex(0xC8AE82), Color.Hex(0xC8AE82, 0f)),
        EffectKind.Splash => new(22, 4.5f, 0.35f, -12f, 0.8f, 0.15f, 0.35f, 0.8f, false, Color.Hex(0xE8F4FF), Color.Hex(0xBFD9EE, 0f)),
        EffectKind.Sparks => new(20, 7f, 0.8f, -9f, 0.6f, 0.06f, 0.02f, 0.4f, true, Color.Hex(0xFFE38A), Color.Hex(0xFF7A20, 0f)),
        EffectKind.MuzzleFlash => new(6, 3f, 0.25f, 0f, 6f, 0.35f, 0.6f, 0.07f, true, Color.Hex(0xFFD27A), Color.Hex(0xFF8A30, 0f)),
        _ => new(14, 1.2f, 0.4f, 0.8f, 0.7f, 0.8f, 3f, 2.6f, false, Color.Hex(0x6E6A66, 0.8f), Color.Hex(0x9A9794, 0f)),
    };
}
