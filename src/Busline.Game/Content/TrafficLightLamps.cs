using System.Numerics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// The lit lamp of a traffic light's heads: one glowing bulb per head moves in front of the red, amber or
/// green lamp and takes its colour. The dark housings are static scenery; only the bulbs move.
/// </summary>
public sealed class TrafficLightLamps : Component
{
    /// <summary>The glowing bulb of each head.</summary>
    public MeshRenderer[] Bulbs = [];

    /// <summary>Each bulb's local position in front of the red lamp; amber and green sit <see cref="LampSpacing"/> lower each.</summary>
    public Vector3[] RedPositions = [];

    /// <summary>The vertical distance between lamps of a head.</summary>
    public const float LampSpacing = 0.34f;

    /// <summary>The colour shown now.</summary>
    public SignalColour Showing { get; private set; } = SignalColour.Red;

    /// <summary>Lights the lamp of a colour on every head.</summary>
    public void Show(SignalColour colour)
    {
        Showing = colour;
        var material = colour switch
        {
            SignalColour.Red => Palette.RedLamp,
            SignalColour.Amber => Palette.AmberLamp,
            _ => Palette.GreenLamp,
        };
        var drop = new Vector3(0f, LampSpacing * (int)colour, 0f);
        for (var i = 0; i < Bulbs.Length; i++)
        {
            Bulbs[i].Material = material;
            Bulbs[i].Transform.LocalPosition = RedPositions[i] - drop;
        }
    }
}
