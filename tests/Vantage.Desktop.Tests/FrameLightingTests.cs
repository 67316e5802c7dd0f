using System.Numerics;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class FrameLightingTests
{
    static void PointLight(Vector3 at, float range, float intensity = 1f)
    {
        var go = new GameObject("flash");
        go.transform.position = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = range;
        light.intensity = intensity;
    }

    /// <summary>
    /// Only surfaces a light can reach take the point-light program; one that a light touches even at its rim must,
    /// or it would miss light the full program gives it. Spheres are given in world space, the eye away from the origin.
    /// </summary>
    [Theory]
    [InlineData("at the light", 100f, 0f, 0f, 0.5f, true)]
    [InlineData("rim inside the range", 108f, 0f, 0f, 1f, true)]
    [InlineData("big, centre outside the range", 120f, 0f, 0f, 15f, true)]
    [InlineData("just past the range", 110.5f, 0f, 0f, 0.4f, false)]
    [InlineData("near the off light", 0f, 0f, 50f, 2f, false)]
    [InlineData("far off", -40f, 3f, 0f, 5f, false)]
    public void PointLightsReach_OnlyWhatARangeTouches(string why, float x, float y, float z, float radius, bool expected)
    {
        using var host = new HeadlessHost();
        PointLight(new Vector3(100f, 0f, 0f), range: 10f);
        PointLight(new Vector3(0f, 0f, 50f), range: 20f, intensity: 0f);
        var eye = new Vector3(30f, 5f, -20f);
        var light = new FrameLighting();
        light.Gather(eye);

        Assert.True(expected == light.PointLightsReach(new Vector3(x, y, z) - eye, radius), why);
    }

    [Fact]
    public void PointLightsReach_NothingWithoutLights()
    {
        using var host = new HeadlessHost();
        var light = new FrameLighting();
        light.Gather(Vector3.Zero);
        Assert.False(light.PointLightsReach(Vector3.Zero, 1000f));
    }
}
