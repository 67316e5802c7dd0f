using System.Numerics;
using Vantage.Engine;
using Xunit;
using PhysicsApi = Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

/// <summary>
/// The ground ray march walks cells and stretches of cells by their height ranges; it must still land on the
/// first crossing a fine step along the ray finds, grazing rays included.
/// </summary>
public sealed class HeightFieldMarchTests : PhysicsFixture
{
    static HeightField Hills()
    {
        var h = new float[121, 121];
        for (int x = 0; x <= 120; x++)
            for (int z = 0; z <= 120; z++)
                h[x, z] = 5f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) + 2f * MathF.Sin(x * 0.9f + z * 0.4f);
        return new HeightField(h, 1.5f, new Vector3(-90f, 1f, -90f));
    }

    // The first point along the ray below the surface, to within the step.
    static float FirstCrossing(HeightField f, Vector3 o, Vector3 d, float maxDistance, float step)
    {
        for (float t = 0f; t <= maxDistance; t += step)
        {
            var p = o + d * t;
            if (f.Contains(p.X, p.Z) && p.Y <= f.SampleHeight(p.X, p.Z)) return t;
        }
        return float.PositiveInfinity;
    }

    [Fact]
    public void RaysStopAtTheFirstCrossingOfTheSurface()
    {
        var field = Hills();
        new GameObject("ground").AddComponent<HeightFieldCollider>().field = field;
        var rng = new System.Random(4);
        for (int i = 0; i < 300; i++)
        {
            var o = new Vector3(Next(rng, -85, 85), Next(rng, 1, 25), Next(rng, -85, 85));
            var target = new Vector3(Next(rng, -85, 85), 0f, Next(rng, -85, 85));
            target.Y = field.SampleHeight(target.X, target.Z) + Next(rng, -1f, 3f);   // many rays graze the hills
            var d = Vector3.Normalize(target - o);
            if (o.Y <= field.SampleHeight(o.X, o.Z)) continue;
            float expected = FirstCrossing(field, o, d, 300f, 0.01f);
            bool hit = PhysicsApi.Raycast(o, d, out var found, 300f);
            Assert.Equal(!float.IsPositiveInfinity(expected), hit);
            if (hit) Assert.InRange(found.distance, expected - 0.011f, expected + 0.001f);
        }
    }

    static float Next(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
