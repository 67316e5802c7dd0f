using System.Numerics;
using Raylib_cs;
using Vantage.Engine;
using EngineMaterial = Vantage.Engine.Material;
using EngineMesh = Vantage.Engine.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D data for every enabled camera, lowest depth first: sky, opaque meshes, blended meshes
/// far to near, then particles and lines. One vertex-array draw per visible renderer; nothing is allocated per frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    static readonly EngineMaterial Fallback = new("default", new Engine.Color(0.8f, 0.8f, 0.8f));

    readonly LitShader[] programs = CompilePrograms();
    LitShader lit;
    readonly SkyPass sky = new();
    readonly EffectPass effects = new();
    readonly WeatherPass weather = new();
    readonly WaterShader water = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly FrameLighting light = new();
    readonly TransparentQueue transparent = new();
    readonly OpaqueQueue opaque = new();
    readonly int[] ranges = new int[ClusterCulling.RangeBufferLength];
    Camera[] cameras = new Camera[4];
    long pass;
    bool unbatched;
    float pixelsPerUnitAtOne;
    LensRect lens;

    public int drawCalls { get; private set; }
    public int drawnVertices { get; private set; }
    public int drawnTriangles { get; private set; }
    public int uploadedMeshes => meshes.Count;

    public SceneRenderer() => Renderables.cleared += DropUploads;

    /// <summary>Every variant up front, so a surface first seen mid-game costs no compile hitch.</summary>
    static LitShader[] CompilePrograms()
    {
        var all = new LitShader[(int)LitVariant.All + 1];
        for (int v = 0; v < all.Length; v++) all[v] = new LitShader((LitVariant)v);
        return all;
    }

    /// <summary>
    /// Draws a small triangle with the programs, opaque and blended, into the back buffer that the first frame
    /// clears: software GL compiles a program's pixel code at its first draw in each state, which would otherwise
    /// fall on the first frame (about a tenth of a second on the menu). Runs while the first scene is still
    /// building, the likeliest states first, and stops once <paramref name="enough"/> says the scene is ready.
    /// </summary>
    public void CompileForFirstFrame(int screenW, int screenH, Func<bool> enough)
    {
        CompileMipmapMaking();
        var triangle = new Engine.Mesh
        {
            name = "first-frame warm-up",
            vertices = new[] { new Vector3(-0.01f, -0.01f, 1f), new Vector3(0f, 0.01f, 1f), new Vector3(0.01f, -0.01f, 1f) },
            triangles = new[] { 0, 1, 2 },
        };
        var gpu = meshes.Get(triangle);
        if (gpu == null) return;
        var view = ViewMath.For(Vector3.Zero, Quaternion.Identity, 60f, screenW / (float)System.Math.Max(1, screenH), 0.1f, 100f);
        Rlgl.EnableDepthTest();
        foreach (var blend in new BlendMode?[] { null, BlendMode.Alpha, BlendMode.Additive })
        {
            if (blend is { } mode)
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(mode);
                Rlgl.DisableDepthMask();
            }
            else
            {
                Rlgl.DisableColorBlend();
                Rlgl.EnableDepthMask();
            }
            for (int v = 0; v < programs.Length && !enough(); v++)
            {
                lit = programs[v];
                lit.Begin(light);
                DrawMesh(gpu, Matrix4x4.Identity, Fallback, view, view);
                lit.End();
            }
        }
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The first texture given mipmaps compiles the GL's own down-sampling code: most of 100 ms here.</summary>
    static void CompileMipmapMaking()
    {
        var image = Raylib.GenImageColor(64, 64, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.UnloadTexture(texture);
    }

    /// <summary>The program a surface needs; the point-light loop only where a light this frame reaches it.</summary>
    static LitVariant VariantOf(GpuMesh gpu, EngineMaterial material, bool pointLit) =>
        (gpu.flat ? LitVariant.Flat : LitVariant.None)
        | (pointLit ? LitVariant.PointLights : LitVariant.None)
        | (material.doubleSided ? LitVariant.TwoSided : LitVariant.None)
        | (material.mainTexture != null ? LitVariant.Textured : LitVariant.None);

    void DropUploads()
    {
        meshes.Clear();
        textures.Clear();
    }

    public void Draw(int screenW, int screenH, int renderW, int renderH)
    {
        meshes.BeginFrame();
        textures.BeginFrame();
        drawCalls = 0;
        drawnVertices = 0;
        drawnTriangles = 0;
        int n = CollectCameras();
        if (n == 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 18, 255));
            return;
        }
        var mask = ViewMask.active;
        lens = mask == null ? default : LensRect.Of(mask.radius, screenW, screenH);
        if (mask != null) BeginLens(mask);
        for (int i = 0; i < n; i++) DrawCamera(cameras[i], i == 0, screenW, screenH, renderW, renderH);
        if (mask != null) Raylib.EndScissorMode();
        Array.Clear(cameras, 0, n);
        MergeNewScenery();
    }

    /// <summary>
    /// A scope hides all but its lens: paint the surround in one plain clear (no blending), then keep every 3D
    /// pass, the sky included, inside the lens's square.
    /// </summary>
    void BeginLens(ViewMask mask)
    {
        Raylib.ClearBackground(ToRaylib(mask.surround));
        Raylib.BeginScissorMode(lens.x, lens.y, lens.size, lens.size);
    }

    int CollectCameras()
    {
        var list = Renderables.Cameras;
        if (cameras.Length < list.Count) cameras = new Camera[list.Count * 2];
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isActiveAndEnabled) cameras[n++] = list[i];
        // insertion sort by depth, stable so equal depths keep their order
        for (int i = 1; i < n; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
        return n;
    }

    void DrawCamera(Camera camera, bool first, int screenW, int screenH, int renderW, int renderH)
    {
        var view = ViewMath.ForCamera(camera, screenW, screenH);
        pixelsPerUnitAtOne = DetailPicker.PixelsPerUnitAtOne(screenH, view.tanHalfY);
        // culling looks through the lens only; drawing keeps the whole screen's projection
        var seen = lens.size > 0 ? lens.Narrow(view, screenW, screenH) : view;
        light.Gather(view.eye);
        Clear(camera, first, view, screenW, screenH, renderW, renderH);
        DrawOpaque(camera, view, seen);
        DrawTransparent(view);
        effects.Draw(view);
        weather.Draw(view);
    }

    void Clear(Camera camera, bool first, in ViewMath view, int screenW, int screenH, int renderW, int renderH)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // the sky paints every pixel, so only the depth needs clearing
                if (!NativeGl.ClearDepth()) Raylib.ClearBackground(ToRaylib(RenderSettings.fog ? RenderSettings.fogColor : RenderSettings.skyHorizonColor));
                sky.Draw(view, light, screenW, screenH);
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                if (first) Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
                else NativeGl.ClearDepth();
                break;
            default:
                if (first) Raylib.ClearBackground(Raylib_cs.Color.Black);
                break;
        }
        Rlgl.DrawRenderBatchActive();
    }

    void DrawOpaque(Camera camera, in ViewMath view, in ViewMath seen)
    {
        transparent.Clear();
        opaque.Clear();
        CollectVisible(camera, seen);
        opaque.Sort();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // opaque surfaces need no blending, and software GL saves a framebuffer read per pixel without it
        Rlgl.DisableColorBlend();
        LitVariant? bound = null;
        for (int i = 0; i < opaque.Count; i++)
        {
            ref readonly var item = ref opaque[i];
            Bind(ref bound, item.variant);
            DrawMesh(item.gpu, item.world, item.material, view, seen);
        }
        if (bound != null) lit.End();
        Rlgl.EnableColorBlend();
        opaque.Clear();
    }

    void CollectVisible(Camera camera, in ViewMath view)
    {
        pass++;
        var list = Renderables.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not MeshRenderer mr || !mr.isActiveAndEnabled || !camera.Sees(mr.gameObject.layer)) continue;
            if (CoveredByBatch(mr, view)) continue;
            if (mr.staticScenery && mr.hostBatch == null) unbatched = true;
            var material = mr.sharedMaterial ?? Fallback;
            var mesh = mr.mesh;
            if (mesh == null || !Visible(mesh, mr.transform.localToWorldMatrix, view, out var gpu, out var world, out var center, out var radius)) continue;
            var relative = center - view.eye;
            bool pointLit = light.PointLightsReach(relative, radius);
            if (material.isBlended) transparent.Add(mr, relative.LengthSquared(), pointLit);
            else opaque.Add(gpu, VariantOf(gpu, material, pointLit), world, material);
        }
    }

    /// <summary>True when a merged batch draws this renderer; the batch is queued with the first of its members seen.</summary>
    bool CoveredByBatch(MeshRenderer mr, in ViewMath view)
    {
        var batch = StaticBatch.Of(mr);
        if (batch == null) return false;
        if (batch.seenFrame == pass) return !batch.broken;
        batch.seenFrame = pass;
        if (!batch.Holds()) return false;
        if (Visible(batch.mesh, batch.placement, view, out var gpu, out var world, out var center, out var radius))
            opaque.Add(gpu, VariantOf(gpu, batch.material, light.PointLightsReach(center - view.eye, radius)), world, batch.material);
        return true;
    }

    /// <summary>Scenery that appeared since the last frame is merged now (a prepared scene's was merged as it was built).</summary>
    void MergeNewScenery()
    {
        if (!unbatched) return;
        unbatched = false;
        StaticBatcher.Build(MeshRenderers());
    }

    static IEnumerable<MeshRenderer> MeshRenderers()
    {
        var list = Renderables.Renderers;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is MeshRenderer mr) yield return mr;
    }

    void Bind(ref LitVariant? bound, LitVariant variant)
    {
        if (bound == variant) return;
        if (bound != null) lit.End();
        bound = variant;
        lit = programs[(int)variant];
        lit.Begin(light);
    }

    bool Visible(EngineMesh mesh, in Matrix4x4 placed, in ViewMath view, out GpuMesh gpu, out Matrix4x4 world, out Vector3 center, out float radius)
    {
        world = placed;
        center = default;
        radius = 0f;
        gpu = meshes.Get(mesh);
        if (gpu == null) return false;
        center = Vector3.Transform(gpu.localCenter, world);
        float distSq = (center - view.eye).LengthSquared();
        float scale = MaxScale(world);
        radius = gpu.localRadius * scale;
        // wholly inside the fog: it would come out as plain fog colour, which the sky shows there anyway
        if (distSq > Square(light.fogOpaqueDistance + radius)) return false;
        if (!view.SphereVisible(center, radius)) return false;
        float distance = MathF.Sqrt(distSq);
        if (DetailPicker.TooSmall(radius, distance, pixelsPerUnitAtOne)) return false;
        if (mesh.lods != null) gpu = meshes.Get(DetailPicker.Pick(mesh, distance - radius, pixelsPerUnitAtOne, scale)) ?? gpu;
        return true;
    }

    void DrawTransparent(in ViewMath view)
    {
        if (transparent.Count == 0) return;
        transparent.SortFarToNear();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        LitVariant? bound = null;
        for (int i = 0; i < transparent.Count; i++)
        {
            var mr = transparent[i];
            bool pointLit = transparent.PointLit(i);
            var gpu = meshes.Get(mr.mesh);
            var material = mr.sharedMaterial ?? Fallback;
            if (water.Draws(material))
            {
                if (bound != null) lit.End();
                bound = null;
                DrawWater(gpu, mr.transform.localToWorldMatrix, material, view);
                continue;
            }
            Bind(ref bound, VariantOf(gpu, material, pointLit));
            Rlgl.SetBlendMode(material.additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(gpu, mr.transform.localToWorldMatrix, material, view, view);
        }
        if (bound != null) lit.End();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    void DrawMesh(GpuMesh gpu, in Matrix4x4 world, EngineMaterial material, in ViewMath view, in ViewMath seen)
    {
        var rel = view.Relative(world);
        var mvp = rel * view.viewProjection;
        var c = material.finalColor;
        var e = material.emission;
        var uv = new Vector4(material.mainTextureScale, material.mainTextureOffset.X, material.mainTextureOffset.Y);
        lit.SetSurface(new Vector4(c.r, c.g, c.b, c.a), new Vector3(e.r, e.g, e.b), material.unlit ? 1f : 0f, uv, textures.IdOf(material.mainTexture));
        lit.SetMatrices(mvp, rel, NormalMatrix(rel));
        bool mirrored = Determinant3(rel) < 0f;
        SetCulling(material.doubleSided, mirrored);
        lit.SetBackFlip(material.doubleSided ? (mirrored ? -1f : 1f) : 0f);
        Rlgl.EnableVertexArray(gpu.vao);
        DrawIndices(gpu, rel, seen);
        drawnVertices += gpu.vertexCount;
    }

    void DrawWater(GpuMesh gpu, in Matrix4x4 world, EngineMaterial material, in ViewMath view)
    {
        var rel = view.Relative(world);
        water.Begin(light, view.eye, material);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        water.SetMatrices(rel * view.viewProjection, rel);
        SetCulling(false, Determinant3(rel) < 0f);
        Rlgl.EnableVertexArray(gpu.vao);
        DrawIndices(gpu, rel, view);
        drawnVertices += gpu.vertexCount;
        water.End();
    }

    /// <summary>A big mesh draws only its parts in view; the rest would cost triangle set-up for nothing.</summary>
    void DrawIndices(GpuMesh gpu, in Matrix4x4 rel, in ViewMath view)
    {
        if (gpu.clusters == null)
        {
            NativeGl.DrawTriangles(0, gpu.indexCount);
            drawCalls++;
            drawnTriangles += gpu.indexCount / 3;
            return;
        }
        int n = ClusterCulling.VisibleRanges(gpu.clusters, view, rel, light.fogOpaqueDistance, ranges);
        for (int r = 0; r < n; r++)
        {
            NativeGl.DrawTriangles(ranges[2 * r], ranges[2 * r + 1]);
            drawnTriangles += ranges[2 * r + 1] / 3;
        }
        drawCalls += n;
    }

    static void SetCulling(bool doubleSided, bool mirrored)
    {
        if (doubleSided) { Rlgl.DisableBackfaceCulling(); return; }
        Rlgl.EnableBackfaceCulling();
        // a mirrored object turns its winding inside out
        Rlgl.SetCullFace(mirrored ? 0 : 1); // 0 culls fronts, 1 backs
    }

    /// <summary>The model matrix itself when its scale is uniform; otherwise the inverse transpose.</summary>
    static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        float x = RowLengthSq(m.M11, m.M12, m.M13), y = RowLengthSq(m.M21, m.M22, m.M23), z = RowLengthSq(m.M31, m.M32, m.M33);
        if (MathF.Abs(x - y) < 1e-4f * x && MathF.Abs(x - z) < 1e-4f * x) return m;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
    }

    static float Square(float f) => f * f;

    static float RowLengthSq(float a, float b, float c) => a * a + b * b + c * c;

    static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(RowLengthSq(m.M11, m.M12, m.M13),
        MathF.Max(RowLengthSq(m.M21, m.M22, m.M23), RowLengthSq(m.M31, m.M32, m.M33))));

    static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float f) => f <= 0f || float.IsNaN(f) ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    public void Dispose()
    {
        Renderables.cleared -= DropUploads;
        DropUploads();
        effects.Dispose();
        sky.Dispose();
        water.Dispose();
        foreach (var program in programs) program.Dispose();
    }
}
