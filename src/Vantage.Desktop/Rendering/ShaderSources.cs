namespace Vantage.Desktop.Rendering;

/// <summary>
/// Our GLSL 330 programs. Matrices arrive as System.Numerics matrices and act on row vectors (v * M).
/// Positions are relative to the camera, so the fog distance is the length of the position.
/// </summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 4;

    // Lighting and fog are worked out per vertex: our meshes are flat-shaded (one normal per face), so this looks
    // the same as per pixel and leaves the fragment stage a texture fetch and a blend. Point lights are compiled in
    // only for the frames that have one: software rasterisers run every iteration of a light loop regardless.
    // The flat variant takes each face's lit colour from its last corner (see MeshPacker), so corners are shared.
    // The back colour and the texture coordinates exist only in the variants that use them.
    public static string LitVertex(LitVariant variant) => Header(variant) + LitVertexBody;

    public static string LitFragment(LitVariant variant) => Header(variant & ~LitVariant.PointLights) + LitFragmentBody;

    static string Header(LitVariant v) =>
        "#version 330\n"
        + (v.HasFlag(LitVariant.PointLights) ? "#define POINT_LIGHTS\n" : "")
        + (v.HasFlag(LitVariant.TwoSided) ? "#define TWO_SIDED\n" : "")
        + (v.HasFlag(LitVariant.Textured) ? "#define TEXTURED\n" : "")
        + (v.HasFlag(LitVariant.Flat) ? "#define FACE flat\n" : "#define FACE\n");

    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform float backFlip;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec4 fogParams;
        #ifdef POINT_LIGHTS
        uniform vec4 pointPosRange[4];
        uniform vec3 pointColor[4];
        uniform int pointCount;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        FACE out vec4 fragFront;
        #ifdef TWO_SIDED
        FACE out vec4 fragBack;
        #endif
        out float fragVisible;

        float fogVisibility(float d)
        {
            if (fogParams.x < 0.5) return 1.0;
            if (fogParams.x < 1.5) return clamp((fogParams.w - d) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
            float k = fogParams.y * d;
            if (fogParams.x < 2.5) return exp(-k);
            return exp(-k * k);
        }

        vec3 lightFor(vec3 n, vec3 p)
        {
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
        #ifdef POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosRange[i].xyz - p;
                float dist = length(toLight);
                float fall = clamp(1.0 - dist / pointPosRange[i].w, 0.0, 1.0);
                light += pointColor[i] * fall * fall * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
            }
        #endif
            return light;
        }

        void main()
        {
            vec3 p = (vec4(vertexPosition, 1.0) * matModel).xyz;
            vec3 n = normalize((vec4(vertexNormal, 0.0) * matNormal).xyz);
            vec4 base = vertexColor * colDiffuse;
            vec3 front = mix(base.rgb * lightFor(n, p), base.rgb, unlit) + emission;
            fragFront = vec4(front, base.a);
        #ifdef TWO_SIDED
            // two-sided surfaces light their back with the reversed normal
            fragBack = vec4(mix(base.rgb * lightFor(-n, p), base.rgb, unlit) + emission, base.a);
        #endif
            fragVisible = fogVisibility(length(p));
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
            gl_Position = vec4(vertexPosition, 1.0) * mvp;
        }
        """;

    const string LitFragmentBody = """
        FACE in vec4 fragFront;
        in float fragVisible;
        uniform vec3 fogColor;
        #ifdef TWO_SIDED
        FACE in vec4 fragBack;
        uniform float backFlip;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TWO_SIDED
            // backFlip -1 marks a mirrored two-sided object: its outward faces reach us as back faces
            bool front = backFlip < -0.5 ? !gl_FrontFacing : gl_FrontFacing;
            vec4 lit = front ? fragFront : fragBack;
        #else
            vec4 lit = fragFront;
        #endif
        #ifdef TEXTURED
            lit *= texture(texture0, fragTexCoord);
        #endif
            finalColor = vec4(mix(fogColor, lit.rgb, fragVisible), lit.a);
        }
        """;

    /// <summary>Raylib's batch layout, colour only (the sky grid).</summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
}
