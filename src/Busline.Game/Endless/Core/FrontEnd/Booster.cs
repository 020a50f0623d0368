using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>One card of the booster shop: the booster it sells, its price, and whether it was bought for the next run.</summary>
public partial class Booster : Behaviour
{
    /// <summary>The card's buy button.</summary>
    public Button? infoBuyBtn;

    /// <summary>The price.</summary>
    public Label? ButtonPriceTf;

    /// <summary>The booster's picture.</summary>
    public Image? iconImage;

    /// <summary>Shown while the booster is bought.</summary>
    public GameObject? purchasedImg;

    /// <summary>Shown while the booster can be bought.</summary>
    public GameObject? buyBtn;

    /// <summary>The booster this card sells.</summary>
    public BoosterType type;

    /// <summary>Bought for the next run.</summary>
    public bool equipped;

    /// <summary>Makes the card sell booster kind index at the settings' price, with its picture.</summary>
    public void Initialize(int index)
    {
        type = (BoosterType)index;
        PageText.Set(ButtonPriceTf, GameSetup.Instance.boostersPrices[index]);
        if (iconImage is not null && BoosterManager.Instance is { } page && index < page.boosterSp.Length)
        {
            iconImage.Sprite = page.boosterSp[index];
        }

        UpdatePurchaseStatus();
    }

    /// <summary>Shows the bought mark or the buy button.</summary>
    public void UpdatePurchaseStatus()
    {
        purchasedImg?.SetActive(equipped);
        buyBtn?.SetActive(!equipped);
    }

    /// <summary>Buys the booster for the next run when the balance pays it, else opens the shop; a bought card stays bought.</summary>
    public void BuyClicked()
    {
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        BoosterManager? page = BoosterManager.Instance;
        if (!equipped)
        {
            if (page is null || !page.BuyBoosterIfCan(type))
            {
                UIManager.Instance?.OnClickTopBarButton(PopupsMan.ShopPopup);
                return;
            }

            equipped = true;
        }

        UpdatePurchaseStatus();
        page?.ShowBoosterInfoPanel(type);
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        if (infoBuyBtn is not null)
        {
            infoBuyBtn.Clicked += BuyClicked;
        }
    }
}
