using System.Numerics;
using Raylib_cs;
using Vantage.Content.Models;
using Vantage.Engine;
using EngineMaterial = Vantage.Engine.Material;

namespace Vantage.Desktop.Rendering;

/// <summary>The program of water with waves: the surface swells on game time, so it stands still while the game is paused.</summary>
internal sealed unsafe class WaterShader : IDisposable
{
    readonly Shader shader = Raylib.LoadShaderFromMemory(ShaderSources.WaterVertex, ShaderSources.WaterFragment);
    readonly int locMvp, locModel, locEye, locTime, locWaves, locColor;
    readonly int locSunDir, locSunColor, locAmbient, locFogParams, locFogColor, locSkyTop, locSkyHorizon;

    public WaterShader()
    {
        // a program that does not compile comes back as raylib's default one
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        locMvp = Loc("mvp");
        locModel = Loc("matModel");
        locEye = Loc("eye");
        locTime = Loc("time");
        locWaves = Loc("waveHeight");
        locColor = Loc("colDiffuse");
        locSunDir = Loc("sunDirection");
        locSunColor = Loc("sunColor");
        locAmbient = Loc("ambient");
        locFogParams = Loc("fogParams");
        locFogColor = Loc("fogColor");
        locSkyTop = Loc("skyTop");
        locSkyHorizon = Loc("skyHorizon");
    }

    /// <summary>False when the driver refused the program: water is then drawn flat by the lit program.</summary>
    public readonly bool valid;

    /// <summary>Water the program draws: a surface that was given waves.</summary>
    public bool Draws(EngineMaterial material) => valid && material.GetFloat(WaterPlaneModel.WaveHeight) > 0f;

    int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void Begin(in FrameLighting light, Vector3 eye, EngineMaterial material)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        SetVec3(locEye, eye);
        SetFloat(locTime, Time.time);
        SetFloat(locWaves, material.GetFloat(WaterPlaneModel.WaveHeight));
        var c = material.finalColor;
        SetVec4(locColor, new Vector4(c.r, c.g, c.b, c.a));
        SetVec3(locSunDir, light.sunDirection);
        SetVec3(locSunColor, light.sunColor);
        SetVec3(locAmbient, light.ambient);
        SetVec4(locFogParams, light.fogParams);
        SetVec3(locFogColor, light.fogColor);
        SetVec3(locSkyTop, light.skyTop);
        SetVec3(locSkyHorizon, light.skyHorizon);
    }

    public void SetMatrices(in Matrix4x4 mvp, in Matrix4x4 model)
    {
        Rlgl.SetUniformMatrix(locMvp, mvp);
        Rlgl.SetUniformMatrix(locModel, model);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    static void SetFloat(int loc, float f) => Rlgl.SetUniform(loc, &f, (int)ShaderUniformDataType.Float, 1);
    static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose() => Raylib.UnloadShader(shader);
}
