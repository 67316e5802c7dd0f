using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The record on a carrier path point: the speed of the leg that starts there and what reaching it does.</summary>
public class speed_giver : Behaviour
{
    /// <summary>Reaching the point sends every soldier "start_action".</summary>
    public bool can_alert;
    /// <summary>Reaching the point loses the mission; the wave source lifts it as the waves advance.</summary>
    public bool can_fail_level;
    /// <summary>Travel speed, units per second, for the leg that starts at this point.</summary>
    public float speed = 5f;
    /// <summary>A boosted carrier heading here reveals the next enemy group and drops back to this speed.</summary>
    public bool interjection_point;
}
