using Vantage.Desktop.Rendering;

namespace Vantage.Desktop.Tests;

public class EffectNearFadeTests
{
    static readonly float Wide = MathF.Tan(30f * MathF.PI / 180f), Scoped = MathF.Tan(7.3f * MathF.PI / 180f);

    // A blast 1.7 m from the eye stays mostly visible in the wide view and is dropped in the scope, where it would
    // cover the lens five times over; a far burst and a sprite filling the view keep full strength.
    [Theory]
    [InlineData(1.2f, 1.7f, false, 0.78f)]
    [InlineData(1.2f, 1.7f, true, 0f)]
    [InlineData(1f, 40f, true, 1f)]
    [InlineData(1f, 1f / 0.57735f, false, 1f)]
    [InlineData(2f, 1f / 0.57735f, false, 0f)]
    [InlineData(1f, -0.5f, false, 0f)]
    [InlineData(1f, 0f, false, 0f)]
    public void A_sprite_fades_out_between_the_height_of_the_view_and_twice_that(float halfSize, float depth, bool scoped, float expected)
    {
        Assert.Equal(expected, EffectPass.NearFade(halfSize, depth, scoped ? Scoped : Wide), 2);
    }
}
