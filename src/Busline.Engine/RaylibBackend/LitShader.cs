using System.Numerics;
using Busline.Engine.Rendering;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// The one lighting shader: a directional sun with wrapped diffuse light, sky-weighted ambient light,
/// darkening on walls near the ground, emission, and linear distance fog. Vertex colours carry the
/// colour; in merged batches their alpha carries the emission instead of opacity.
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
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform float glow;
        uniform float alphaIsGlow;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 albedo = color.rgb * colDiffuse.rgb;
            float emission = clamp(glow + color.a * alphaIsGlow, 0.0, 1.0);
            float opacity = colDiffuse.a * mix(color.a, 1.0, alphaIsGlow);
            float direct = max(dot(n, -sunDirection) * 0.9 + 0.1, 0.0);
            float sky = 0.7 + 0.3 * n.y;
            float nearGround = mix(1.0, 0.6 + 0.4 * smoothstep(0.0, 1.5, worldPosition.y), 1.0 - abs(n.y));
            vec3 lit = albedo * (ambientColor * sky * nearGround + sunColor * direct * mix(1.0, nearGround, 0.5));
            vec3 shaded = mix(lit, albedo, emission);
            float fog = clamp((distance(worldPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), opacity);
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
        Raylib.SetShaderValue(Shader, fogRangeLocation, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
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
