using System.Numerics;
using Busline.Engine.Rendering;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// The one lighting shader: a directional sun with wrapped diffuse light, sky-weighted ambient light,
/// darkening on walls near the ground, emission, and linear distance fog. Vertex colours carry the
/// colour; in merged batches their alpha carries the emission instead of opacity. The light is worked
/// out per vertex (faces are flat, so that is exact on them) and only the ground darkening and the fog
/// per pixel: a software renderer spends most of a frame in this shader's per-pixel part.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float glow;
        uniform float alphaIsGlow;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        out vec3 worldPosition;
        out vec4 shadedAbove;
        out vec3 footShade;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 albedo = vertexColor.rgb * colDiffuse.rgb;
            float emission = clamp(glow + vertexColor.a * alphaIsGlow, 0.0, 1.0);
            float opacity = colDiffuse.a * mix(vertexColor.a, 1.0, alphaIsGlow);
            float direct = max(dot(n, -sunDirection) * 0.9 + 0.1, 0.0);
            vec3 ambient = albedo * ambientColor * (0.7 + 0.3 * n.y);
            vec3 sun = albedo * sunColor * direct;
            // Walls darken toward their foot: by 40% of the ambient and 20% of the sun at the ground.
            shadedAbove = vec4(mix(ambient + sun, albedo, emission), opacity);
            footShade = (ambient + 0.5 * sun) * (0.4 * (1.0 - abs(n.y)) * (1.0 - emission));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 shadedAbove;
        in vec3 footShade;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 shaded = shadedAbove.rgb - footShade * (1.0 - smoothstep(0.0, 1.5, worldPosition.y));
            float fog = clamp((distance(worldPosition, viewPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), shadedAbove.a);
        }
        """;

    private readonly int glowLocation, alphaIsGlowLocation, sunDirectionLocation, sunColorLocation;
    private readonly int ambientLocation, fogColorLocation, fogRangeLocation, viewPositionLocation;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile; see the console above.");
        glowLocation = Raylib.GetShaderLocation(Shader, "glow");
        alphaIsGlowLocation = Raylib.GetShaderLocation(Shader, "alphaIsGlow");
        sunDirectionLocation = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLocation = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambientColor");
        fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
    }

    /// <summary>The compiled program, for materials.</summary>
    public Shader Shader { get; }

    /// <summary>Sets what stays the same for a whole view: the light, the fog and where the camera is (library frame).</summary>
    public void SetView(in Lighting lighting, Vector3 cameraPosition)
    {
        SetVector(sunDirectionLocation, GlFrame.Point(Vector3.Normalize(lighting.Direction)));
        SetVector(sunColorLocation, ToVector(lighting.SunColor) * lighting.Intensity);
        SetVector(ambientLocation, ToVector(lighting.Ambient));
        SetVector(fogColorLocation, ToVector(lighting.FogColor));
        // The fog's start and the inverse of its depth, so a pixel multiplies instead of dividing.
        var fogDepth = MathF.Max(lighting.FogEnd - lighting.FogStart, 0.001f);
        Raylib.SetShaderValue(Shader, fogRangeLocation, new Vector2(lighting.FogStart, 1f / fogDepth), ShaderUniformDataType.Vec2);
        SetVector(viewPositionLocation, GlFrame.Point(cameraPosition));
    }

    /// <summary>Sets how the next draws read their vertex colours: emission added to all, and whether vertex alpha is emission (batches) or opacity.</summary>
    public void SetSurface(float glow, bool alphaIsGlow)
    {
        Raylib.SetShaderValue(Shader, glowLocation, glow, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, alphaIsGlowLocation, alphaIsGlow ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);
}
