using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The world map: one card per world of the settings. A world opens for free once the player's rank reaches its
/// level, or for coins; an open world leads to the garage.
/// </summary>
public sealed class MapPage : Behaviour
{
    /// <summary>Where the cards go.</summary>
    public Transform? worldItemParent;

    /// <summary>The card template.</summary>
    public GameObject? uiWorldPrefab;

    /// <summary>The picture of a world still to come.</summary>
    public Sprite defaultSprite = Sprite.None;

    /// <summary>True until the map first filled itself.</summary>
    public bool firstTime = true;

    [CloneIgnore] private readonly List<UIWorldItem> worldItemList = [];

    /// <summary>The cards, by world id.</summary>
    public IReadOnlyList<UIWorldItem> WorldItems => worldItemList;

    /// <summary>Opens every world but the first whose rank the player has reached.</summary>
    public void CheckForWorldUnlocked()
    {
        List<GameSetup.WorldInfo> worlds = GameSetup.Instance.worldInfo;
        for (int id = 1; id < worlds.Count && id < worldItemList.Count; id++)
        {
            if (PlayerDataPersistant.Instance.Rank >= worlds[id].xpNeededToUnlock)
            {
                UnlockWorld(id, worldItemList[id]);
            }
        }
    }

    /// <summary>A card's button: buys a locked world when the balance pays it (else the coin popup); opens the garage for an open one.</summary>
    public void BtnClickedPlayBuy(int worldID)
    {
        PlayerDataPersistant data = PlayerDataPersistant.Instance;
        if (data.IsWorldLocked(worldID))
        {
            int price = GameSetup.Instance.worldInfo[worldID].coinsNeededToUnlock;
            if (!data.CanAfford(price))
            {
                UIManager.Instance?.ShowPurchaseScreen(PopupsMan.CoinsPopup, true);
                return;
            }

            UIWorldItem item = worldItemList[worldID];
            item.UnlockWorld();
            unlockWorld(worldID, price, item);
            return;
        }

        if (GameCore.Instance is { } core)
        {
            core.CurrentWorld = worldID;
        }

        UIManager.Instance?.ShowPage(UIPages.Garage);
    }

    /// <summary>Opens a world in the player data and shows its card open.</summary>
    public void UnlockWorld(int worldId, UIWorldItem item)
    {
        PlayerDataPersistant.Instance.UnlockWorld(worldId);
        item.SetValues(worldId, defaultSprite);
    }

    /// <summary>Pays a world's price and opens it, as one save.</summary>
    public void unlockWorld(int worldId, int price, UIWorldItem item)
    {
        using (World.Store.BeginGroup())
        {
            PlayerDataPersistant.Instance.BuyItem(price);
            UnlockWorld(worldId, item);
        }
    }

    /// <summary>The map's first frame: a card for every world, then the map shows itself.</summary>
    protected override void OnStarted()
    {
        GameObject template = uiWorldPrefab ?? throw new InvalidOperationException("The map has no card template.");
        for (int id = 0; id < GameSetup.Instance.worldInfo.Count; id++)
        {
            GameObject card = Instantiate(template, worldItemParent);
            card.Name = template.Name + " " + id;
            card.Transform.LocalScale = System.Numerics.Vector3.One;
            UIWorldItem item = card.GetComponent<UIWorldItem>() ?? throw new InvalidOperationException("The map's card template has no UIWorldItem.");
            worldItemList.Add(item);
            item.SetValues(id, defaultSprite);
        }

        if (firstTime)
        {
            firstTime = false;
            UIManager.Instance?.ShowPage(UIPages.Map);
        }
    }
}
