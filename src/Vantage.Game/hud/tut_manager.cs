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
    /// <summary>Markers built with the scene: one per soldier of a first level's opening field.</summary>
    public const int markers_ahead = 8;

    readonly List<GameObject> soldiers = new(markers_ahead * 2);

    public GameObject main_camera_obj;
    public Template enemy_hint_obj;
    public bool should_show_help = true;

    /// <summary>Sent by the level starter when the mission starts.</summary>
    public void custom_start()
    {
        main_camera_obj = Camera.main?.gameObject ?? GameObject.FindWithTag("MainCamera");
        if (shows_hints(GameManager.level_no)) send_hint_effect();
    }

    /// <summary>Markers fly on the first levels only.</summary>
    public static bool shows_hints(int level) => level <= last_hinted_level;

    /// <summary>One marker per soldier standing at this moment.</summary>
    public void send_hint_effect()
    {
        if (enemy_hint_obj == null || main_camera_obj == null) return;
        var from = main_camera_obj.transform.position;
        GameObject.FindGameObjectsWithTag("enemy_soldier", soldiers);
        foreach (var soldier in soldiers)
        {
            // built with the scene, so the start of a first level makes no garbage
            var marker = ScenePools.Take(enemy_hint_obj, from, Quaternion.Identity);
            marker.SendMessage("get_enemy_obj", soldier);
        }
        soldiers.Clear();
    }

    public void stop_help()
    {
        should_show_help = false;
        gameObject.SetActive(false);
    }
}
