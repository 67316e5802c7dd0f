namespace Vantage.Game;

/// <summary>
/// A curve from progress to a blend factor: keys of (time, value) joined by straight lines, flat before the
/// first key and after the last. Configured per popup.
/// </summary>
public sealed class EaseCurve
{
    readonly float[] times;
    readonly float[] values;

    /// <summary>Keys as pairs: time0, value0, time1, value1, ... with rising times.</summary>
    public EaseCurve(params float[] pairs)
    {
        if (pairs == null || pairs.Length < 2 || pairs.Length % 2 != 0)
            throw new ArgumentException("a curve needs at least one (time, value) pair");
        int n = pairs.Length / 2;
        times = new float[n];
        values = new float[n];
        for (int i = 0; i < n; i++)
        {
            times[i] = pairs[2 * i];
            values[i] = pairs[2 * i + 1];
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException("curve key times must rise");
        }
    }

    /// <summary>The blend factor equals the progress.</summary>
    public static EaseCurve Linear => new(0f, 0f, 1f, 1f);

    /// <summary>The same blend factor all the way.</summary>
    public static EaseCurve Constant(float value) => new(0f, value, 1f, value);

    public float Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span > 0f ? (t - times[i - 1]) / span : 1f;
        return values[i - 1] + (values[i] - values[i - 1]) * k;
    }
}
