using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// What a freshly loaded mission scene must offer the player before any run may count: drag aiming and the
/// fire and zoom entry points on the player, the radial slider on the zoom arc, the hold-to-fire button, the
/// "gun" tag on the rifle the slider talks to, and vertical aiming limits turned into the aiming's own sense
/// (the level files give them positive looking down). The harness never adds these itself: a scene that lost
/// one fails its run.
/// </summary>
public static class MissionControlsCheck
{
    /// <summary>What the scene lacks, by name; empty when all is there.</summary>
    public static List<string> Missing(int level)
    {
        var missing = new List<string>();
        var player = GameObject.FindWithTag("Player");
        if (player == null) return new List<string> { "the object tagged \"Player\"" };
        if (player.GetComponent<MouseLook>() == null) missing.Add(nameof(MouseLook) + " on the player");
        if (player.GetComponent<FPSInputController>() == null) missing.Add(nameof(FPSInputController) + " on the player");
        if (Component.FindObjectOfType<radial_slider_zoom>() == null) missing.Add(nameof(radial_slider_zoom) + " on the zoom arc");
        if (Component.FindObjectOfType<continous_clicked>() == null) missing.Add(nameof(continous_clicked) + " on the fire button");
        if (GameObject.FindWithTag("gun") == null) missing.Add("the \"gun\" tag on the rifle");
        if (AimLimitsInFileOrder(level)) missing.Add("vertical aiming limits converted from the level file's sense");
        return missing;
    }

    static bool AimLimitsInFileOrder(int level)
    {
        var record = GameObject.FindWithTag("env")?.GetComponent<array_start_pos>();
        var rotY = LevelLibrary.Level(level).start.rotY;
        return record != null && record.rot_y_limits.X == rotY[0] && record.rot_y_limits.Y == rotY[1] && rotY[0] != -rotY[1];
    }
}
