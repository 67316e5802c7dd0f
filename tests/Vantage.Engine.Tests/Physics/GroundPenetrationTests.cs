using System.Numerics;
using Vantage.Engine;
using Xunit;

namespace Vantage.Engine.Tests.Physics;

/// <summary>
/// Resting contacts sample the ground once per probe, and skip the normal when the probe is clearly above it;
/// the shortcut must never drop a probe that touches a steep slope.
/// </summary>
public sealed class GroundPenetrationTests : PhysicsFixture
{
    static HeightField Cliffs()
    {
        var h = new float[41, 41];
        for (int x = 0; x <= 40; x++)
            for (int z = 0; z <= 40; z++)
                h[x, z] = 6f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f) + ((x + z) % 7 == 0 ? 3f : 0f);
        return new HeightField(h, 1f, new Vector3(-20f, 2f, -20f));
    }

    // Depth along the surface normal taken from tiny differences inside the cell.
    static float ReferenceDepth(HeightField f, Vector3 p, float r, out float height)
    {
        const float e = 1e-3f;
        height = f.SampleHeight(p.X, p.Z);
        float dx = (f.SampleHeight(p.X + e, p.Z) - f.SampleHeight(p.X - e, p.Z)) / (2f * e);
        float dz = (f.SampleHeight(p.X, p.Z + e) - f.SampleHeight(p.X, p.Z - e)) / (2f * e);
        var n = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
        return r - (p.Y - height) * n.Y;
    }

    [Fact]
    public void ProbesTouchTheGroundExactlyWhereTheSurfaceIs()
    {
        var field = Cliffs();
        var ground = new HeightFieldRaycaster(field);
        var rng = new System.Random(11);
        int touching = 0;
        for (int i = 0; i < 4000; i++)
        {
            // stay off cell borders, where the one-sided differences above would mix two patches
            float x = MathF.Floor(Next(rng, -19f, 19f)) + Next(rng, 0.05f, 0.95f);
            float z = MathF.Floor(Next(rng, -19f, 19f)) + Next(rng, 0.05f, 0.95f);
            float r = Next(rng, 0.05f, 1.5f);
            var p = new Vector3(x, field.SampleHeight(x, z) + Next(rng, -1f, 4f), z);
            float expected = ReferenceDepth(field, p, r, out float height);
            if (MathF.Abs(expected) < 1e-2f) continue;   // too close to call with the reference's differences

            bool touches = ground.Penetration(p, r, out var normal, out float depth, out var point);

            Assert.Equal(expected >= 0f, touches);
            if (!touches) continue;
            touching++;
            Assert.InRange(depth, expected - 5e-3f, expected + 5e-3f);
            Assert.InRange(point.Y, height - 1e-3f, height + 1e-3f);
            Assert.True(normal.Y > 0f && MathF.Abs(normal.Length() - 1f) < 1e-4f);
        }
        Assert.True(touching > 500, "the sample should cover many touching probes");
    }

    [Theory]
    [InlineData(-25f, 0f)]
    [InlineData(0f, 21f)]
    [InlineData(float.NaN, 0f)]
    public void ProbesOffTheFieldDoNotTouchIt(float x, float z)
    {
        var ground = new HeightFieldRaycaster(Cliffs());
        Assert.False(ground.Penetration(new Vector3(x, -50f, z), 1f, out _, out _, out _));
    }

    static float Next(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
