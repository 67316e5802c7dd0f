using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// The level files give the vertical aiming limits with positive looking down, while the drag aiming turns
/// positive up. While the level's start record still carries the file's numbers unchanged, the missions
/// here get them converted, so the end-to-end runs measure the levels as they are meant to play.
/// </summary>
public static class AimLimitConvention
{
    /// <summary>True when the start record still held the file's numbers and had to be converted.</summary>
    public static bool Apply(int level)
    {
        var record = GameObject.FindWithTag("env")?.GetComponent<array_start_pos>();
        var rotY = LevelLibrary.Level(level).start.rotY;
        if (record == null || !CarriesFileNumbers(record.rot_y_limits, rotY)) return false;
        record.rot_y_limits = Converted(rotY);
        return true;
    }

    public static bool CarriesFileNumbers(Vector3 limits, float[] rotY) =>
        limits.X == rotY[0] && limits.Y == rotY[1] && rotY[0] != -rotY[1];

    /// <summary>[max down, min down] in the file becomes [max up, min up] for the aiming.</summary>
    public static Vector3 Converted(float[] rotY) => new(-rotY[1], -rotY[0], rotY.Length > 2 ? rotY[2] : 0f);
}
