using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The growth popups: a uniform scale from the initial to the final factor, paced by the configured speed or,
/// when sound-paced, by the length of a hit sound played as the popup appears.
/// </summary>
public abstract class curve_growth : curve_effect
{
    protected const float sound_mark = 0.3f;

    public float initial_scale_factor = 0f;
    public float final_scale_factor = 1f;
    public bool is_sound_depended;
    public AudioClip hit_sound;
    public Template sound_end_effect;
    public float instantiate_z_pos = -22f;
    public GameObject[] next_obj = new GameObject[0];
    public AudioSource sound_player;
    public float sound_time;

    /// <summary>This showing is paced by the hit sound: it was asked for and the sound did start.</summary>
    protected bool sound_paced;

    protected override float time_scale_threshold => 0.1f;
    protected override float fixed_step => 0.03f;

    protected override void set_up(bool first)
    {
        set_all_active(next_obj, false);
        if (!QuickSlideOnEnable) return;
        set_scale(initial_scale_factor);
        incrementStep = 0f;
        start_sound();
    }

    // A muted (or missing) sound has no length to pace by: that showing grows at the configured speed instead.
    void start_sound()
    {
        sound_paced = false;
        if (!is_sound_depended || GameManager1.isSoundMute || hit_sound == null || hit_sound.length <= 0f) return;
        if (sound_player == null) sound_player = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        sound_player.PlayOneShot(hit_sound, 1f);
        sound_time = hit_sound.length;
        sound_paced = true;
    }

    protected override void advance_by_curve()
    {
        if (!sound_paced || !is_sound_depended)
        {
            base.advance_by_curve();
            return;
        }
        blend_towards_end(curve.Evaluate(incrementStep));
        incrementStep += Time.deltaTime / sound_time;
        if (reached(sound_mark) && !once) on_sound_mark();
    }

    /// <summary>What the member does when a sound-paced growth passes 30 %.</summary>
    protected abstract void on_sound_mark();

    protected override void blend_towards_end(float t) => set_scale(Mathf.Lerp(transform.localScale.X, final_scale_factor, t));

    protected void set_scale(float s) => transform.localScale = new Vector3(s, s, s);

    protected void spawn_end_effect(Vector3 position)
    {
        if (sound_end_effect != null) Instantiate(sound_end_effect, position, Quaternion.Identity);
    }
}
