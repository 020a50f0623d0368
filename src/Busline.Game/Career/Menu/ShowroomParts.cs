using Busline.Engine.Scene;

namespace Busline.Game.Career.Menu;

/// <summary>One fleet's showroom as the menu drives it: its buses and prices, controls and stored keys.</summary>
/// <param name="Models">The bus models, by index.</param>
/// <param name="Prices">The prices in coins, by index.</param>
/// <param name="Buy">The buy button.</param>
/// <param name="Select">The select button.</param>
/// <param name="PriceTag">The price tag; its first child shows the price.</param>
/// <param name="LockImage">The lock over an unowned bus.</param>
/// <param name="Parent">The showroom parent of the models.</param>
/// <param name="LowBalance">The low-balance box.</param>
/// <param name="Spot">Where the shown bus stands.</param>
/// <param name="Panel">The showroom panel.</param>
/// <param name="OwnedKey">The owned key of a bus by index.</param>
/// <param name="SelectedKey">The key of the selected bus.</param>
public sealed record ShowroomParts(
    GameObject[] Models,
    int[] Prices,
    GameObject? Buy,
    GameObject? Select,
    GameObject? PriceTag,
    GameObject? LockImage,
    GameObject? Parent,
    GameObject? LowBalance,
    Transform? Spot,
    GameObject? Panel,
    Func<int, string> OwnedKey,
    string SelectedKey)
{
    /// <summary>How many buses can be shown: a bus needs both a model and a price.</summary>
    public int Count => Math.Min(Models.Length, Prices.Length);

    /// <summary>The index when it names a bus, else 0.</summary>
    public int Checked(int index) => index >= 0 && index < Count ? index : 0;
}
