using Vantage.Content.Tests.EndToEnd;
using Vantage.Engine;

namespace Vantage.Content.Tests.Sounds;

/// <summary>A mission played by the autopilot with the saved sound settings, listening to what reaches the output.</summary>
public class MissionSoundTests
{
    [Theory]
    [InlineData("yes", "no")]
    [InlineData("no", "yes")]
    [InlineData("no", "no")]
    public void Every_source_of_a_mission_follows_the_saved_music_and_sound_settings(string audio, string music)
    {
        using var run = new MissionRun(level: 1);
        var previousAudioPhase = Runtime.audioPhase;
        Runtime.audioPhase = AudioSystem.Update;
        try
        {
            PlayerPrefs.SetString("Audio", audio);
            PlayerPrefs.SetString("Music", music);
            run.Start();
            var loudest = new Dictionary<AudioBus, float>();
            var heard = new HashSet<string>();
            run.host.RunUntil(() =>
            {
                foreach (var v in AudioSystem.headless.ActiveVoices)
                {
                    loudest[v.bus] = Math.Max(loudest.GetValueOrDefault(v.bus), v.volume);
                    heard.Add(v.clipName);
                }
                return false;
            }, maxFrames: (int)(40f / MissionRun.FrameTime), MissionRun.FrameTime);

            // The rifle has no mute of its own: the effects bus is what keeps it quiet.
            Assert.Contains(Vantage.Content.Sounds.SoundLibrary.RifleShot, heard);
            Assert.Equal(music == "yes" ? 0f : 1f, loudest[AudioBus.Music], 3);
            Assert.True(audio == "yes" ? loudest[AudioBus.Effects] == 0f : loudest[AudioBus.Effects] > 0.2f, $"effects: loudest {loudest[AudioBus.Effects]}");
            // With sound off the radio does not even start its lines; with sound on they are heard.
            float voice = loudest.GetValueOrDefault(AudioBus.Voice);
            Assert.True(audio == "yes" ? voice == 0f : voice > 0.2f, $"voice: loudest {voice}");
        }
        finally
        {
            Runtime.audioPhase = previousAudioPhase;
        }
    }
}
