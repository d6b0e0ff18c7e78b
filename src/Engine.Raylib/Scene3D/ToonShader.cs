using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// A program of the 3D pass (GLSL 330), built for one kind of surface. Lit surfaces: half-Lambert diffuse from the key
/// light looked up in the toon ramp (hard steps), ambient fill and a stepped rim light; a mesh's outline hull (corners
/// whose second texture coordinate has x = 1, see <see cref="MeshGeometry"/>) is pushed out along the normals in world
/// units by the outline width plus the hull's own, and drawn in the outline colour. Unlit surfaces show colour times
/// texture. The corners' colour multiplies both. Each kind gets its own program, lit or unlit, textured or not, because
/// a CPU rasteriser runs every branch of a shader for every pixel: a surface pays only for the work it shows.
/// </summary>
internal sealed class ToonShader
{
    const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float outline;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragHull;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
        #ifdef LIT
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            world.xyz += normal * vertexTexCoord2.x * (outline + vertexTexCoord2.y);
            fragPosition = world.xyz;
            fragNormal = normal;
            fragHull = vertexTexCoord2.x;
        #endif
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = matProjection * matView * world;
        }
        """;

    const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragHull;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform vec4 outlineColor;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 keyColor;
        uniform vec3 ambientColor;
        uniform vec3 rimColor;
        uniform float rimStrength;
        out vec4 finalColor;
        void main()
        {
        #ifdef LIT
            if (fragHull > 0.5) { finalColor = outlineColor * fragColor; return; }
        #endif
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord * uvTransform.zw + uvTransform.xy) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            float lambert = dot(n, -lightDir) * 0.5 + 0.5;
            vec3 band = texture(texture1, vec2(clamp(lambert, 0.02, 0.98), 0.5)).rgb;
            float rim = smoothstep(0.62, 0.70, 1.0 - max(dot(n, v), 0.0)) * rimStrength * smoothstep(0.35, 0.6, lambert);
            vec3 light = band * keyColor * 0.92 + ambientColor * 0.18;
            finalColor = vec4(base.rgb * light + rimColor * rim, base.a);
        #else
            finalColor = base;
        #endif
        }
        """;

    public Shader Shader { get; }
    public bool Lit { get; }
    readonly int uvTransform, outline, outlineColor, viewPos, lightDir, keyColor, ambientColor, rimColor, rimStrength;

    public ToonShader(bool lit, bool textured)
    {
        Lit = lit;
        string header = "#version 330\n" + (lit ? "#define LIT\n" : "") + (textured ? "#define TEXTURED\n" : "");
        Shader = RL.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        uvTransform = Loc("uvTransform"); outline = Loc("outline"); outlineColor = Loc("outlineColor");
        viewPos = Loc("viewPos"); lightDir = Loc("lightDir"); keyColor = Loc("keyColor"); ambientColor = Loc("ambientColor");
        rimColor = Loc("rimColor"); rimStrength = Loc("rimStrength");
    }

    public bool IsValid => RL.IsShaderValid(Shader);

    int Loc(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Sets a uniform the program has; one the compiler left out (unused in this kind) has location -1.</summary>
    void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) RL.SetShaderValue(Shader, location, value, type);
    }

    public void SetScene((Vector3 Eye, Vector3 Direction, Vector3 Key, Vector3 Ambient, Vector3 Rim) lights)
    {
        Set(viewPos, lights.Eye, ShaderUniformDataType.Vec3);
        Set(lightDir, lights.Direction, ShaderUniformDataType.Vec3);
        Set(keyColor, lights.Key, ShaderUniformDataType.Vec3);
        Set(ambientColor, lights.Ambient, ShaderUniformDataType.Vec3);
        Set(rimColor, lights.Rim, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(float rim, Vector4 uv)
    {
        Set(rimStrength, rim, ShaderUniformDataType.Float);
        Set(uvTransform, uv, ShaderUniformDataType.Vec4);
        SetOutline(0f, Vector4.One);
    }

    public void SetOutline(float width, Vector4 color)
    {
        Set(outline, width, ShaderUniformDataType.Float);
        Set(outlineColor, color, ShaderUniformDataType.Vec4);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
