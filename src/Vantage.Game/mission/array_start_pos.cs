using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A scenery block's record: the enemy start points, the initial line-up, the player's start point and the
/// aiming limits. Creating the block puts the player on its start point.
/// </summary>
public class array_start_pos : Behaviour
{
    public Transform[] array_enemy_pos = new Transform[0];
    public int[] level_elements = new int[0];
    public Transform player_start_pos;
    /// <summary>x is the maximum, y the minimum, z the start angle.</summary>
    public Vector3 rot_x_limits = new(360f, -360f, 0f);
    /// <summary>x is the maximum, y the minimum.</summary>
    public Vector3 rot_y_limits = new(360f, -360f, 0f);
    public bool should_not_fog;
    public bool is_static;

    protected internal override void Awake()
    {
        var player = GameObject.FindWithTag("Player");
        if (player != null && player_start_pos != null) player.transform.position = player_start_pos.position;
    }
}
