namespace Vantage.Content.Models;

/// <summary>
/// Deterministic hashing and value noise for content. Independent of the game's random source so
/// building a model never shifts the draws a seeded run depends on.
/// </summary>
public static class ModelNoise
{
    public static uint Hash(int seed, int x, int y = 0, int z = 0)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u; h = Rotl(h, 13) * 0xC2B2AE3Du;
            h ^= (uint)y * 0x27D4EB2Fu; h = Rotl(h, 15) * 0x165667B1u;
            h ^= (uint)z * 0xD3A2646Cu; h = Rotl(h, 11) * 0x9E3779B1u;
            h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Hash01(int seed, int x, int y = 0, int z = 0) => (Hash(seed, x, y, z) >> 8) * (1f / 16777216f);

    /// <summary>
    /// Smooth value noise in [0, 1) on a lattice of unit cells. With a positive <paramref name="period"/>
    /// the lattice wraps every period cells, so the noise tiles seamlessly.
    /// </summary>
    public static float Value(float x, float y, int seed, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Smooth(x - x0), ty = Smooth(y - y0);
        float a = Lattice(x0, y0, seed, period), b = Lattice(x0 + 1, y0, seed, period);
        float c = Lattice(x0, y0 + 1, seed, period), d = Lattice(x0 + 1, y0 + 1, seed, period);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Octaves of value noise, each twice the frequency and half the weight; result in [0, 1).</summary>
    public static float Fractal(float x, float y, int seed, int octaves, int period = 0)
    {
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x * scale, y * scale, seed + o * 101, period > 0 ? period * (int)scale : 0) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }
        return sum / total;
    }

    static float Lattice(int x, int y, int seed, int period)
    {
        if (period > 0)
        {
            x = ((x % period) + period) % period;
            y = ((y % period) + period) % period;
        }
        return Hash01(seed, x, y);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static uint Rotl(uint v, int s) => (v << s) | (v >> (32 - s));
}
