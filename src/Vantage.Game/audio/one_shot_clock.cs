using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Knows until when the one-shots fired on a source keep sounding. The engine's <c>isPlaying</c> covers
/// only the source's main voice, while the voice lines are one-shots that must count as "playing".
/// Sound runs on the real-time audio clock, which the engine advances after the frame's updates.
/// </summary>
public sealed class one_shot_clock
{
    // A source slowed to (almost) nothing would otherwise never finish on paper.
    const float min_pitch = 0.01f;

    double sounding_until = double.NegativeInfinity;

    /// <summary>Seconds on the audio clock: where sound stood when this frame's updates began.</summary>
    public static double audio_now => (double)Time.unscaledTime - Time.unscaledDeltaTime;

    /// <summary>A one-shot of the clip just started on a source playing at this pitch.</summary>
    public void fired(AudioClip clip, float pitch)
    {
        double end = audio_now + clip.length / System.Math.Max(pitch, min_pitch);
        if (end > sounding_until) sounding_until = end;
    }

    public bool is_sounding => audio_now < sounding_until;

    /// <summary>Everything on the source was cut off.</summary>
    public void clear() => sounding_until = double.NegativeInfinity;
}
