namespace Vantage.Content.Sounds;

/// <summary>Sounds of the weather.</summary>
public static class WeatherSounds
{
    /// <summary>
    /// Distant thunder: a soft crack, then a low roll that swells and breaks up two or three times as the sound
    /// comes back from far clouds, fading out over about five seconds.
    /// </summary>
    public static float[] Thunder()
    {
        const float seconds = 5.5f;
        var buf = Synth.Silence(seconds);
        var crack = Filter.LowPass(Synth.Noise(0.4f, NoiseColor.White, 611), 1400f);
        Synth.Mix(buf, Synth.Decay(Synth.Fade(crack, 0.01f, 0.1f), 0.12f), 0.35f);
        var roll = Filter.LowPassSweep(Synth.Noise(seconds, NoiseColor.Brown, 612), 420f, 90f);
        Synth.Mix(buf, Synth.Fade(Synth.Swell(roll, 0.18f, 1.4f), 0.08f, 2.2f), 1.6f);
        var noise = new Noise(613);
        for (int i = 0; i < 3; i++)
        {
            var rumble = Filter.LowPass(Synth.Noise(1.6f, NoiseColor.Brown, 620 + i), noise.Range(110f, 200f));
            Synth.Mix(buf, Synth.Fade(Synth.Swell(rumble, 0.35f, 2f), 0.05f, 0.6f), noise.Range(0.7f, 1.1f), 0.6f + i * noise.Range(0.8f, 1.2f));
        }
        var room = Fx.Reverb(buf, 1f, 0.3f, 0.8f);
        return Synth.Normalize(Synth.Fade(room, 0.005f, 1.2f), 0.8f);
    }
}
