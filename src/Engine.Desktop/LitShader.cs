using System.Numerics;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Our one surface shader: directional, point and spot lights (up to <see cref="MaxLights"/>), ambient light,
/// emission colour and map, a normal map without tangents (derivative frame), transparency and fog.
/// One source built into variants for what a draw needs (single or instanced; a lone sun or the light loop; a
/// picture or none; an emission map, a normal map, unlit; the frame's fog): a software rasteriser runs every branch
/// of a shader for every pixel, wanted or not, so what a surface lacks is left out of its variant.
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
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosType[MAX_LIGHTS];
        uniform vec4 lightDirRange[MAX_LIGHTS];
        uniform vec4 lightColorCos[MAX_LIGHTS];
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
        #ifdef NORMAL_MAP
            {
                vec3 m = texture(texture2, fragTexCoord).xyz * 2.0 - 1.0;
                n = normalize(derivativeFrame(n, fragPosition, fragTexCoord) * m);
            }
        #endif
            vec3 color = base.rgb;
        #ifndef UNLIT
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
        #endif
            vec3 glow = emission.rgb;
        #ifdef EMISSION_MAP
            glow *= texture(texture1, fragTexCoord).rgb;
        #endif
            color += glow;
        #if FOG_MODE != 0 && !defined(UNLIT)
            {
                float dist = length(viewPos - fragPosition);
            #if FOG_MODE == 1
                float f = (fogParams.z - dist) / max(fogParams.z - fogParams.y, 1e-4);
            #elif FOG_MODE == 2
                float f = exp(-fogParams.x * dist);
            #else
                float f = exp(-pow(fogParams.x * dist, 2.0));
            #endif
                color = mix(fogColor, color, clamp(f, 0.0, 1.0));
            }
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    public sealed class Variant
    {
        public Shader Shader;
        public Raylib_cs.Material Material;
        public int UvTransform, Emission, Ambient, ViewPos, LightCount, LightPosType, LightDirRange, LightColorCos, FogColor, FogParams;
        internal int frameStamp = -1;
    }

    /// <summary>What a surface asks of the shader beyond its colour.</summary>
    [Flags]
    public enum Surface
    {
        None = 0,
        Picture = 1,
        EmissionMap = 2,
        NormalMap = 4,
        Unlit = 8,
    }

    // Each variant is compiled on first use: a software driver takes a while over each, and a scene needs only a few.
    // Index: bit 0 instanced, bit 1 a lone sun, bits 2-5 the surface, bits 6-7 the fog mode.
    readonly Variant?[] variants = new Variant?[256];
    bool oneSun;
    int fogMode;
    int frameStamp;
    FrameLighting? frame;

    /// <summary>The surface a material asks for.</summary>
    public static Surface SurfaceOf(Zumbalo.Engine.Material m) =>
        (m.GetSlot(Zumbalo.Engine.Material.MainTextureProperty).Texture is { IsDestroyed: false } ? Surface.Picture : 0)
        | (m.GetTexture(Zumbalo.Engine.Material.EmissionMapProperty) is { IsDestroyed: false } ? Surface.EmissionMap : 0)
        | (m.GetTexture(Zumbalo.Engine.Material.NormalMapProperty) is { IsDestroyed: false } ? Surface.NormalMap : 0)
        | (m.Unlit ? Surface.Unlit : 0);

    /// <summary>The variant for a draw of <paramref name="surface"/> under the lights and fog of the last <see cref="SetFrame(FrameLighting)"/>, with its frame values set.</summary>
    public Variant Pick(bool instanced, Surface surface)
    {
        int index = (instanced ? 1 : 0) | (oneSun ? 2 : 0) | ((int)surface << 2) | (fogMode << 6);
        var v = variants[index] ??= Make(instanced, oneSun, surface, fogMode);
        if (v.frameStamp != frameStamp && frame is not null)
        {
            SetFrame(v, frame);
            v.frameStamp = frameStamp;
        }
        return v;
    }

    /// <summary>The variant for a surface with or without a picture and nothing else.</summary>
    public Variant Pick(bool instanced, bool textured) => Pick(instanced, textured ? Surface.Picture : Surface.None);

    /// <summary>The textured variants.</summary>
    public Variant Single => Pick(false, true);
    public Variant Instanced => Pick(true, true);

    /// <summary>The defines a variant's fragment source starts with (public for tests).</summary>
    internal static string Defines(bool oneSun, Surface surface, int fogMode) =>
        (oneSun ? "#define ONE_SUN\n" : "")
        + ((surface & Surface.Picture) == 0 ? "#define PLAIN\n" : "")
        + ((surface & Surface.EmissionMap) != 0 ? "#define EMISSION_MAP\n" : "")
        + ((surface & Surface.NormalMap) != 0 ? "#define NORMAL_MAP\n" : "")
        + ((surface & Surface.Unlit) != 0 ? "#define UNLIT\n" : "")
        + $"#define FOG_MODE {fogMode}\n";

    static Variant Make(bool instanced, bool oneSun, Surface surface, int fogMode)
    {
        var vs = instanced ? VertexSource.Replace("#version 330\n", "#version 330\n#define INSTANCED\n") : VertexSource;
        var fs = FragmentSource.Replace("#version 330\n", "#version 330\n" + Defines(oneSun, surface, fogMode));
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
            Ambient = Raylib.GetShaderLocation(shader, "ambient"),
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos"),
            LightCount = Raylib.GetShaderLocation(shader, "lightCount"),
            LightPosType = Raylib.GetShaderLocation(shader, "lightPosType"),
            LightDirRange = Raylib.GetShaderLocation(shader, "lightDirRange"),
            LightColorCos = Raylib.GetShaderLocation(shader, "lightColorCos"),
            FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
            FogParams = Raylib.GetShaderLocation(shader, "fogParams"),
        };
    }

    /// <summary>Per-frame values: lights (already in the library's space), ambient, fog and the eye.</summary>
    public void SetFrame(FrameLighting f)
    {
        // A lone directional light (kind 0) gets the shader without the light loop.
        oneSun = f.LightCount == 1 && f.PosType[0].W == 0f;
        fogMode = Math.Clamp(f.FogMode, 0, 3);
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
