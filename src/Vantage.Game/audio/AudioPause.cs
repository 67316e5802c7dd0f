using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Keeps its object's sound source muted exactly while the matching setting is off: the music setting for a
/// music source, the sound setting for an effects source. Applied every frame, so a change in the menu is
/// heard at once.
/// </summary>
public class AudioPause : Behaviour
{
    public bool isMusic;

    AudioSource source;
    CrossFadeMusicSource music_source;

    protected internal override void Awake() => follow_saved_setting();

    protected internal override void Start() => follow_saved_setting();

    protected internal override void Update() => apply();

    void follow_saved_setting()
    {
        source ??= GetComponent<AudioSource>();
        music_source ??= GetComponent<CrossFadeMusicSource>();
        // A music source plays on the music bus, so the music setting reaches it through the mix as well.
        if (isMusic) sound_settings.on_bus(source, AudioBus.Music);
        GameManager1.isSoundMute = GameManager1.saved_sound_muted();
        apply();
    }

    void apply()
    {
        bool muted = isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute;
        // Only on change: every set reaches the backend.
        if (source != null && source.mute != muted) source.mute = muted;
        if (music_source != null && music_source.mute != muted) music_source.mute = muted;
    }
}
