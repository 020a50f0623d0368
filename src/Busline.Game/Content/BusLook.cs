using Busline.Engine.Rendering;

namespace Busline.Game.Content;

/// <summary>How one bus of a fleet looks: its three liveries, its stripe and its roof.</summary>
/// <param name="Name">The bus's name in the fleet.</param>
/// <param name="Liveries">The body colours the bus can wear (its <c>bustexture</c> looks).</param>
/// <param name="Stripe">The colour of the band along its sides.</param>
/// <param name="Roof">What sits on the roof.</param>
public sealed record BusLook(string Name, Color[] Liveries, Color Stripe, BusRoof Roof);

/// <summary>What sits on a bus roof.</summary>
public enum BusRoof
{
    /// <summary>A flat roof.</summary>
    Plain,
    /// <summary>An air-conditioning pod over the middle.</summary>
    AirConditioner,
    /// <summary>A raised coach roof with a luggage rail.</summary>
    Coach,
}
