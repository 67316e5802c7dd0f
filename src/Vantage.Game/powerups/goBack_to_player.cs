using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>On the kill-cam camera: once handed over, flies back to the player and removes itself, ending the kill cam.</summary>
public class goBack_to_player : Behaviour
{
    const float arrival_distance = 5f;

    public bool start_going_back;
    public float speed = 300f;
    public GameObject target_obj;
    public Transform player_trans;

    protected internal override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        if (player != null) player_trans = player.transform;
    }

    public void start_backing(GameObject bullet)
    {
        target_obj = bullet;
        start_going_back = true;
    }

    protected internal override void Update()
    {
        if (!start_going_back) return;
        if (player_trans == null || player_trans.isDestroyed)
        {
            // Nobody to return to: end the kill cam where it is.
            Arrive();
            return;
        }
        if (HitTags.Exists(target_obj)) transform.LookAt(target_obj.transform.position);
        var home = player_trans.position;
        transform.position = Vec.MoveTowards(transform.position, home, speed * Time.deltaTime);
        if (Vector3.Distance(transform.position, home) < arrival_distance || transform.position == home) Arrive();
    }

    void Arrive()
    {
        start_going_back = false;
        golden_effect_controller.is_golden_bullet = false;
        Destroy(gameObject);
    }

    // A kill-cam camera removed any other way (its bullet or scene gone) must not leave the game frozen.
    protected internal override void OnDestroy() => golden_effect_controller.is_golden_bullet = false;
}
