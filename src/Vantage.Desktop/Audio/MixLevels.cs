using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// The game's mix, measured on a recorded sink: music sits under the effects, the radio sits clearly over the
/// music (which ducks while a line plays), and the master limiter leaves headroom for the golden-bullet stack.
/// </summary>
internal static class MixLevels
{
    public const float Effects = 0.8f;
    public const float Music = 0.5f;
    public const float Voice = 2.5f;
    public const float Interface = 0.7f;

    /// <summary>Music level under a voice line, and how fast it goes down and comes back.</summary>
    public const float DuckLevel = 0.45f, DuckAttack = 0.08f, DuckRelease = 0.6f;

    /// <summary>The radio's own limiter: a line at full volume comes out near a queued one at 0.3.</summary>
    public const float VoiceThreshold = 0.4f, VoiceCeiling = 0.75f, VoiceRelease = 0.2f;

    /// <summary>Peaks bend from the threshold towards the ceiling (−0.45 dBFS) and never pass it.</summary>
    public const float LimiterThreshold = 0.6f, LimiterCeiling = 0.95f, LimiterRelease = 0.15f;

    public static void Apply(AudioMixer mixer)
    {
        mixer.SetBusGain(AudioBus.Effects, Effects);
        mixer.SetBusGain(AudioBus.Music, Music);
        mixer.SetBusGain(AudioBus.Voice, Voice);
        mixer.SetBusGain(AudioBus.Interface, Interface);
        mixer.SetDucking(DuckLevel, DuckAttack, DuckRelease);
        mixer.SetVoiceLimiter(VoiceThreshold, VoiceCeiling, VoiceRelease);
        mixer.SetLimiter(LimiterThreshold, LimiterCeiling, LimiterRelease);
    }
}
