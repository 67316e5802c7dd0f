/*
 * Checks four pieces of the desktop host with plain values: pointer mapping, the key table, frame
 * time percentiles and audio voices. No window or sound device is opened here, so the tests run on
 * a bare machine. Each test builds what it needs and shares no state with the others.
 */
using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.Audio;
using Vantage.Desktop.Input;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class HostPartsTests
{
    /// <summary>
    /// The engine's y is the height minus the window's y, so 700 in a 720 high window becomes 20,
    /// while x passes through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(100f, 700f, 720, 100f, 20f)]
    [InlineData(640f, 360f, 720, 640f, 360f)]
    public void Pointer_FlipsToBottomLeftOrigin(float x, float y, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), PointerMapping.ToEngine(new Vector2(x, y), height));

    [Fact]
    public void KeyMap_CoversTheGameKeys_WithoutDuplicates()
    {
        foreach (var key in new[] { KeyCode.Space, KeyCode.R, KeyCode.Escape, KeyCode.F11, KeyCode.F12, KeyCode.A, KeyCode.Z, KeyCode.Alpha9 })
            Assert.Contains(KeyMap.Pairs, p => p.engine == key);
        Assert.Equal(KeyCode.Q, KeyMap.ToEngine(KeyboardKey.Q));
        Assert.Equal(KeyCode.Alpha3, KeyMap.ToEngine(KeyboardKey.Three));
        var raylibKeys = KeyMap.Pairs.Select(p => p.raylib).ToList();
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
    }

    [Fact]
    public void FrameStats_PercentilesAndWarmup()
    {
        var stats = new FrameStats(100);
        // Recording 1 to 100 once each makes the percentile P equal to the value P.
        for (int i = 1; i <= 100; i++) stats.Record(i);
        Assert.Equal(100, stats.frameCount);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(99, stats.Percentile(99));
        // With nothing recorded the percentile is 0 rather than an exception.
        Assert.Equal(0, new FrameStats(10).Percentile(50));
    }

    [Fact]
    public void AudioBackend_WithoutDevice_IsSilentButKeepsTheClock()
    {
        // no InitAudioDevice here: this is the machine without a sound card
        using var audio = new RaylibAudioBackend();
        Assert.False(audio.audible);
        var clip = new AudioClip("shot", new float[22050], 44100); // half a second
        int once = audio.Play(clip, 1f, 1f, loop: false);
        int looped = audio.Play(clip, 1f, 2f, loop: true);
        // A clip given by length alone still runs out: 0.2 s is over after the 0.3 s update.
        int lengthOnly = audio.Play(new AudioClip("line", 0.2f), 1f, 1f, loop: false);
        Assert.NotEqual(0, once);
        audio.Update(0.3f);
        Assert.True(audio.IsPlaying(once));
        Assert.False(audio.IsPlaying(lengthOnly));
        audio.Pause(once);
        audio.Update(1f);
        Assert.True(audio.IsPlaying(once)); // paused voices hold
        audio.Resume(once);
        // Played time is now 0.3 + 0.3 = 0.6 s, past the clip's 0.5 s, as the paused second did
        // not count.
        audio.Update(0.3f);
        Assert.False(audio.IsPlaying(once));
        Assert.True(audio.IsPlaying(looped));
        audio.Stop(looped);
        Assert.False(audio.IsPlaying(looped));
        Assert.Equal(0, audio.voiceCount);
    }
}
