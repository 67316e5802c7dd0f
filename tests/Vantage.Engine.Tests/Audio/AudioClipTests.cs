/*
 * Checks the 16-bit sample storage of AudioClip by putting floats in and reading them back. One
 * test takes single values at and beyond the limits, the other a whole decaying wave together with
 * its sample count and length.
 */
namespace Vantage.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 32767f / 32768f)]      // full scale tops out one step below
    [InlineData(1.7f, 32767f / 32768f)]    // past it clips instead of wrapping round
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_float_sample_is_kept_as_its_nearest_16_bit_step(float given, float kept)
    {
        Assert.Equal(kept, new AudioClip("one", new[] { given }).Sample(0));
    }

    [Fact]
    public void A_synthesised_wave_plays_back_within_half_a_step_of_what_was_made()
    {
        var made = new float[4410];
        for (int i = 0; i < made.Length; i++) made[i] = 0.9f * MathF.Sin(i * 0.37f) * MathF.Exp(-i / 1500f);
        var clip = new AudioClip("decay", made, 22050);

        var played = clip.ToFloats();
        Assert.Equal(made.Length, clip.sampleCount);
        // Rounding to steps of 1/32768 can miss by at most half a step, and 1e-7 allows for float
        // arithmetic. The wave stays within 0.9, so clipping adds no error.
        for (int i = 0; i < made.Length; i++)
            Assert.True(MathF.Abs(played[i] - made[i]) <= 0.5f / 32768f + 1e-7f, $"sample {i}: {played[i]} for {made[i]}");
        Assert.Equal(made.Length / 22050f, clip.length, 6);
    }
}
