using System.Numerics;

namespace Vantage.Game;

/// <summary>A popup that grows in when shown and then shows its follow-up objects (only the first time).</summary>
public class popup_scaling : curve_growth
{
    protected override bool at_end()
    {
        if (!reached(1f)) return false;
        if (!once)
        {
            once = true;
            set_all_active(next_obj, true);
        }
        return true;
    }

    /// <summary>The hit lands: a second hit sound and the effect, then the rest grows at the configured speed.</summary>
    protected override void on_sound_mark()
    {
        sound_player?.PlayOneShot(hit_sound, 1f);
        var p = transform.position;
        spawn_end_effect(new Vector3(p.X, p.Y, instantiate_z_pos));
        is_sound_depended = false;
        sound_paced = false;
    }
}
