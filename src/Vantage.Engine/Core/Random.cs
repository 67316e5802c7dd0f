namespace Vantage.Engine;

/// <summary>
/// The one random source of the game. Seedable; whole-number ranges include both ends.
/// Tests can script the next draws with <see cref="Script(double[])"/>.
/// </summary>
public static class Random
{
    static System.Random source = new(1);
    static readonly Queue<double> scripted = new();

    public static void InitState(int seed)
    {
        source = new System.Random(seed);
        scripted.Clear();
    }

    /// <summary>
    /// Forces the next draws. An integer draw takes the scripted value as the result (clamped to the range);
    /// a float draw takes it as the result too (clamped), and <see cref="value"/> takes it as is.
    /// </summary>
    public static void Script(params double[] draws)
    {
        foreach (var d in draws) scripted.Enqueue(d);
    }

    public static void ClearScript() => scripted.Clear();

    public static int ScriptedRemaining => scripted.Count;

    /// <summary>A whole number from min to max, both included (in either order).</summary>
    public static int Range(int min, int max)
    {
        if (min > max) (min, max) = (max, min);
        if (scripted.Count > 0) return (int)System.Math.Clamp(System.Math.Round(scripted.Dequeue()), min, max);
        return (int)source.NextInt64(min, (long)max + 1);
    }

    /// <summary>A decimal from min to max.</summary>
    public static float Range(float min, float max)
    {
        if (scripted.Count > 0)
        {
            float lo = System.Math.Min(min, max), hi = System.Math.Max(min, max);
            return System.Math.Clamp((float)scripted.Dequeue(), lo, hi);
        }
        return min + (max - min) * (float)source.NextDouble();
    }

    /// <summary>A decimal from 0 to 1.</summary>
    public static float value => scripted.Count > 0 ? (float)scripted.Dequeue() : (float)source.NextDouble();

    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
