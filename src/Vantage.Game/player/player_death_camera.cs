using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's fall when killed: the view sinks, rolls over and tips down for a moment before the mission
/// failed card. Plays in real time on the camera under the aiming pivot, so the aim itself is untouched.
/// </summary>
public class player_death_camera : Behaviour
{
    public const float fall_seconds = 1.1f;
    const float drop = 1.1f, roll = 68f, tip = 24f;

    public bool falling;
    public float fallen_for;

    Vector3 start_position;
    Quaternion start_rotation;

    public void fall()
    {
        if (falling) return;
        falling = true;
        fallen_for = 0f;
        start_position = transform.localPosition;
        start_rotation = transform.localRotation;
        Gun.Zooming = false;
    }

    protected internal override void LateUpdate()
    {
        if (!falling || fallen_for >= fall_seconds) return;
        fallen_for = MathF.Min(fall_seconds, fallen_for + Time.unscaledDeltaTime);
        float t = fallen_for / fall_seconds;
        float ease = 1f - (1f - t) * (1f - t);
        transform.localPosition = start_position - Vector3.UnitY * (drop * ease);
        transform.localRotation = start_rotation * Rotation.Euler(tip * ease, 0f, roll * ease);
    }
}
