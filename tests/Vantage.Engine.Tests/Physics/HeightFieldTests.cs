/*
 * Casts rays at height fields and checks the hits against the field's own SampleHeight. Dunes
 * supplies a large rolling surface and Terrain wraps it in a collider; a small flat field gives a
 * hit that can be worked out by hand. The rays are cast straight after the collider is built, with
 * no frame run in between.
 */
using System.Numerics;
using Vantage.Engine;
using PhysicsApi = Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

public sealed class HeightFieldTests : PhysicsFixture
{
    // rolling dunes over 400 x 400 units, 2-unit cells
    static HeightField Dunes()
    {
        var h = new float[201, 201];
        for (int x = 0; x <= 200; x++)
            for (int z = 0; z <= 200; z++)
                h[x, z] = 6f * MathF.Sin(x * 0.13f) * MathF.Cos(z * 0.07f) + 0.02f * x;
        // The origin's Y is added to the samples, so the surface lies between -11 and 5.
        return new HeightField(h, 2f, new Vector3(-200f, -5f, -200f));
    }

    static HeightFieldCollider Terrain(HeightField field)
    {
        var c = new GameObject("terrain").AddComponent<HeightFieldCollider>();
        c.field = field;
        c.hitTag = "sand";
        return c;
    }

    [Theory]
    [InlineData(0f, 60f, -150f, 120f, 0f, 170f)]     // a long scoped shot from a helicopter
    [InlineData(10f, 40f, 10f, 11f, 0f, 12f)]        // nearly straight down
    [InlineData(-50f, 20f, -50f, 190f, -3f, -40f)]   // grazing, across many cells
    [InlineData(5f, 30f, 5f, 5f, -10f, 5f)]          // exactly vertical
    public void RaysLandOnTheSampledSurface(float ox, float oy, float oz, float tx, float ty, float tz)
    {
        var field = Dunes();
        var terrain = Terrain(field);
        var origin = new Vector3(ox, oy, oz);

        // The direction is passed without normalizing; the distance check below holds only if the
        // hit distance is in world units, not multiples of that vector.
        Assert.True(PhysicsApi.Raycast(origin, new Vector3(tx, ty, tz) - origin, out var hit, 1000f));

        Assert.Same(terrain, hit.collider);
        Assert.Equal(field.SampleHeight(hit.point.X, hit.point.Z), hit.point.Y, 3);
        Assert.Equal(Vector3.Distance(origin, hit.point), hit.distance, 3);
        Assert.True(hit.normal.Y > 0f);
        // nothing of the surface lies between the origin and the hit
        for (float d = 0.25f; d < hit.distance - 0.05f; d += 0.25f)
        {
            // Samples the path every 0.25 units and stops 0.05 short of the hit, where ray and
            // surface meet.
            var p = origin + Vector3.Normalize(new Vector3(tx, ty, tz) - origin) * d;
            Assert.True(p.Y > field.SampleHeight(p.X, p.Z) - 1e-3f, $"the ray went under ground at {d}");
        }
    }

    [Fact]
    public void RaysFromBelowOrOutsideTheFieldMissIt()
    {
        Terrain(Dunes());

        // This ray does pass through the surface, but from underneath, and that must not count as
        // a hit.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, -30, 0), Vector3.UnitY, 100f));
        Assert.False(PhysicsApi.Raycast(new Vector3(300, 0, 0), Vector3.UnitX, 100f));
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 50, 0), Vector3.UnitY, 100f));
    }

    [Fact]
    public void AFlatFieldIsHitAtItsHeightWithAnUpNormal()
    {
        var field = new HeightField(new float[3, 3], 10f, new Vector3(0, 2, 0));
        Terrain(field);

        // The ray drops 10 units while moving 10 along X, so it lands at x = 15, having crossed
        // the cell border at x = 10.
        Assert.True(PhysicsApi.Raycast(new Vector3(5, 12, 5), new Vector3(1, -1, 0), out var hit));
        Assert.True(Vector3.Distance(new Vector3(15, 2, 5), hit.point) < 1e-4f, $"hit at {hit.point}");
        Assert.Equal(Vector3.UnitY, hit.normal);
    }
}
