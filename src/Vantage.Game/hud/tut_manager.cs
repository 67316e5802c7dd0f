using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Shows a new player where the enemies are: at the start of the first levels a marker flies from the view to
/// every soldier.
/// </summary>
public class tut_manager : Behaviour
{
    const int last_hinted_level = 3;

    public GameObject main_camera_obj;
    public Template enemy_hint_obj;
    public bool should_show_help = true;

    /// <summary>Sent by the level starter when the mission starts.</summary>
    public void custom_start()
    {
        main_camera_obj = Camera.main?.gameObject ?? GameObject.FindWithTag("MainCamera");
        if (GameManager.level_no <= last_hinted_level) send_hint_effect();
    }

    /// <summary>One marker per soldier standing at this moment.</summary>
    public void send_hint_effect()
    {
        if (enemy_hint_obj == null || main_camera_obj == null) return;
        var from = main_camera_obj.transform.position;
        foreach (var soldier in GameObject.FindGameObjectsWithTag("enemy_soldier"))
        {
            var marker = Instantiate(enemy_hint_obj, from, Quaternion.Identity);
            marker.SendMessage("get_enemy_obj", soldier);
        }
    }

    public void stop_help()
    {
        should_show_help = false;
        gameObject.SetActive(false);
    }
}
