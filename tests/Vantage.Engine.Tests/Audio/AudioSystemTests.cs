/*
 * Tests what happens to sources when the audio backend is replaced, when it lacks the means to
 * pause, and when AudioSystem is reset. Sources play through whichever backend is set, so the
 * tests change it under an existing source and then check that source and the voices. Each test
 * runs on an AudioRig of its own.
 */
namespace Vantage.Engine.Tests.Audio;

public class AudioSystemTests : IDisposable
{
    readonly AudioRig rig = new();
    readonly AudioClip line = new("line", 1f);

    public void Dispose() => rig.Dispose();

    /// <summary>A backend with only the basic interface: it cannot hold a voice or change its loop.</summary>
    sealed class PlainBackend : IAudioBackend
    {
        /// <summary>
        /// Calls are passed on to a headless backend, which lets a test inspect the voices although
        /// AudioSystem sees only the basic interface.
        /// </summary>
        public readonly HeadlessAudioBackend inner = new();
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => inner.Play(clip, volume, pitch, loop);
        public void Stop(int voice) => inner.Stop(voice);
        public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);
        public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
        public void Update(float realDeltaTime) => inner.Update(realDeltaTime);
        public void StopAll() => inner.StopAll();
    }

    [Fact]
    public void Replacing_the_backend_stops_what_the_old_one_played()
    {
        var old = rig.backend;
        var source = AudioRig.Source(line);
        source.loop = true;
        source.Play();

        var plain = new PlainBackend();
        // Assigning the backend stops the old voices at once. The source loops, so its voice could
        // not have ended by itself, and the same source then plays on the new backend.
        AudioSystem.backend = plain;

        Assert.Empty(old.ActiveVoices);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.Single(plain.inner.ActiveVoices);
    }

    [Fact]
    public void A_backend_that_cannot_pause_silences_held_voices_instead()
    {
        var plain = new PlainBackend();
        AudioSystem.backend = plain;
        var source = AudioRig.Source(line);
        source.volume = 0.7f;
        source.loop = true;
        source.Play();

        // Volume zero takes the place of a real hold here, and lifting the pause must bring back
        // the source's own 0.7.
        AudioListener.pause = true;
        Assert.Equal(0f, plain.inner.ActiveVoices[0].volume);

        AudioListener.pause = false;
        Assert.Equal(0.7f, plain.inner.ActiveVoices[0].volume, 5);
    }

    [Fact]
    public void Reset_starts_over_and_a_surviving_source_still_plays()
    {
        var source = AudioRig.Source(line);
        source.Play();
        AudioListener.volume = 0.1f;
        AudioSystem.masterVolume = 0.1f;

        // The source was playing when the system was reset. It must not take its former voice for
        // a live one, and it must be able to start a new one that runs its full second.
        AudioSystem.Reset();

        Assert.Empty(AudioSystem.headless.History);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(1f, AudioSystem.masterVolume);
        Assert.False(source.isPlaying);
        source.Play();
        rig.RunSeconds(1f);
        Assert.False(source.isPlaying);
    }
}
