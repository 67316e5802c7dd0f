/*
 * Hooks AudioSystem.Update into the frame loop of a HeadlessHost, so that running frames also
 * moves the sounds of the headless backend. The hook and the audio system are static, so the rig
 * resets the system when it starts, and Dispose must be called to put the former hook back.
 */
namespace Vantage.Engine.Tests.Audio;

/// <summary>A headless host with the audio phase wired in, stepping frames of exactly 1/8 s.</summary>
sealed class AudioRig : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary, so adding frames gathers no rounding error and a test can stop
    /// exactly at a clip's end.
    /// </summary>
    public const float Frame = 0.125f;

    readonly Action<float> previousAudioPhase;
    readonly HeadlessHost host;

    public AudioRig()
    {
        host = new HeadlessHost();
        Runtime.OnReset(AudioSystem.Reset);
        AudioSystem.Reset();
        previousAudioPhase = Runtime.audioPhase;
        Runtime.audioPhase = AudioSystem.Update;
    }

    public HeadlessAudioBackend backend => AudioSystem.headless;

    public IReadOnlyList<string> LogLines => host.LogLines;

    public void RunSeconds(float seconds) => host.RunFrames((int)System.Math.Round(seconds / Frame), Frame);

    public static AudioSource Source(AudioClip clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    public static CrossFadeMusicSource Music() => new GameObject("music").AddComponent<CrossFadeMusicSource>();

    /// <summary>
    /// Single throws when no active voice, or more than one, has this clip name.
    /// </summary>
    public HeadlessVoice Voice(string clipName) => backend.ActiveVoices.Single(v => v.clipName == clipName);

    public void Dispose()
    {
        Runtime.audioPhase = previousAudioPhase;
        host.Dispose();
    }
}
