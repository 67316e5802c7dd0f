using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Keeps music going from a list of loops, cross-fading to a random one whenever the current one ends.
/// Slot 0 always holds the loop just started and is never drawn, so no loop plays twice in a row.
/// </summary>
public class musicPlayer : Behaviour
{
    public AudioClip[] musicLoops;
    public float musicvolume = 0.5f;
    public float fade_seconds = 2f;

    CrossFadeMusicSource source;

    protected internal override void Awake() => source = GetComponent<CrossFadeMusicSource>();

    protected internal override void Update()
    {
        source ??= GetComponent<CrossFadeMusicSource>();
        if (source == null) return;
        // The next loop fades in over the whole tail of this one, so the fade ends as the old loop does.
        if (source.endLeadSeconds < fade_seconds) source.endLeadSeconds = fade_seconds;
        if (source.isPlaying || musicLoops == null || musicLoops.Length == 0) return;
        if (musicLoops.Length == 1)
        {
            // Nothing else to choose: the one loop simply plays again.
            source.CrossFade(musicLoops[0], musicvolume, false, fade_seconds);
            return;
        }
        play_next();
    }

    void play_next()
    {
        int k = Random.Range(1, musicLoops.Length - 1);
        source.CrossFade(musicLoops[k], musicvolume, false, fade_seconds);
        musicLoops[k] = musicLoops[0];
        musicLoops[0] = source.clip;
    }
}
