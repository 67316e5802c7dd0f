/*
 * Blends the gradients at the four corners of the grid cell round a point into one smooth value.
 * At finds the cell and hashes its corners through the permutation table, which is shuffled once
 * and then only read, so equal inputs give equal results.
 */
namespace Vantage.Game;

/// <summary>Smooth two-dimensional gradient noise in 0..1, repeating every 256 units.</summary>
public static class PerlinNoise
{
    static readonly int[] permutation = MakePermutation();

    public static float At(float x, float y)
    {
        // Floor, not a plain cast, keeps negatives continuous: -0.25 falls in cell -1, masked to
        // 255, with fraction 0.75.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        int aa = permutation[permutation[xi] + yi], ab = permutation[permutation[xi] + yi + 1];
        int ba = permutation[permutation[xi + 1] + yi], bb = permutation[permutation[xi + 1] + yi + 1];
        float bottom = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        float top = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // The raw value lies within about ±0.71; spread it over 0..1.
        float n = Lerp(bottom, top, v) * 0.7071f + 0.5f;
        // At whole-number coordinates both fractions and both weights are 0, so the result is
        // exactly 0.5.
        return Math.Clamp(n, 0f, 1f);
    }

    /// <summary>
    /// Maps 0 to 0, 0.5 to 0.5 and 1 to 1 with a flat slope at both ends, so neighbouring cells
    /// join without a crease.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Eight evenly spread directions.
    static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => x - y,
        2 => -x + y,
        3 => -x - y,
        4 => x * 1.4142f,
        5 => -x * 1.4142f,
        6 => y * 1.4142f,
        _ => -y * 1.4142f,
    };

    static int[] MakePermutation()
    {
        // A fixed shuffle, so the flicker of a given seed is the same on every run.
        var order = new int[256];
        for (int i = 0; i < 256; i++) order[i] = i;
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        // Entries past 255 repeat the start, so xi + 1 = 256 wraps to the first cell and the
        // largest sum, 255 + 255 + 1 = 511, stays inside.
        var table = new int[513];
        for (int i = 0; i < 513; i++) table[i] = order[i & 255];
        return table;
    }
}
