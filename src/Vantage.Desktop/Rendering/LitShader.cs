/*
 * Wraps one compiled variant of the lit program, from loading to unloading. The constructor
 * compiles it and looks up its uniform locations; Begin then binds it, sends the frame's lighting
 * and forgets the remembered per-draw values. SetSurface, SetBackFlip and SetMatrices write to
 * whichever program is bound, so they belong between Begin and End. End unbinds the program and
 * resets culling for whatever draws next.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>Our lit, fogged surface program and its uniform locations; per-draw values are sent only when they change.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public readonly Shader shader;
    readonly int locMvp, locModel, locNormal, locColor, locEmission, locUnlit, locUv, locTexture, locBackFlip;
    readonly int locSunDir, locSunColor, locAmbient, locPointPos, locPointColor, locPointCount, locFogColor, locFogParams;

    /// <summary>
    /// The values last sent since Begin, compared with each new draw to skip repeated GL calls.
    /// </summary>
    Vector4 lastColor, lastUv;
    Vector3 lastEmission;
    float lastUnlit, lastBackFlip;
    uint lastTexture;

    public readonly LitVariant variant;
    readonly bool pointLights;

    public LitShader(LitVariant variant)
    {
        this.variant = variant;
        pointLights = variant.HasFlag(LitVariant.PointLights);
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(variant), ShaderSources.LitFragment(variant));
        locMvp = Loc("mvp");
        locModel = Loc("matModel");
        locNormal = Loc("matNormal");
        locColor = Loc("colDiffuse");
        locEmission = Loc("emission");
        locUnlit = Loc("unlit");
        // absent uniforms stay at -1, which GL ignores
        bool textured = variant.HasFlag(LitVariant.Textured);
        locUv = textured ? Loc("uvTransform") : -1;
        locTexture = textured ? Loc("texture0") : -1;
        locBackFlip = variant.HasFlag(LitVariant.TwoSided) ? Loc("backFlip") : -1;
        locSunDir = Loc("sunDirection");
        locSunColor = Loc("sunColor");
        locAmbient = Loc("ambient");
        locPointPos = pointLights ? Loc("pointPosRange") : -1;
        locPointColor = pointLights ? Loc("pointColor") : -1;
        locPointCount = pointLights ? Loc("pointCount") : -1;
        locFogColor = Loc("fogColor");
        locFogParams = Loc("fogParams");
    }

    public bool valid => Raylib.IsShaderValid(shader);

    int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>Binds the program and sends what is the same for every object this frame.</summary>
    public void Begin(in FrameLighting light)
    {
        // Flushes what raylib has queued, so those shapes are drawn with their own program before
        // this one is bound.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        // rlSetUniformSampler registers a texture id with the batch; we only want unit 0
        int unit = 0;
        // Without a texture the location is -1 and this call does nothing.
        Rlgl.SetUniform(locTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        SetVec3(locSunDir, light.sunDirection);
        SetVec3(locSunColor, light.sunColor);
        SetVec3(locAmbient, light.ambient);
        SetVec3(locFogColor, light.fogColor);
        SetVec4(locFogParams, light.fogParams);
        if (pointLights) SetPointLights(light);
        // NaN compares unequal to everything, itself included, so the first SetSurface and
        // SetBackFlip after Begin send their values whatever they are.
        lastColor = new Vector4(float.NaN);
        lastUv = new Vector4(float.NaN);
        lastEmission = new Vector3(float.NaN);
        lastUnlit = float.NaN;
        lastBackFlip = float.NaN;
        // Zero would not do as the marker, since it is a valid argument meaning no texture.
        // Forgetting the binding matters because it is GL state outside the program, which other
        // drawing may have changed since.
        lastTexture = uint.MaxValue;
    }

    void SetPointLights(in FrameLighting light)
    {
        int n = light.pointCount;
        // Sends MaxPointLights entries however many lights are in use, so both arrays must be at
        // least that long: GL reads through the raw pointer with no bounds check. The count goes
        // separately.
        fixed (Vector4* p = light.pointPosRange) Rlgl.SetUniform(locPointPos, p, (int)ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        fixed (Vector3* c = light.pointColor) Rlgl.SetUniform(locPointColor, c, (int)ShaderUniformDataType.Vec3, ShaderSources.MaxPointLights);
        Rlgl.SetUniform(locPointCount, &n, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetSurface(Vector4 color, Vector3 emission, float unlit, Vector4 uv, uint texture)
    {
        // Each value is checked on its own: two draws in a row that differ only in uv cost one
        // uniform call for the second.
        if (color != lastColor) { SetVec4(locColor, color); lastColor = color; }
        if (emission != lastEmission) { SetVec3(locEmission, emission); lastEmission = emission; }
        if (unlit != lastUnlit) { Rlgl.SetUniform(locUnlit, &unlit, (int)ShaderUniformDataType.Float, 1); lastUnlit = unlit; }
        if (uv != lastUv) { SetVec4(locUv, uv); lastUv = uv; }
        // A variant without a texture skips the bind altogether, whatever id the caller passes.
        if (texture != lastTexture && locTexture >= 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            lastTexture = texture;
        }
    }

    /// <summary>0 one-sided; 1 two-sided; -1 two-sided and mirrored (its fronts face the other way).</summary>
    public void SetBackFlip(float flip)
    {
        // Exact comparison is enough because callers pass one of three fixed values. In a variant
        // that is not two-sided the location is -1, so the send has no effect.
        if (flip == lastBackFlip) return;
        Rlgl.SetUniform(locBackFlip, &flip, (int)ShaderUniformDataType.Float, 1);
        lastBackFlip = flip;
    }

    public void SetMatrices(in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 normal)
    {
        // Matrices are sent on every call with no comparison, unlike the surface values.
        Rlgl.SetUniformMatrix(locMvp, mvp);
        Rlgl.SetUniformMatrix(locModel, model);
        Rlgl.SetUniformMatrix(locNormal, normal);
    }

    public void End()
    {
        // Nothing else in this class touches culling; it is set here so that changes made by the
        // caller between Begin and End do not leak into later drawing.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The vector is a by-value parameter on the stack, so its address can be taken without
    /// pinning.
    /// </summary>
    static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>
    /// Deletes a GL program, so it has to run while the GL context still exists.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
