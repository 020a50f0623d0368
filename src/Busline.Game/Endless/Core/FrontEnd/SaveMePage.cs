using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The save-me offer shown when the time is over: an energy price and a six-second count-down on real time while
/// the game is paused. Paid, the run goes on; when the count-down closes it with the run over, the results follow.
/// </summary>
public sealed class SaveMePage : Behaviour
{
    /// <summary>Seconds the offer stands.</summary>
    public const int OfferSeconds = 6;

    /// <summary>The offer's price.</summary>
    public Label? saveMeText;

    /// <summary>The confirm button.</summary>
    public Button? saveMeBtn;

    /// <summary>The results page, shown when the offer ran out.</summary>
    public GameObject? resultsPage;

    [CloneIgnore] private readonly PauseHold offerPause = new();

    /// <summary>Seconds a paid save-me gives the run.</summary>
    public const int SavedSeconds = 10;

    /// <summary>The confirm button: logs the offer count.</summary>
    public void OnClickSaveMe() => Log.Info("N" + (GamePlay.Instance?.SaveMeCounter ?? 0));

    /// <summary>
    /// The confirmation: the price shown for this offer is paid in energy and the run goes on with 10 s, the offer
    /// closing; without the energy for it the shop opens over the offer, which keeps counting down.
    /// </summary>
    public void onreward_clicksaveme()
    {
        if (GamePlay.Instance is not { } run || FuelMan.Instance is not { } energy)
        {
            return;
        }

        int[] prices = GameSetup.Instance.saveMeFuelPrices;
        int price = prices[Math.Clamp(run.SaveMeCounter - 1, 0, prices.Length - 1)];
        Log.Info("FuelMan.Instance.Fuel  " + energy.Fuel);
        Log.Info("saveMeFuelPrices  " + price);
        if (energy.Fuel < price)
        {
            UIManager.Instance?.ShowPurchaseScreen(PopupsMan.ShopPopup, true);
            return;
        }

        energy.Fuel -= price;
        run.OnSaveMeHelpingHandPressed(SavedSeconds);
        GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (saveMeBtn is not null)
        {
            saveMeBtn.Clicked += OnClickSaveMe;
            saveMeBtn.Clicked += onreward_clicksaveme;
        }
    }

    /// <summary>The offer opens: its count-down starts, the next price shows and the game pauses.</summary>
    protected override void OnEnabled()
    {
        if (MainLoadScript.MainLoadScript_ins is { } front)
        {
            front.b2?.SetActive(true);
            MainLoadScript.reviveCounter = OfferSeconds;
            front.StartSequence(front.five());
        }

        int[] prices = GameSetup.Instance.saveMeFuelPrices;
        if (GamePlay.Instance is { } run)
        {
            if (run.SaveMeCounter < prices.Length)
            {
                PageText.Set(saveMeText, prices[run.SaveMeCounter] + " Fuel");
                run.SaveMeCounter++;
            }

            if (saveMeBtn is not null)
            {
                saveMeBtn.Interactable = run.SaveMeCounter <= prices.Length;
            }
        }

        offerPause.Take();
    }

    /// <summary>The offer closes: the game runs again, and an offer that ran out leads to the results.</summary>
    protected override void OnDisabled()
    {
        offerPause.Release();
        bool ranOut = MainLoadScript.reviveCounter <= 0 && GamePlay.Instance is { Gameplaystarted: false };
        if (ranOut && UIManager.Instance?.inGamePage is { GameObject.ActiveSelf: true })
        {
            resultsPage?.SetActive(true);
        }
    }
}
