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
    public static string LitVertex(LitVariant variant) => Header(variant) + FogFunction + LitVertexBody;

    public static string LitFragment(LitVariant variant) => Header(variant & ~LitVariant.PointLights) + LitFragmentBody;

    /// <summary>How much of a surface shows through the haze at distance d; fog is (mode, density, start, end).</summary>
    const string FogFunction = """
        float fogVisibility(vec4 fog, float d)
        {
            if (fog.x < 0.5) return 1.0;
            if (fog.x < 1.5) return clamp((fog.w - d) / max(fog.w - fog.z, 0.0001), 0.0, 1.0);
            float k = fog.y * d;
            if (fog.x < 2.5) return exp(-k);
            return exp(-k * k);
        }

        """;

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
            fragVisible = fogVisibility(fogParams, length(p));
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

    // Water: three travelling swells summed per vertex lift the surface; deep-water speeds (longer waves run
    // faster) keep it from sliding as one sheet. The fragment stage takes each facet's own normal from the
    // screen derivatives of its position, so the low-poly sea catches light facet by facet: darker troughs, sky
    // reflected more towards grazing angles, and the sun's glint.
    public static readonly string WaterVertex = "#version 330\n" + FogFunction + WaterVertexBody;

    const string WaterVertexBody = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 eye;
        uniform float time;
        uniform float waveHeight;
        uniform vec4 colDiffuse;
        uniform vec4 fogParams;
        out vec4 fragBase;
        out vec3 fragPosition;
        out float fragVisible;

        // xy: direction, z: wavelength in units, w: share of the height
        const vec4 swell[3] = vec4[3](vec4(0.8, 0.6, 31.0, 0.5), vec4(-0.45, 0.89, 17.0, 0.3), vec4(0.24, -0.97, 12.0, 0.2));

        void main()
        {
            vec3 p = (vec4(vertexPosition, 1.0) * matModel).xyz;
            vec2 world = p.xz + eye.xz;
            float h = 0.0;
            for (int i = 0; i < 3; i++)
            {
                float k = 6.2831853 / swell[i].z;
                float speed = sqrt(9.81 / k) * 0.55;
                h += waveHeight * swell[i].w * sin(k * (dot(swell[i].xy, world) - speed * time));
            }
            p.y += h;
            // troughs darker, crests a little lighter
            float crest = waveHeight > 0.0 ? clamp(h / waveHeight, -1.0, 1.0) : 0.0;
            vec4 base = vertexColor * colDiffuse;
            fragBase = vec4(base.rgb * (0.9 + 0.18 * crest), base.a);
            fragPosition = p;
            fragVisible = fogVisibility(fogParams, length(p));
            gl_Position = vec4(vertexPosition + vec3(0.0, h, 0.0), 1.0) * mvp;
        }
        """;

    public const string WaterFragment = """
        #version 330
        in vec4 fragBase;
        in vec3 fragPosition;
        in float fragVisible;
        uniform vec3 fogColor;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (n.y < 0.0) n = -n;
            vec3 v = normalize(-fragPosition);
            float fresnel = 0.04 + 0.96 * pow(1.0 - max(dot(n, v), 0.0), 5.0);
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, skyTop, clamp(r.y * 1.5, 0.0, 1.0));
            float glint = pow(max(dot(r, -sunDirection), 0.0), 60.0);
            vec3 lit = fragBase.rgb * (ambient + sunColor * max(dot(n, -sunDirection), 0.0));
            vec3 c = mix(lit, sky, fresnel * 0.8) + sunColor * glint * 0.8;
            finalColor = vec4(mix(fogColor, c, fragVisible), mix(fragBase.a, 1.0, fresnel));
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
