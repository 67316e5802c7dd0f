using System.Numerics;

namespace Vantage.Engine;

/// <summary>One billboard of an <see cref="EffectBurst"/>.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float life;
    public float size;
    /// <summary>0..1 brightness variation so a burst is not one flat colour.</summary>
    public float shade;

    public readonly bool alive => age < life;
    public readonly float progress => life <= 0f ? 1f : age / life;
}
