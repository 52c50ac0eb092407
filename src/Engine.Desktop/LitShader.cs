using System.Numerics;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Our one surface shader: directional, point and spot lights (up to <see cref="MaxLights"/>), ambient light,
/// emission colour and map, a normal map without tangents (derivative frame), transparency and fog.
/// Built twice from the same source: once for single draws, once for instanced batches.
/// </summary>
sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 8;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The inverse transpose is the cofactor matrix over the determinant: three cross products instead of an
            // inverse per vertex; only the determinant's sign survives the normalisation.
            mat3 m = mat3(instanceTransform);
            vec3 c0 = cross(m[1], m[2]);
            mat3 cofactors = mat3(c0, cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactors * vertexNormal) * sign(dot(m[0], c0));
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
        }
        """;

    const string FragmentSource = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform ivec3 surfaceFlags;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosType[MAX_LIGHTS];
        uniform vec4 lightDirRange[MAX_LIGHTS];
        uniform vec4 lightColorCos[MAX_LIGHTS];
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;

        mat3 derivativeFrame(vec3 n, vec3 p, vec2 uv)
        {
            vec3 dp1 = dFdx(p), dp2 = dFdy(p);
            vec2 duv1 = dFdx(uv), duv2 = dFdy(uv);
            vec3 dp2perp = cross(dp2, n), dp1perp = cross(n, dp1);
            vec3 t = dp2perp * duv1.x + dp1perp * duv2.x;
            vec3 b = dp2perp * duv1.y + dp1perp * duv2.y;
            float k = inversesqrt(max(max(dot(t, t), dot(b, b)), 1e-12));
            return mat3(t * k, b * k, n);
        }

        void main()
        {
        #ifdef PLAIN
            // A surface without a picture: no texture fetch, which costs a software rasteriser dearly per pixel.
            vec4 base = colDiffuse * fragColor;
        #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            // Our front faces wind clockwise, which the graphics library calls back faces.
            if (gl_FrontFacing) n = -n;
            if (surfaceFlags.y != 0)
            {
                vec3 m = texture(texture2, fragTexCoord).xyz * 2.0 - 1.0;
                n = normalize(derivativeFrame(n, fragPosition, fragTexCoord) * m);
            }
            vec3 color = base.rgb;
            if (surfaceFlags.z == 0)
            {
                vec3 v = normalize(viewPos - fragPosition);
                vec3 light = ambient;
                vec3 shine = vec3(0.0);
            #ifdef ONE_SUN
                // The common case of one directional light, without the loop and the point and spot terms.
                {
                    vec3 l = -lightDirRange[0].xyz;
                    float diffuse = max(dot(n, l), 0.0);
                    light += lightColorCos[0].rgb * diffuse;
                    vec3 h = normalize(l + v);
                    shine += lightColorCos[0].rgb * pow(max(dot(n, h), 0.0), 32.0) * 0.15 * step(0.0001, diffuse);
                }
            #else
                for (int i = 0; i < lightCount; i++)
                {
                    int kind = int(lightPosType[i].w);
                    vec3 l;
                    float k = 1.0;
                    if (kind == 0) l = -lightDirRange[i].xyz;
                    else
                    {
                        vec3 d = lightPosType[i].xyz - fragPosition;
                        float dist = length(d);
                        l = d / max(dist, 1e-4);
                        float r = clamp(1.0 - pow(dist / max(lightDirRange[i].w, 1e-3), 2.0), 0.0, 1.0);
                        k = r * r;
                        if (kind == 2)
                        {
                            float c = dot(-l, lightDirRange[i].xyz);
                            float outer = lightColorCos[i].w;
                            k *= smoothstep(outer, mix(outer, 1.0, 0.2), c);
                        }
                    }
                    float diffuse = max(dot(n, l), 0.0);
                    light += lightColorCos[i].rgb * diffuse * k;
                    vec3 h = normalize(l + v);
                    shine += lightColorCos[i].rgb * pow(max(dot(n, h), 0.0), 32.0) * 0.15 * k * step(0.0001, diffuse);
                }
            #endif
                color = base.rgb * light + shine;
            }
            vec3 glow = emission.rgb;
            if (surfaceFlags.x != 0) glow *= texture(texture1, fragTexCoord).rgb;
            color += glow;
            if (fogMode != 0 && surfaceFlags.z == 0)
            {
                float dist = length(viewPos - fragPosition);
                float f;
                if (fogMode == 1) f = (fogParams.z - dist) / max(fogParams.z - fogParams.y, 1e-4);
                else if (fogMode == 2) f = exp(-fogParams.x * dist);
                else f = exp(-pow(fogParams.x * dist, 2.0));
                color = mix(fogColor, color, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public sealed class Variant
    {
        public Shader Shader;
        public Raylib_cs.Material Material;
        public int UvTransform, Emission, SurfaceFlags, Ambient, ViewPos, LightCount, LightPosType, LightDirRange, LightColorCos, FogMode, FogColor, FogParams;
        internal int frameStamp = -1;
    }

    // Single or instanced, any lights or a lone sun, with or without a picture. Each is compiled on first use: a
    // software driver takes a while over each, and a scene needs only a few.
    readonly Variant?[] variants = new Variant?[8];
    bool oneSun;
    int frameStamp;
    FrameLighting? frame;

    /// <summary>The variant for a draw under the lights of the last <see cref="SetFrame(FrameLighting)"/>, with its frame values set.</summary>
    public Variant Pick(bool instanced, bool textured)
    {
        int index = (instanced ? 4 : 0) | (oneSun ? 2 : 0) | (textured ? 0 : 1);
        var v = variants[index] ??= Make(instanced, oneSun, textured);
        if (v.frameStamp != frameStamp && frame is not null)
        {
            SetFrame(v, frame);
            v.frameStamp = frameStamp;
        }
        return v;
    }

    /// <summary>The textured variants (any surface can use them).</summary>
    public Variant Single => Pick(false, true);
    public Variant Instanced => Pick(true, true);

    static Variant Make(bool instanced, bool oneSun, bool textured)
    {
        var vs = instanced ? VertexSource.Replace("#version 330\n", "#version 330\n#define INSTANCED\n") : VertexSource;
        var defines = (oneSun ? "#define ONE_SUN\n" : "") + (textured ? "" : "#define PLAIN\n");
        var fs = FragmentSource.Replace("#version 330\n", "#version 330\n" + defines);
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lit shader did not compile (is OpenGL 3.3 available?)");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform")
            : Raylib.GetShaderLocation(shader, "matModel");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new Variant
        {
            Shader = shader,
            Material = material,
            UvTransform = Raylib.GetShaderLocation(shader, "uvTransform"),
            Emission = Raylib.GetShaderLocation(shader, "emission"),
            SurfaceFlags = Raylib.GetShaderLocation(shader, "surfaceFlags"),
            Ambient = Raylib.GetShaderLocation(shader, "ambient"),
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos"),
            LightCount = Raylib.GetShaderLocation(shader, "lightCount"),
            LightPosType = Raylib.GetShaderLocation(shader, "lightPosType"),
            LightDirRange = Raylib.GetShaderLocation(shader, "lightDirRange"),
            LightColorCos = Raylib.GetShaderLocation(shader, "lightColorCos"),
            FogMode = Raylib.GetShaderLocation(shader, "fogMode"),
            FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
            FogParams = Raylib.GetShaderLocation(shader, "fogParams"),
        };
    }

    /// <summary>Per-frame values: lights (already in the library's space), ambient, fog and the eye.</summary>
    public void SetFrame(FrameLighting f)
    {
        // A lone directional light (kind 0) gets the shader without the light loop.
        oneSun = f.LightCount == 1 && f.PosType[0].W == 0f;
        // Each variant takes these values when first picked after this call.
        frame = f;
        frameStamp++;
    }

    static void SetFrame(Variant v, FrameLighting f)
    {
        {
            var s = v.Shader;
            Raylib.SetShaderValue(s, v.Ambient, f.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, v.ViewPos, f.ViewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, v.LightCount, f.LightCount, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(s, v.LightPosType, f.PosType, ShaderUniformDataType.Vec4, MaxLights);
            Raylib.SetShaderValueV(s, v.LightDirRange, f.DirRange, ShaderUniformDataType.Vec4, MaxLights);
            Raylib.SetShaderValueV(s, v.LightColorCos, f.ColorCos, ShaderUniformDataType.Vec4, MaxLights);
            Raylib.SetShaderValue(s, v.FogMode, f.FogMode, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(s, v.FogColor, f.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, v.FogParams, f.FogParams, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        foreach (var v in variants)
        {
            if (v is null) continue;
            Raylib.UnloadShader(v.Shader);
            Raylib.MemFree(v.Material.Maps);
        }
    }
}

/// <summary>The lighting of one frame, laid out as the shader takes it.</summary>
sealed class FrameLighting
{
    public Vector3 Ambient;
    public Vector3 ViewPos;
    public int LightCount;
    public readonly Vector4[] PosType = new Vector4[LitShader.MaxLights];
    public readonly Vector4[] DirRange = new Vector4[LitShader.MaxLights];
    public readonly Vector4[] ColorCos = new Vector4[LitShader.MaxLights];
    public int FogMode;
    public Vector3 FogColor;
    public Vector3 FogParams;
}
