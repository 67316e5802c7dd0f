using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The golden bullet's flight: slows the game from one half towards one tenth, flies the bullet from the
/// muzzle to the hit point, lands the lethal hit and hands the kill-cam camera back to the player.
/// </summary>
public class golden_effect_controller : Behaviour
{
    public const string fly_along_clip = "cam_anim1";
    const float lethal_damage = 10000f;
    const float slowest_time_scale = 0.1f;
    const float parts_linger = 1.5f;

    /// <summary>Set from the spawn of a golden bullet until its camera is back with the player; enemies and the carrier hold still meanwhile.</summary>
    public static bool is_golden_bullet;

    public GameObject cam_object;
    public Vector3 final_target;
    public GameObject final_gb;
    public bool start_movement;
    public GameObject zoom_panel;
    public Animation cam_anim;
    public float speed_lerper;
    public float time_of_lerper = 0.25f;
    public Vector3 start_position;
    public bool arrived;

    protected internal override void Awake()
    {
        Gun.SendToAllWithTag("enemy_soldier", "golden_shot_stop_navmesh_agent");
        Time.timeScale = 0.5f;
        is_golden_bullet = true;
        zoom_panel = GameObject.FindWithTag("zoom_panel");
        if (zoom_panel != null) zoom_panel.SetActive(false);
    }

    protected internal override void Start()
    {
        var voices = GameObject.FindWithTag("interactive_sound");
        if (voices != null) voices.SendMessage("play_golden_shot");
        var clip = FlyAlongClip();
        if (clip != null)
        {
            time_of_lerper = clip.length / 14.5f;
            clip.speed = 2.5f;
        }
        start_position = transform.position;
    }

    AnimationState FlyAlongClip()
    {
        if (cam_anim == null && cam_object != null) cam_anim = cam_object.GetComponent<Animation>();
        return cam_anim?[fly_along_clip];
    }

    public void set_final_target(Vector3 point)
    {
        final_target = point;
        transform.LookAt(point);
    }

    public void set_final_gb(GameObject target)
    {
        if (target != null) final_gb = target;
    }

    public void start_moving()
    {
        start_movement = true;
        SendMessage("fade_out", SendMessageOptions.DontRequireReceiver);
        Time.timeScale = 0.5f;
        if (FlyAlongClip() != null) cam_anim.CrossFade(fly_along_clip, 0.01f);
    }

    protected internal override void Update()
    {
        if (Time.timeScale <= 0f || !start_movement || arrived) return;
        float dt = Time.deltaTime;
        speed_lerper += dt / time_of_lerper;
        Time.timeScale = Mathf.MoveTowards(Time.timeScale, slowest_time_scale, 0.5f * dt);
        transform.position = Vector3.Lerp(start_position, final_target, Mathf.Clamp01(speed_lerper));
        // A target that is gone by now (killed by something else, removed) still ends the kill cam: the bullet
        // lands on the point it was fired at, hurts nobody, and the camera goes home.
        if (speed_lerper >= 1f) manipulate_final_effect();
    }

    public void manipulate_final_effect()
    {
        if (arrived) return;
        arrived = true;
        if (HitTags.Exists(final_gb)) HitTarget();
        Time.timeScale = 1f;
        SendMessage("play_hit_sound", SendMessageOptions.DontRequireReceiver);
        HandOverCamera();
        if (zoom_panel != null) zoom_panel.SetActive(true);
        // The bullet is gone from sight at once; it goes back to its pool only once the muzzle flash, barrel and
        // sound it left behind have had their time, since putting it away cancels their removal.
        gameObject.SetActive(false);
        Destroy(gameObject, parts_linger);
    }

    void HitTarget()
    {
        string tag = HitTags.Of(final_gb);
        if (tag == "body") EnemyDamageLink.DamageAbove(final_gb, lethal_damage);
        else if (tag == "enemy_soldier") final_gb.SendMessage("damage_is", lethal_damage);
    }

    void HandOverCamera()
    {
        if (cam_object == null || cam_object.isDestroyed)
        {
            is_golden_bullet = false;
            return;
        }
        cam_object.transform.SetParent(null, true);
        if (cam_anim != null) cam_anim.Stop();
        cam_object.SendMessage("start_backing", gameObject);
    }
}
