using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The endless front end's shop popups: one shows at a time, by index.</summary>
public sealed class PopupsMan : Behaviour
{
    /// <summary>The popups, by index.</summary>
    public GameObject?[] popups = [];

    /// <summary>Coins the free-coins reward pays.</summary>
    public const int FreeCoins = 20;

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
}
