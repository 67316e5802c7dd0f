using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The mission's radio: commander lines and a few combat sounds, all through the object's one sound source.
/// Queued lines wait for the current queued line (one may wait at a time), random lines pick a variant and
/// play at once, direct sounds play at once at full volume. The mission-accomplished line ducks the music.
/// Everything is silent while the sound setting is off.
/// </summary>
public class interactive_sound_player : Behaviour
{
    public const string own_tag = "interactive_sound";
    public const string music_tag = "ingame_music";
    public const string mans_left_problem = "check mans left array! there is a problem";

    public IReadOnlyList<AudioClip> mans_left;
    public IReadOnlyList<AudioClip> golden_bullet;
    public AudioClip head_shot;
    public IReadOnlyList<AudioClip> kill_them_all;
    public AudioClip looser;
    public IReadOnlyList<AudioClip> mission_accom;
    public AudioClip open_fire;
    public AudioClip random_military_sound;
    public AudioClip request_air_support;
    public AudioClip shoot_for_head;
    public AudioClip try_again;
    public AudioClip try_some_time;
    public AudioClip under_heavy_fire;
    public AudioClip you_are_notgood;
    public AudioClip you_not_forjob;
    public IReadOnlyList<AudioClip> you_are_spotted;
    public IReadOnlyList<AudioClip> generic_mission_fail;
    public AudioClip spotted_sound;
    public IReadOnlyList<AudioClip> wave_sounds;
    public AudioClip fire_sound;
    public AudioClip barrel_blast;

    public AudioSource audio_player;
    public float generic_vol = 0.3f;
    public bool is_queued;
    public AudioClip queued_clip;
    public AudioClip current_clip;
    public GameObject main_menu_music;

    /// <summary>Raised with every clip the director starts (subtitles listen).</summary>
    public event Action<AudioClip> line_started;

    readonly one_shot_clock lines_clock = new();
    AudioSource music_to_restore;

    /// <summary>Something is sounding on the director's source: a line, a sound, or the source's own clip.</summary>
    public bool is_source_playing => audio_player != null && (audio_player.isPlaying || lines_clock.is_sounding);

    protected internal override void Awake() => gameObject.tag = own_tag;

    protected internal override void Start()
    {
        audio_player ??= GetComponent<AudioSource>();
        main_menu_music ??= GameObject.FindWithTag(music_tag);
    }

    // Queued lines -------------------------------------------------------------------------------

    public void play_open_fire() => queued(open_fire);
    public void play_youare_notforjob() => queued(you_not_forjob);
    public void play_youare_notgood() => queued(you_are_notgood);
    public void play_shoot_for_head() => queued(shoot_for_head);
    public void play_try_again() => queued(try_again);
    public void try_some_othertime() => queued(try_some_time);

    public void play_under_heavyfire()
    {
        queued(you_not_forjob);
        direct(under_heavy_fire);
    }

    public void play_spotted_sound()
    {
        queued(spotted_sound);
        direct(spotted_sound);
    }

    // Random lines -------------------------------------------------------------------------------

    public void play_generic_mission_fail() => random_line(generic_mission_fail);
    public void play_wave_sound() => random_line(wave_sounds);
    public void play_you_spotted() => random_line(you_are_spotted);
    public void play_kill_them_all() => random_line(kill_them_all);
    public void play_kill_em_all() => random_line(kill_them_all);

    public void play_golden_shot()
    {
        if (is_source_playing) return;
        random_line(golden_bullet);
    }

    // Direct sounds ------------------------------------------------------------------------------

    public void play_looser() => direct(looser);
    public void play_random_military_sound() => direct(random_military_sound);
    public void play_request_air_support() => direct(request_air_support);
    public void play_head_shot() => direct(head_shot);
    public void barrel_shot_sound() => direct(barrel_blast, AudioBus.Effects);
    public void play_fire_sound() => direct(fire_sound, AudioBus.Effects);

    // Special lines ------------------------------------------------------------------------------

    public void play_mission_accomplished()
    {
        if (GameManager1.isSoundMute) return;
        var clip = draw(mission_accom);
        if (clip == null) return;
        var music = music_source();
        if (music != null) music.volume = 0f;
        play_line(clip, 1f);
        if (music == null) return;
        music_to_restore = music;
        CancelInvoke(nameof(restore_music));
        Invoke(nameof(restore_music), clip.length);
    }

    public void play_mans_left(int no)
    {
        if (GameManager1.isSoundMute) return;
        if (mans_left == null || no < 0 || no >= mans_left.Count || mans_left[no] == null)
        {
            Log.Line(mans_left_problem);
            return;
        }
        play_line(mans_left[no], generic_vol);
    }

    /// <summary>Plays a queued line: it waits the whole length of the current one when that is still sounding.</summary>
    public void generic_player(AudioClip clip)
    {
        if (GameManager1.isSoundMute || clip == null) return;
        if (current_clip != null && is_source_playing && !is_queued)
        {
            is_queued = true;
            queued_clip = clip;
            // a timed call, not a sequence: waiting for the line makes no garbage
            Invoke(nameof(play_queued), current_clip.length);
            return;
        }
        current_clip = clip;
        play_line(clip, generic_vol);
    }

    // Helpers ------------------------------------------------------------------------------------

    void queued(AudioClip clip) => generic_player(clip);

    void random_line(IReadOnlyList<AudioClip> clips)
    {
        if (GameManager1.isSoundMute) return;
        var clip = draw(clips);
        if (clip != null) play_line(clip, generic_vol);
    }

    void direct(AudioClip clip, AudioBus bus = AudioBus.Voice)
    {
        if (GameManager1.isSoundMute || clip == null) return;
        play_line(clip, 1f, bus);
    }

    static AudioClip draw(IReadOnlyList<AudioClip> clips)
    {
        if (clips == null || clips.Count == 0) return null;
        return clips[Random.Range(0, clips.Count - 1)];
    }

    /// <summary>The line that waited for the one before it to finish.</summary>
    public void play_queued()
    {
        is_queued = false;
        current_clip = queued_clip;
        // The sound setting may have been switched off while the line waited.
        if (!GameManager1.isSoundMute && current_clip != null) play_line(current_clip, generic_vol);
    }

    /// <summary>The music comes back once the mission's last line has been heard.</summary>
    public void restore_music()
    {
        var music = music_to_restore;
        music_to_restore = null;
        if (music != null && !music.isDestroyed) music.volume = 1f;
    }

    AudioSource music_source()
    {
        main_menu_music ??= GameObject.FindWithTag(music_tag);
        return main_menu_music != null ? main_menu_music.GetComponent<AudioSource>() : null;
    }

    /// <summary>Lines go out on the voice bus, which the mix keeps over the music; combat sounds join the effects.</summary>
    void play_line(AudioClip clip, float volume, AudioBus bus = AudioBus.Voice)
    {
        // A message may arrive before the first frame (right after a spawn).
        audio_player ??= GetComponent<AudioSource>();
        if (audio_player == null || !audio_player.isActiveAndEnabled) return;
        audio_player.PlayOneShot(clip, volume, bus);
        lines_clock.fired(clip, audio_player.pitch);
        line_started?.Invoke(clip);
    }
}
