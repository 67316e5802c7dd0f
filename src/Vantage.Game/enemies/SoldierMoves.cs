using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The straight-line moving the patrol and attack components share, for soldiers without an agent.</summary>
public static class SoldierMoves
{
    /// <summary>How near a target counts as there.</summary>
    public const float arrival_distance = 0.2f;
    const int arrival_check_frames = 4;

    /// <summary>Arrival is only looked at every few frames while moving; true on those frames.</summary>
    public static bool arrival_check_due(ref int counter)
    {
        if (++counter <= arrival_check_frames) return false;
        counter = 0;
        return true;
    }

    /// <summary>No target counts as reached, so a soldier never waits for a point it was not given.</summary>
    public static bool reached(Transform who, Transform target) =>
        target == null || Vector3.Distance(who.position, target.position) <= arrival_distance;

    /// <summary>One frame of walking or running straight at the target, facing it.</summary>
    public static void step_towards(Transform who, Transform target, float speed)
    {
        if (target == null) return;
        var point = target.position;
        who.position = Vec.MoveTowards(who.position, point, speed * Time.deltaTime);
        face(who, point);
    }

    /// <summary>Turns about the vertical axis only, so a soldier aiming up at a helicopter stays upright.</summary>
    public static void face(Transform who, Vector3 point)
    {
        var flat = (point - who.position).Flat();
        if (flat.LengthSquared() > 1e-6f) who.rotation = Rotation.LookRotation(flat);
    }
}
