using System.Numerics;

namespace Vantage.Game;

/// <summary>A popup that grows in and shows its follow-up objects halfway, or spawns its effect when sound-paced.</summary>
public class popup_scaling_disable : curve_growth
{
    const float follow_up_mark = 0.5f;

    public float instantiate_x_pos = -22f;
    public float instantiate_y_pos = -22f;

    protected override bool at_end()
    {
        if (reached(follow_up_mark) && !once)
        {
            once = true;
            set_all_active(next_obj, true);
        }
        return reached(1f);
    }

    // Setting the flag here means a sound-paced growth never shows its follow-up objects.
    protected override void on_sound_mark()
    {
        once = true;
        spawn_end_effect(new Vector3(instantiate_x_pos, instantiate_y_pos, instantiate_z_pos));
    }
}
