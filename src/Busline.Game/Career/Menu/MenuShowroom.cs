using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Engine.Storage;
using Busline.Engine.UI;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Menu;

/// <summary>
/// The menu's two 3-D showrooms: which bus each shows, whether it is owned or what it costs, changing
/// buses and buying them for coins. The menu's fields hold the parts; every choice is stored at once.
/// </summary>
internal sealed class MenuShowroom(MainMenu menu)
{
    private PreferenceStore Store => menu.World.Store;

    private TouchDragOrbit? Orbit => menu.gameCamera?.Transform.Parent?.GameObject.GetComponent<TouchDragOrbit>();

    /// <summary>The parts of a fleet's showroom.</summary>
    public ShowroomParts Parts(CareerFleet fleet) => fleet == CareerFleet.First
        ? new(menu.myBus1, menu.busPrices1, menu.BuyBus1, menu.SelectBus1, menu.PriceTag1, menu.LockImage1, menu.busParent1, menu.lowBalancePanel1, menu.busSpawnPosition1, menu.BusPanel1, CareerKeys.BusNew, CareerKeys.SelectedBusOf(fleet))
        : new(menu.myBus, menu.busPrices, menu.BuyBus, menu.SelectBus, menu.PriceTag, menu.LockImage, menu.busParent, menu.lowBalancePanel, menu.busSpawnPosition, menu.BusPanel, CareerKeys.Bus, CareerKeys.SelectedBusOf(fleet));

    /// <summary>The index of the bus a fleet shows.</summary>
    public ref int Shown(CareerFleet fleet)
    {
        if (fleet == CareerFleet.First) return ref menu.currentBusIndex1;
        return ref menu.currentBusIndex;
    }

    /// <summary>Keeps the buses still on a weak device: the garage goes and no bus is simulated.</summary>
    public void TrimForLowDevice()
    {
        if (menu.garage is not null) menu.World.Destroy(menu.garage);
        menu.garage = null;
        foreach (var bus in menu.myBus.Concat(menu.myBus1)) bus.GetOrAddComponent<RigidBody>().IsKinematic = true;
    }

    /// <summary>Shows a fleet's shown bus in the garage, with its state, and lets the camera orbit it.</summary>
    public void Enter(CareerFleet fleet)
    {
        Parts(fleet).Parent?.SetActive(true);
        ShownModel(fleet)?.SetActive(true);
        if (menu.garage.IsAlive()) menu.garage.SetActive(true);
        Check(fleet);
        if (Orbit is { } orbit) orbit.Enabled = true;
    }

    /// <summary>Hides a fleet's showroom, its bus and the garage, and stops the camera's orbit.</summary>
    public void Leave(CareerFleet fleet)
    {
        Parts(fleet).Parent?.SetActive(false);
        ShownModel(fleet)?.SetActive(false);
        if (Orbit is { } orbit) orbit.Enabled = false;
        if (menu.garage.IsAlive()) menu.garage.SetActive(false);
    }

    /// <summary>Stores the shown bus as the selected one and shows whether it is owned or what it costs.</summary>
    public void Check(CareerFleet fleet)
    {
        var parts = Parts(fleet);
        var index = Shown(fleet);
        Store.SetInt(parts.SelectedKey, index);
        var owned = Store.GetInt(parts.OwnedKey(index)) == 1;
        parts.Buy?.SetActive(!owned);
        parts.Select?.SetActive(owned);
        parts.LockImage?.SetActive(!owned);
        parts.PriceTag?.SetActive(!owned);
        if (!owned && parts.PriceTag?.Transform.ChildCount > 0 && index < parts.Count
            && parts.PriceTag.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } price)
        {
            price.Text = parts.Prices[index] + "$";
        }
        if (ShownModel(fleet) is { } model && parts.Spot is { } spot) model.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        menu.Invoke(nameof(MainMenu.ParticalOn), 0.4f);
    }

    /// <summary>Shows bus <paramref name="index"/> of a fleet, wrapping past either end.</summary>
    public void Show(CareerFleet fleet, int index)
    {
        var parts = Parts(fleet);
        if (parts.Count == 0) return;
        ShownModel(fleet)?.SetActive(false);
        ref var shown = ref Shown(fleet);
        shown = index >= parts.Count ? 0 : index < 0 ? parts.Count - 1 : index;
        ShownModel(fleet)?.SetActive(true);
        parts.Buy?.SetActive(false);
        parts.Select?.SetActive(false);
        Check(fleet);
        menu.PlayButtonAudioClip(menu.busChangeButtonAudio);
    }

    /// <summary>Buys the shown bus when the coins reach its price, or shows the low-balance box.</summary>
    public void Buy(CareerFleet fleet)
    {
        var parts = Parts(fleet);
        var index = Shown(fleet);
        if (index >= parts.Count) return;
        var coins = Store.GetInt(CareerKeys.Coins);
        var price = parts.Prices[index];
        if (coins < price)
        {
            parts.Parent?.SetActive(false);
            parts.LowBalance?.SetActive(true);
            return;
        }
        // Saved as one, so a game killed on the way never owns the bus unpaid or pays for nothing.
        using (Store.BeginGroup())
        {
            Store.SetInt(parts.OwnedKey(index), 1);
            Store.SetInt(CareerKeys.Coins, coins - price);
        }
        menu.UpdateMyBalance();
        Check(fleet);
    }

    /// <summary>Closes the low-balance box and brings the showroom back.</summary>
    public void CloseLowBalance(CareerFleet fleet)
    {
        var parts = Parts(fleet);
        parts.Parent?.SetActive(true);
        parts.LowBalance?.SetActive(false);
    }

    private GameObject? ShownModel(CareerFleet fleet)
    {
        var parts = Parts(fleet);
        var index = Shown(fleet);
        return index >= 0 && index < parts.Count ? parts.Models[index] : null;
    }
}
