using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Autopilot;

/// <summary>
/// Directions as the aiming sees them: yaw (degrees, positive to the right) and elevation (degrees, positive
/// up) in the frame of the aim pivot's parent, which is the frame the drag angles live in.
/// </summary>
public static class AimMath
{
    // The goal itself first, so an angle already in range is never swapped for a full turn.
    static readonly int[] Turns = { 0, -1, 1 };

    public static Vector2 Angles(Vector3 worldDirection, Quaternion frame)
    {
        var d = Vector3.Transform(worldDirection, Quaternion.Inverse(frame));
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return new Vector2(MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, MathF.Atan2(d.Y, flat) * Mathf.Rad2Deg);
    }

    /// <summary>
    /// Brings a yaw goal within the limits by whole turns when one fits; false when no equivalent angle does.
    /// </summary>
    public static bool FitYaw(ref float goal, float min, float max)
    {
        foreach (int turns in Turns)
        {
            float candidate = goal + turns * 360f;
            if (candidate >= min && candidate <= max)
            {
                goal = candidate;
                return true;
            }
        }
        return false;
    }
}
