/*
 * Draws a fixed list of meshes with as little work per object as it can. The constructor does the
 * costly part once: it reads the main camera, gathers lighting, culls the renderers and stores
 * ready matrices and colours. Draw then only replays that list, so objects that move later keep
 * their recorded place. The GL context must be open from construction until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.FrameBench;

/// <summary>
/// The bare program: what the main camera sees in the frozen frame, drawn the lean way. One shader bound
/// once, one texture bound once, one whole-mesh draw per object, no sorting, no effects; the sky is one
/// screen-sized gradient (the game's frame has a sky too, so a bare frame without one would undercount it).
/// </summary>
internal sealed class LeanScene : IDisposable
{
    readonly record struct Item(GpuMesh gpu, Matrix4x4 mvp, Matrix4x4 model, Vector4 color);

    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly FrameLighting light = new();
    readonly LitShader shader = new(LitVariant.Flat | LitVariant.Textured);
    readonly List<Item> items = new();
    readonly Raylib_cs.Color clear, skyTop, skyHorizon;
    readonly uint texture;
    readonly bool drawBars;

    /// <summary>
    /// Each item is drawn by one call; the sky and the scope bars are not counted.
    /// </summary>
    public int drawCalls => items.Count;
    public int triangles { get; }

    public LeanScene(bool scoped)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("no main camera in the frozen frame");
        var view = ViewMath.ForCamera(camera, Screen.width, Screen.height);
        light.Gather(view.eye);
        clear = SceneRenderer.ToRaylib(RenderSettings.fog ? RenderSettings.fogColor : RenderSettings.skyHorizonColor);
        var sky = SkyGradient.FromSettings(view.far);
        // Two samples stand for the whole sky: straight up for the top and sideways for the
        // horizon.
        skyTop = ToColor(sky.ColorOf(Vector3.UnitY));
        skyHorizon = ToColor(sky.ColorOf(Vector3.UnitX));
        Engine.Texture2D anyTexture = null;
        foreach (var r in Renderables.Renderers)
        {
            if (r is not MeshRenderer mr || !mr.isActiveAndEnabled || mr.mesh == null || !camera.Sees(mr.gameObject.layer)) continue;
            var gpu = meshes.Get(mr.mesh);
            if (gpu == null) continue;
            var world = mr.transform.localToWorldMatrix;
            var center = Vector3.Transform(gpu.localCenter, world);
            // The bounding sphere grows by the longest of the three axis rows, so an unevenly
            // scaled object still fits inside. A scale of (1, 2, 3) turns a radius of 0.5 into
            // 1.5.
            float radius = gpu.localRadius * MathF.Sqrt(MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
                MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23, world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33)));
            if (!view.SphereVisible(center, radius)) continue;
            var rel = view.Relative(world);
            var c = (mr.sharedMaterial ?? new Engine.Material("default")).finalColor;
            // The first texture found on a visible object serves for all of them, which is what
            // lets Draw stay with a single one.
            anyTexture ??= mr.sharedMaterial?.mainTexture;
            // System.Numerics multiplies row vectors, so the model matrix stands left of the
            // view-projection.
            items.Add(new Item(gpu, rel * view.viewProjection, rel, new Vector4(c.r, c.g, c.b, c.a)));
            triangles += gpu.indexCount / 3;
        }
        texture = textures.IdOf(anyTexture);
        // the plain way to show a scope: black bars blended over the sides, unless the overlay has its own
        drawBars = scoped && GameObject.Find("scope_overlay/left_bar") == null;
    }

    /// <summary>
    /// Clamping keeps bright colours within a byte, so 1.2 becomes 255. The cast cuts fractions
    /// off, so 0.5 becomes 127.
    /// </summary>
    static Raylib_cs.Color ToColor(Vector3 rgb) =>
        new((byte)(Math.Clamp(rgb.X, 0f, 1f) * 255f), (byte)(Math.Clamp(rgb.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(rgb.Z, 0f, 1f) * 255f), (byte)255);

    public void Draw(int screenW, int screenH)
    {
        Raylib.ClearBackground(clear);
        Rlgl.DisableColorBlend();
        // The gradient fills the upper half and reaches the horizon colour at mid-screen; below it
        // the clear colour remains.
        Raylib.DrawRectangleGradientV(0, 0, screenW, screenH / 2, skyTop, skyHorizon);
        // raylib only queues the rectangle. Flushing here puts the sky on screen before the direct
        // GL draws; left queued, it would land over the objects.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        shader.Begin(light);
        var uv = new Vector4(1f, 1f, 0f, 0f);
        foreach (var item in items)
        {
            shader.SetSurface(item.color, Vector3.Zero, 0f, uv, texture);
            shader.SetMatrices(item.mvp, item.model, item.model);
            Rlgl.EnableVertexArray(item.gpu.vao);
            NativeGl.DrawTriangles(0, item.gpu.indexCount);
        }
        shader.End();
        // Blending on and depth test off again, for the bars here and the interface the caller
        // draws next.
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        if (!drawBars) return;
        // The bars leave a centred square: a 1280 by 720 screen gets 280 pixels on each side and
        // 720 between.
        int side = (screenW - screenH) / 2;
        Raylib.DrawRectangle(0, 0, side, screenH, Raylib_cs.Color.Black);
        Raylib.DrawRectangle(screenW - side, 0, side, screenH, Raylib_cs.Color.Black);
    }

    public void Dispose()
    {
        shader.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
