/*
 * Plays the golden bullet's sounds as one-shots on request: golden_bullet_starter sends the fire
 * and flight messages, golden_effect_controller the hit. Each request checks the sound setting
 * first. The hit must come last, since it also schedules the sound object's removal.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The golden bullet's fire, flight and hit sounds, on a sound object that outlives the bullet.</summary>
public class golden_bullet_sounds : Behaviour
{
    /// <summary>
    /// Must stay under golden_effect_controller's 1.5 s parts_linger, since putting the bullet away
    /// cancels a removal still pending.
    /// </summary>
    const float linger_after_hit = 0.5f;

    public AudioSource audio_player;
    public AudioClip bullet_fire_sound, bullet_moving_sound, bullet_hit_sound;

    static bool SoundOn => bullet_manager.Instance.is_sound_on;

    protected internal override void Start()
    {
        // Detached because the bullet is deactivated right after the hit message, which would
        // silence a child source.
        if (audio_player != null) audio_player.transform.SetParent(null, true);
    }

    public void play_fire_sound()
    {
        if (SoundOn) PlayOnce(bullet_fire_sound);
    }

    public void play_moving_sound()
    {
        if (SoundOn) PlayOnce(bullet_moving_sound);
    }

    public void play_hit_sound()
    {
        if (SoundOn)
        {
            // Comes before the hit plays; stopping the source afterwards would cut the hit itself.
            set_non_repeating();
            PlayOnce(bullet_hit_sound);
        }
        // Removed even when silent, so a muted kill cam leaves no stray object behind.
        if (audio_player != null) Destroy(audio_player.gameObject, linger_after_hit);
    }

    public void set_non_repeating()
    {
        var source = Source();
        if (source == null) return;
        if (source.isPlaying)
        {
            source.clip = null;
            source.Stop();
        }
        source.loop = false;
    }

    public void set_repeating()
    {
        var source = Source();
        if (source != null) source.loop = true;
    }

    AudioSource Source() => audio_player != null ? audio_player : GetComponent<AudioSource>();

    void PlayOnce(AudioClip clip)
    {
        var source = Source();
        if (source != null && clip != null) source.PlayOneShot(clip, 1f);
    }
}
