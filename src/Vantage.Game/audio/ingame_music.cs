using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The mission music on the object tagged "ingame_music": the source's own track from the first frame,
/// then a switch to the first or the second track on "change_music", always from the start.
/// </summary>
public class ingame_music : Behaviour
{
    public const string own_tag = "ingame_music";

    public AudioClip clip1;
    public AudioClip clip2;

    AudioSource source;

    protected internal override void Start()
    {
        source ??= sound_settings.on_bus(GetComponent<AudioSource>(), AudioBus.Music);
        source?.Play();
    }

    /// <summary>1 picks the first track, anything else the second; the track restarts even when it was playing.</summary>
    public void change_music(int i)
    {
        source ??= sound_settings.on_bus(GetComponent<AudioSource>(), AudioBus.Music);
        if (source == null) return;
        source.Stop();
        source.clip = i == 1 ? clip1 : clip2;
        source.Play();
    }
}
