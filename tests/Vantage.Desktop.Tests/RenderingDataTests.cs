/*
 * Checks the data that drawing is based on, without opening a window: cameras and their rays, the
 * lists of things to draw, materials, fog, sky, effects, lines and view culling. Tests that touch
 * engine objects first create a HeadlessHost and dispose it at the end, since cameras, renderers
 * and render settings are reached through static members. The view test needs no host because it
 * works on plain numbers.
 */
using System.Numerics;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class RenderingDataTests
{
    /// <summary>
    /// Tagged as the main camera unless told otherwise, so a test that needs a camera the lookup
    /// must pass over has to give another tag.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Quaternion rotation, string tag = Camera.MainCameraTag, float fov = 60f)
    {
        var go = new GameObject("cam") { tag = tag };
        go.transform.SetPositionAndRotation(position, rotation);
        var c = go.AddComponent<Camera>();
        c.fieldOfView = fov;
        return c;
    }

    [Theory]
    [InlineData(640f, 360f, 60f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(100f, 650f, 10f)]
    public void ScreenPointToRay_AndWorldToScreenPoint_AreInverse(float x, float y, float fov)
    {
        using var host = new HeadlessHost();
        // Position, pitch and yaw are all non-zero, so a conversion that dropped one of them would
        // not come back to the same pixel.
        var cam = MakeCamera(new Vector3(3, 20, -7), Rotation.Euler(12f, 35f, 0f), fov: fov);
        var ray = cam.ScreenPointToRay(new Vector3(x, y, 0));
        var back = cam.WorldToScreenPoint(ray.GetPoint(400f));
        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
        // A positive depth means in front of the camera; a mirrored point behind it could share
        // the same x and y.
        Assert.True(back.Z > 0f);
    }

    [Fact]
    public void ScreenCentreRay_LooksAlongForward_AndTopOfScreenIsUp()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var centre = cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));
        Assert.True(Vector3.Distance(centre.direction, Vector3.UnitZ) < 1e-5f);
        // bottom-left origin: a larger y is higher up in the world
        Assert.True(cam.ScreenPointToRay(new Vector3(640, 700, 0)).direction.Y > 0f);
        Assert.True(cam.ScreenPointToRay(new Vector3(1200, 360, 0)).direction.X > 0f);
    }

    [Fact]
    public void CameraMain_IsFirstEnabledTaggedCameraOnActiveObject()
    {
        using var host = new HeadlessHost();
        // Created before the tagged ones, so a lookup that ignored tags would find it first.
        var untagged = MakeCamera(Vector3.Zero, Quaternion.Identity, tag: "Untagged");
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var second = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // The second camera's object is still inactive here, so the first is the one candidate
        // left.
        first.enabled = true;
        Assert.Same(first, Camera.main);
        GC.KeepAlive(untagged);
    }

    [Fact]
    public void Renderables_FollowEnableDisableAndDestroy()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        go.AddComponent<MeshFilter>().mesh = new Mesh();
        var r = go.AddComponent<MeshRenderer>();
        Assert.Contains(r, Renderables.Renderers);
        r.enabled = false;
        Assert.DoesNotContain(r, Renderables.Renderers);
        r.enabled = true;
        // The renderer itself stays enabled; switching off its object must be enough to take it
        // off the list.
        go.SetActive(false);
        Assert.DoesNotContain(r, Renderables.Renderers);
        go.SetActive(true);
        Assert.Contains(r, Renderables.Renderers);
        Component.Destroy(go);
        // A frame is stepped before looking, so the check holds even if destruction waits for the
        // frame to run.
        host.Step();
        Assert.DoesNotContain(r, Renderables.Renderers);
    }

    [Fact]
    public void Material_TintAlphaMakesItBlended_AndRendererCopyIsPrivate()
    {
        using var host = new HeadlessHost();
        var shared = new Material("bullet", Color.yellow);
        Assert.False(shared.isBlended);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material, unlike sharedMaterial, gives this renderer its own copy, so the change
        // below must not reach b.
        var own = a.material;
        own.SetColor(Material.TintColor, new Color(1, 1, 1, 0f));
        Assert.True(own.isBlended);
        Assert.Equal(0f, own.alpha);
        Assert.Same(shared, b.sharedMaterial);
        Assert.False(shared.isBlended);
        Assert.Equal(Color.white, shared.GetColor(Material.TintColor)); // unset tint changes nothing
    }

    /// <summary>
    /// The cases work out by hand: 0.002 * 500 = 1, squared and negated gives exp(-1) = 0.3679;
    /// 0.01 * 100 = 1 gives the same without squaring; linear fog from 100 to 200 leaves (200 -
    /// 150) / 100 = 0.5 and needs no density.
    /// </summary>
    [Theory]
    [InlineData(FogMode.ExponentialSquared, 0.002f, 500f, 0.3679f)]
    [InlineData(FogMode.Exponential, 0.01f, 100f, 0.3679f)]
    [InlineData(FogMode.Linear, 0f, 150f, 0.5f)]
    public void FogVisibility_FollowsMode(FogMode mode, float density, float distance, float expected)
    {
        using var host = new HeadlessHost();
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogDensity = density;
        RenderSettings.fogStartDistance = 100f;
        RenderSettings.fogEndDistance = 200f;
        Assert.Equal(expected, RenderSettings.FogVisibility(distance), 3);
        RenderSettings.fog = false;
        // With fog off the distance must not matter, though mode and density are still set.
        Assert.Equal(1f, RenderSettings.FogVisibility(distance));
    }

    [Fact]
    public void SkyboxMaterial_SuppliesSkyColours()
    {
        using var host = new HeadlessHost();
        // With no skybox set, the defaults have to show through.
        Assert.Equal(RenderSettings.DefaultSkyTop, RenderSettings.SkyColors().top);
        RenderSettings.skybox = Material.Sky("dusk", Color.red, Color.green, Color.blue);
        Assert.Equal((Color.red, Color.green, Color.blue), RenderSettings.SkyColors());
    }

    [Fact]
    public void EffectBurst_SimulatesOnGameTime_AndRemovesItself()
    {
        using var host = new HeadlessHost();
        var fx = EffectBurst.Spawn(EffectKind.Blood, new Vector3(0, 1, 0), Vector3.UnitY);
        // The burst is checked after one frame, once it has had a chance to make its particles.
        host.Step();
        Assert.True(fx.Particles.Length > 0);
        Assert.Contains(fx, Renderables.Effects);
        Time.timeScale = 0f;
        var before = fx.Particles[0].position;
        host.RunFrames(10);
        Assert.Equal(before, fx.Particles[0].position); // frozen with game time
        Time.timeScale = 1f;
        // Game time has to run again for the burst to end: 1.5 seconds must outlast it.
        host.RunSeconds(1.5f);
        Assert.True(fx.gameObject.isDestroyed);
        Assert.DoesNotContain(fx, Renderables.Effects);
    }

    [Fact]
    public void LineRenderer_RejectsPointsOutsideItsCount()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("tracer").AddComponent<LineRenderer>();
        line.SetLine(Vector3.Zero, Vector3.UnitZ * 10f);
        Assert.Equal(Vector3.UnitZ * 10f, line.WorldPoint(1));
        // SetLine leaves two points, so index 2 is the first one outside; raising the count to 4
        // makes index 3 valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        line.positionCount = 4;
        line.SetPosition(3, Vector3.One);
        Assert.Equal(Vector3.One, line.GetPosition(3));
    }

    [Fact]
    public void ViewMath_MapsForwardToScreenCentre_AndCullsBehind()
    {
        var eye = new Vector3(1000f, 50f, -2000f);
        var rot = Rotation.Euler(5f, 70f, 0f);
        // A 1° view far from the origin, where small errors in the matrices would show up as a
        // large shift on screen.
        var view = ViewMath.For(eye, rot, 1f, 16f / 9f, 0.3f, 2000f);
        var ahead = eye + Vector3.Transform(Vector3.UnitZ, rot) * 800f;
        var clip = view.ToClip(ahead);
        Assert.Equal(0f, clip.X / clip.W, 4);
        Assert.Equal(0f, clip.Y / clip.W, 4);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
        // our world is left-handed: the right of the view lands on the right of the screen after the mirror
        var right = ahead + Vector3.Transform(Vector3.UnitX, rot) * 1f;
        // One unit aside at a distance of 800 is about 0.07°, well inside the view; the 100 units
        // used further down are about 7°, well outside.
        var rc = view.ToClip(right);
        Assert.True(rc.X / rc.W > 0f);
        Assert.True(view.SphereVisible(ahead, 1f));
        Assert.False(view.SphereVisible(eye - Vector3.Transform(Vector3.UnitZ, rot) * 50f, 1f));
        Assert.False(view.SphereVisible(ahead + Vector3.Transform(Vector3.UnitX, rot) * 100f, 1f)); // outside a 1° view
    }
}
