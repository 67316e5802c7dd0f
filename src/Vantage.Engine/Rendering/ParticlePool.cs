namespace Vantage.Engine;

/// <summary>Reuses particle arrays so effects in play allocate nothing once the pool has warmed up.</summary>
internal static class ParticlePool
{
    public const int Capacity = 128;
    const int MaxPooled = 64;
    static readonly Stack<Particle[]> free = new(MaxPooled);

    public static Particle[] Rent()
    {
        lock (free) return free.Count > 0 ? free.Pop() : new Particle[Capacity];
    }

    /// <summary>Makes spare arrays until <paramref name="count"/> wait (at most the pool's size), so the bursts of play make none.</summary>
    public static void EnsureSpare(int count)
    {
        lock (free)
            while (free.Count < System.Math.Min(count, MaxPooled)) free.Push(new Particle[Capacity]);
    }

    public static void Return(Particle[] array)
    {
        if (array == null) return;
        lock (free)
            if (free.Count < MaxPooled) free.Push(array);
    }
}
