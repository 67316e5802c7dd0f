/*
 * Connects the audio system to a headless host, so that sound tests can step time by hand and read
 * back what was played. The constructor resets the audio system and hooks its update into the
 * frame loop; Dispose undoes both, since the hook and the audio system are static and would reach
 * into the next test.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Audio;

/// <summary>A headless host with sound wired in, stepping frames of exactly 1/8 s (float-exact times).</summary>
sealed class AudioTestRig : IDisposable
{
    public const float Frame = 0.125f;

    readonly Action<float> previousAudioPhase;
    readonly HeadlessHost host;

    public AudioTestRig(int seed = 1)
    {
        host = new HeadlessHost(seed);
        AudioSystem.Reset();
        previousAudioPhase = Runtime.audioPhase;
        Runtime.audioPhase = AudioSystem.Update;
    }

    public HeadlessAudioBackend backend => AudioSystem.headless;

    public IReadOnlyList<string> LogLines => host.LogLines;

    public void Step(int frames = 1) => host.RunFrames(frames, Frame);

    /// <summary>
    /// Rounds to whole frames: 2.25 s is 18 frames.
    /// </summary>
    public void RunSeconds(float seconds) => host.RunFrames((int)System.Math.Round(seconds / Frame), Frame);

    public static T Make<T>(string name, bool withSource = true) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        if (withSource) go.AddComponent<AudioSource>().playOnAwake = false;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Throws unless the clip was played exactly once, so it also guards against a doubled sound.
    /// </summary>
    public PlayedEvent Played(string clipName) => backend.History.Single(e => e.clipName == clipName);

    public PlayedEvent[] PlayedAll(string clipName) => backend.History.Where(e => e.clipName == clipName).ToArray();

    public string[] PlayedNames => backend.History.Select(e => e.clipName).ToArray();

    public void Dispose()
    {
        Runtime.audioPhase = previousAudioPhase;
        AudioSystem.Reset();
        host.Dispose();
    }
}
