using Busline.Engine;

namespace Busline.Game.Content;

/// <summary>How one bus of a fleet looks: its three liveries, its stripe and its roof.</summary>
/// <param name="Name">The bus's name in the fleet.</param>
/// <param name="Liveries">The body colours the bus can wear (its <c>bustexture</c> looks).</param>
/// <param name="Stripe">The colour of the band along its sides.</param>
/// <param name="Roof">What sits on the roof.</param>
/// <param name="ChosenLivery">
/// For a bus of the second fleet: the livery (by index) the bus in play wears when this bus is the stored
/// "SelectedBus" and was confirmed in the showroom.
/// </param>
public sealed record BusLook(string Name, Color[] Liveries, Color Stripe, BusRoof Roof, int ChosenLivery = 0);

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
