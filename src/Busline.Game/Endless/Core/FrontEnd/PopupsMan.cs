using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The endless front end's shop popups: one shows at a time, by index; the shop sells energy packs for coins.</summary>
public sealed class PopupsMan : Behaviour
{
    /// <summary>Coins the free-coins reward pays.</summary>
    public const int FreeCoins = 20;

    /// <summary>The shop, which opens when energy runs out or a booster cannot be paid.</summary>
    public const int ShopPopup = 1;

    /// <summary>The popup that opens when a car, a world or an energy pack cannot be paid.</summary>
    public const int CoinsPopup = 2;

    /// <summary>The popups, by index.</summary>
    public GameObject?[] popups = [];

    /// <summary>The energy in each pack.</summary>
    public int[] fuelQuant = [120, 100, 80, 60, 40, 20];

    /// <summary>The coins each pack costs.</summary>
    public int[] fuelPrice = [10000, 8000, 6000, 4000, 2000, 0];

    /// <summary>The free-coins reward: the endless balance grows by 20.</summary>
    public void onreward_freecoin()
    {
        PlayerDataPersistant data = PlayerDataPersistant.Instance;
        data.Coins = PlayerDataPersistant.SaturatingSum(data.Coins, FreeCoins);
        UIManager.Instance?.topBar?.UpdateData();
    }

    /// <summary>Shows the popups and, of them, exactly the one with the index.</summary>
    public void SetPanelActive(int id)
    {
        GameObject.SetActive(true);
        for (int i = 0; i < popups.Length; i++)
        {
            popups[i]?.SetActive(i == id);
        }
    }

    /// <summary>An energy pack: when the balance pays it, its energy is added and its price paid in one save; otherwise the coin popup opens.</summary>
    public void FuelPurchaseClick(int index)
    {
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        PlayerDataPersistant data = PlayerDataPersistant.Instance;
        if (!data.CanAfford(fuelPrice[index]))
        {
            UIManager.Instance?.ShowPurchaseScreen(CoinsPopup, true);
        }
        else if (FuelMan.Instance is { } energy)
        {
            using (World.Store.BeginGroup())
            {
                energy.Fuel = PlayerDataPersistant.SaturatingSum(energy.Fuel, fuelQuant[index]);
                data.BuyItem(fuelPrice[index]);
            }
        }

        UIManager.Instance?.topBar?.UpdateData();
    }
}
