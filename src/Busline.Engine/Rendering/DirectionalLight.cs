using Busline.Engine.Scene;

namespace Busline.Engine.Rendering;

/// <summary>
/// The sun: light that travels along the object's forward axis, with ambient light, the sky colour and
/// linear fog. When several are enabled, the one enabled last lights the world; with none, a default
/// afternoon light does.
/// </summary>
public sealed class DirectionalLight : Behaviour
{
    /// <summary>The colour of the direct light.</summary>
    public Color Color = Lighting.Default.SunColor;

    /// <summary>How strong the direct light is; 1 is full strength.</summary>
    public float Intensity = Lighting.Default.Intensity;

    /// <summary>Light that reaches every surface, from the sky above more than from the ground below.</summary>
    public Color Ambient = Lighting.Default.Ambient;

    /// <summary>The colour of the sky overhead; the background fades from it to the fog colour at the horizon.</summary>
    public Color Sky = Lighting.Default.Sky;

    /// <summary>The colour distant things fade into.</summary>
    public Color FogColor = Lighting.Default.FogColor;

    /// <summary>The distance from the camera where fog begins.</summary>
    public float FogStart = Lighting.Default.FogStart;

    /// <summary>The distance from the camera where fog hides everything.</summary>
    public float FogEnd = Lighting.Default.FogEnd;

    /// <summary>The light this sun gives now.</summary>
    public Lighting Lighting => new(Transform.Forward, Color, Intensity, Ambient, Sky, FogColor, FogStart, FogEnd);

    /// <summary>Takes the colours, intensity and fog of a lighting (the direction stays its transform's).</summary>
    public void Apply(Lighting lighting)
    {
        (Color, Intensity, Ambient, Sky) = (lighting.SunColor, lighting.Intensity, lighting.Ambient, lighting.Sky);
        (FogColor, FogStart, FogEnd) = (lighting.FogColor, lighting.FogStart, lighting.FogEnd);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Graphics.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Graphics.Unregister(this);
}
