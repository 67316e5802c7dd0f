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

    public static void Return(Particle[] array)
    {
        if (array == null) return;
        lock (free)
            if (free.Count < MaxPooled) free.Push(array);
    }
}
