using System.Globalization;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>One world's card on the map: its picture, name, the rank that opens it, its price, and a lock until it is open.</summary>
public sealed class UIWorldItem : Behaviour
{
    /// <summary>The name of a world still to come.</summary>
    public const string ComingSoon = "Coming Soon!";

    /// <summary>The map position whose choice the vehicles light up for.</summary>
    private const int FifthWorld = 4;

    /// <summary>The lock over a closed world.</summary>
    public GameObject? lockOverlay;

    /// <summary>"PLAY", shown once the world is open.</summary>
    public GameObject? playText;

    /// <summary>The world's name.</summary>
    public Label? worldTitle;

    /// <summary>Plays or buys the world.</summary>
    public Button? playBuyBtn;

    /// <summary>The world's picture.</summary>
    public Image? worldIcon;

    /// <summary>What opening the world costs.</summary>
    public Label? infoText;

    /// <summary>The rank that opens the world.</summary>
    public Label? starLevelText;

    /// <summary>The world's price.</summary>
    public Label? priceText;

    [CloneIgnore] private int worldId;
    [CloneIgnore] private int myIndex;

    /// <summary>True when the fifth world was the one chosen last.</summary>
    public static bool levelfive { get; private set; }

    /// <summary>The world the card shows.</summary>
    public int WorldId => worldId;

    /// <summary>Shows a world: a world still to come greyed out, any other with its name, rank, price and, once open, unlocked.</summary>
    public void SetValues(int id, Sprite sprite)
    {
        worldId = id;
        GameSetup.WorldInfo world = GameSetup.Instance.worldInfo[id];
        if (worldIcon is not null)
        {
            worldIcon.Sprite = world.worldIcon;
        }

        if (world.worldName == ComingSoon)
        {
            PageText.Set(worldTitle, ComingSoon);
            playText?.SetActive(false);
            PageText.Set(priceText, "$$");
            if (playBuyBtn is not null)
            {
                playBuyBtn.Interactable = false;
            }

            infoText?.GameObject.SetActive(false);
            starLevelText?.GameObject.SetActive(false);
            if (worldIcon is not null)
            {
                worldIcon.Sprite = sprite;
            }

            return;
        }

        PageText.Set(worldTitle, world.worldName);
        PageText.Set(infoText, string.Format(CultureInfo.InvariantCulture, "Unlocks New World for {0} Coins", world.coinsNeededToUnlock));
        PageText.Set(starLevelText, world.xpNeededToUnlock);
        PageText.Set(priceText, world.coinsNeededToUnlock);
        if (!PlayerDataPersistant.Instance.IsWorldLocked(id))
        {
            UnlockWorld();
        }
    }

    /// <summary>Shows the card open: no price, no lock, "PLAY".</summary>
    public void UnlockWorld()
    {
        priceText?.GameObject.SetActive(false);
        playText?.SetActive(true);
        lockOverlay?.SetActive(false);
    }

    /// <summary>The card's button.</summary>
    public void btnClicked()
    {
        levelfive = myIndex == FifthWorld;
        UIManager.Instance?.mapPage?.BtnClickedPlayBuy(myIndex);
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        myIndex = Transform.SiblingIndex;
        Log.Info("MISISONSNEJNOSNFOESN " + myIndex);
        if (playBuyBtn is not null)
        {
            playBuyBtn.Clicked += btnClicked;
        }
    }

    /// <summary>A card showing brings back the menu's back button.</summary>
    protected override void OnEnabled() => MainLoadScript.MainLoadScript_ins?.BackButton?.SetActive(true);
}
