/*
 * Stores keyframes for one transform property and samples them at a time in seconds or whatever
 * unit the keys use. The static factories split the key tuples into a time array and one value
 * array, which the private constructor checks for order. Both samplers ask Segment for a key index
 * and a fraction, then blend that key with the next.
 */
using System.Numerics;

namespace Vantage.Engine;

public enum CurveProperty
{
    LocalPosition,
    LocalRotation,
}

/// <summary>Keyframes of one transform property, linear between keys (rotations by Slerp), held past the ends.</summary>
public sealed class TransformCurve
{
    /// <summary>Child path under the clip player's object ("" for the object itself, "a/b" for a grandchild).</summary>
    public readonly string path;
    /// <summary>
    /// Decides which sampler fits: a position curve has null rotations, and a rotation curve has
    /// null positions.
    /// </summary>
    public readonly CurveProperty property;
    readonly float[] times;
    readonly Vector3[] positions;
    readonly Quaternion[] rotations;

    TransformCurve(string path, CurveProperty property, float[] times, Vector3[] positions, Quaternion[] rotations)
    {
        if (times.Length == 0) throw new ArgumentException("a curve needs at least one key");
        // Equal times pass, which lets two keys at one time make a jump.
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("curve keys must be in time order");
        this.path = path ?? "";
        this.property = property;
        this.times = times;
        this.positions = positions;
        this.rotations = rotations;
    }

    public static TransformCurve Position(string path, params (float time, Vector3 value)[] keys) =>
        new(path, CurveProperty.LocalPosition, Times(keys), Array.ConvertAll(keys, k => k.value), null);

    public static TransformCurve Rotation(string path, params (float time, Quaternion value)[] keys) =>
        new(path, CurveProperty.LocalRotation, Times(keys), null, Array.ConvertAll(keys, k => Quaternion.Normalize(k.value)));

    /// <summary>Rotation keys given as Euler angles in degrees.</summary>
    public static TransformCurve Euler(string path, params (float time, Vector3 degrees)[] keys) =>
        new(path, CurveProperty.LocalRotation, Times(keys), null, Array.ConvertAll(keys, k => Engine.Rotation.Euler(k.degrees)));

    static float[] Times<T>((float time, T value)[] keys) => Array.ConvertAll(keys, k => k.time);

    /// <summary>
    /// The last key's time, counted from zero rather than from the first key.
    /// </summary>
    public float duration => times[^1];

    public Vector3 SamplePosition(float t)
    {
        int i = Segment(t, out float f);
        // A zero fraction returns the key itself, so the last index never reads past the array.
        return f <= 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], f);
    }

    public Quaternion SampleRotation(float t)
    {
        int i = Segment(t, out float f);
        return f <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], f);
    }

    /// <summary>
    /// With keys at 0, 1 and 3, t = 2 gives index 1 and fraction 0.5. Landing exactly on the key at
    /// 1 gives index 0 and fraction 1, so of two keys sharing a time the earlier one's value
    /// applies there.
    /// </summary>
    int Segment(float t, out float fraction)
    {
        fraction = 0f;
        if (t <= times[0]) return 0;
        int last = times.Length - 1;
        if (t >= times[last]) return last;
        int i = 0;
        while (times[i + 1] < t) i++;
        float span = times[i + 1] - times[i];
        fraction = span > 0f ? (t - times[i]) / span : 1f;
        return i;
    }
}
