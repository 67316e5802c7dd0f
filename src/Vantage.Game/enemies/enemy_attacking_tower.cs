using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The tower soldier's attack phase: fires from where it stands with a muzzle flash. The first shooting cycle
/// of every burst releases no shot, so a burst of limit n fires n shots. Stops once the mission has ended.
/// </summary>
public class enemy_attacking_tower : soldier_attack
{
    const float muzzle_flash_seconds = 0.05f;
    const float release_check_delay = 0.005f;

    public float speed = 5f;
    public GameObject muzzle;
    public dest_positions attacking_pos_class;
    public int my_spawn_id_is = -1;
    /// <summary>A shot may be released at the next cycle start.</summary>
    public bool wait;

    public void my_spawn_id(int id) => my_spawn_id_is = id;

    protected internal override void Start()
    {
        find_player_and_camera();
        start_attack();
    }

    protected override bool skip_frame() => game_data.is_game_end || golden_effect_controller.is_golden_bullet;

    /// <summary>Walks to the first point of its set when someone hands it one; nothing does at present.</summary>
    public void request_for_next_attacking_pos()
    {
        var points = SpawnPointSets.points_of(attacking_pos_class?.array_class_of_trans, my_spawn_id_is);
        if (points.Length > 0) next_pos_is(points[0], 0);
    }

    protected override void run_step() => step_towards_target(speed);

    protected override int draw_burst_length() => Random.Range(5, 7);

    protected override void end_burst()
    {
        base.end_burst();
        wait = false;
    }

    /// <summary>Every watched state's start may release the shot armed by the previous one.</summary>
    protected override void watched_state_started()
    {
        if (wait) fire_one_shot();
        Invoke(nameof(arm_release), release_check_delay);
    }

    public void arm_release()
    {
        if (GetBool("attack")) wait = true;
    }

    /// <summary>The tower's bullet aims by itself (its template picks a point on the player), so it gets no target.</summary>
    protected override void fire_one_shot()
    {
        wait = false;
        face_player();
        if (golden_effect_controller.is_golden_bullet) return;
        var bullet = spawn_bullet();
        flash_muzzle();
        if (bullet != null) bullet.target = System.Numerics.Vector3.Zero;
        request_fire_sound();
        bullet_count++;
    }

    void flash_muzzle()
    {
        if (muzzle == null) return;
        muzzle.SetActive(true);
        CancelInvoke(nameof(hide_muzzle));
        Invoke(nameof(hide_muzzle), muzzle_flash_seconds);
    }

    public void hide_muzzle()
    {
        if (muzzle != null) muzzle.SetActive(false);
    }
}
