/*
 * Selects the preset an EffectBurst starts with; Smoke takes EffectPreset.For's fallback arm.
 */
namespace Vantage.Engine;

public enum EffectKind
{
    Explosion,
    Blood,
    Dust,
    Splash,
    Sparks,
    MuzzleFlash,
    Smoke,
}
