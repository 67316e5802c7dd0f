using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;

namespace Vantage.Desktop.Interface;

/// <summary>
/// Lets pictures and glyphs share one GL draw: the picture page stays on texture unit 0 as raylib binds it, the
/// glyph atlas sits on unit 1, and a glyph's quad carries its atlas uv moved <see cref="GlyphShift"/> to the
/// right so the shader knows which to read. Where the shader cannot be built, nothing changes but the number of
/// draws: glyphs then go out with their own texture.
/// </summary>
internal static unsafe class InterfaceShader
{
    public const float GlyphShift = 2f;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D glyphs;
        out vec4 finalColor;
        void main()
        {
            // gradients taken before the branch, so both reads pick their mip level as a plain read would
            vec2 dx = dFdx(fragTexCoord), dy = dFdy(fragTexCoord);
            vec4 texel;
            if (fragTexCoord.x >= 1.5)
                texel = vec4(1.0, 1.0, 1.0, textureGrad(glyphs, fragTexCoord - vec2(2.0, 0.0), dx, dy).a);
            else
                texel = textureGrad(texture0, fragTexCoord, dx, dy);
            finalColor = texel * fragColor;
        }
        """;

    static Shader shader;
    static bool tried, ready;

    /// <summary>Draws with the shader from here on, <paramref name="glyphAtlas"/> on unit 1; false when there is no shader.</summary>
    public static bool Begin(uint glyphAtlas)
    {
        if (!tried) Load();
        if (!ready || glyphAtlas == 0) return false;
        Raylib.BeginShaderMode(shader);
        Bind(glyphAtlas);
        return true;
    }

    /// <summary>Back to raylib's own shader (sends what is queued first).</summary>
    public static void End()
    {
        Raylib.EndShaderMode();
        Bind(0);
    }

    public static void Unload()
    {
        if (ready) Raylib.UnloadShader(shader);
        shader = default;
        tried = ready = false;
    }

    static void Bind(uint texture)
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    static void Load()
    {
        tried = true;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Console.Error.WriteLine("interface shader could not be built; text and pictures are drawn apart");
            return;
        }
        int location = Raylib.GetShaderLocation(shader, "glyphs");
        int unit = 1;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(location, &unit, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
        ready = location >= 0;
    }
}
