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
    public static string LitVertex(bool pointLights, bool flat) => Header(pointLights, flat) + (ProbeTmp.Skip("cheapvs") ? CheapV : LitVertexBody);

    public static string LitFragment(bool flat) => Header(false, flat) + (ProbeTmp.Skip("cheapfs") ? CheapF : LitFragmentBody);
    const string CheapV = "in vec3 vertexPosition; in vec4 vertexColor; uniform mat4 mvp; FACE out vec4 fragFront; FACE out vec4 fragBack; out vec2 fragTexCoord; out float fragVisible; void main(){ fragFront=vertexColor; fragBack=vertexColor; fragTexCoord=vec2(0.0); fragVisible=1.0; gl_Position = vec4(vertexPosition, 1.0) * mvp; }";
    const string CheapF = "FACE in vec4 fragFront; out vec4 finalColor; void main(){ finalColor = fragFront; }";

    static string Header(bool pointLights, bool flat) =>
        "#version 330\n" + (pointLights ? "#define POINT_LIGHTS\n" : "") + (flat ? "#define FACE flat\n" : "#define FACE\n");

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
        out vec2 fragTexCoord;
        FACE out vec4 fragFront;
        FACE out vec4 fragBack;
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
            // two-sided surfaces light their back with the reversed normal
            fragBack = backFlip != 0.0 ? vec4(mix(base.rgb * lightFor(-n, p), base.rgb, unlit) + emission, base.a) : fragFront;
            fragVisible = fogVisibility(length(p));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = vec4(vertexPosition, 1.0) * mvp;
        }
        """;

    const string LitFragmentBody = """
        in vec2 fragTexCoord;
        FACE in vec4 fragFront;
        FACE in vec4 fragBack;
        in float fragVisible;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float backFlip;
        out vec4 finalColor;
        void main()
        {
            // backFlip -1 marks a mirrored two-sided object: its outward faces reach us as back faces
            bool front = backFlip < -0.5 ? !gl_FrontFacing : gl_FrontFacing;
            vec4 lit = texture(texture0, fragTexCoord) * (front ? fragFront : fragBack);
            finalColor = vec4(mix(fogColor, lit.rgb, fragVisible), lit.a);
        }
        """;
}
