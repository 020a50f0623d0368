using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The garage: the settings' cars one at a time with four stat bars, a price and buy and play buttons. It sells
/// cars for the endless balance and starts a run's way to the booster shop with an owned car.
/// </summary>
public sealed class UIGaragePage : Behaviour
{
    /// <summary>The parent of the four stat bars: acceleration, top speed, resistance, nitro.</summary>
    public Transform? parentBarData;

    /// <summary>The car's price.</summary>
    public Label? priceTxt;

    /// <summary>The car's name.</summary>
    public Label? carTitleTxt;

    /// <summary>Leads to the booster shop; shown for an owned car.</summary>
    public Button? playBtn;

    /// <summary>Buys the car; shown for a car not owned.</summary>
    public Button? purchaseBtn;

    /// <summary>The highlight of each garage position that has a card picture; only the current one shows.</summary>
    public GameObject?[] sprites = [];

    /// <summary>The back button the play control hides.</summary>
    public GameObject? backbtn;

    /// <summary>The traffic-direction choice, shown for a world that asks the player.</summary>
    public GameObject? trafficChoice;

    [CloneIgnore] private readonly List<GarageCarPowerData> barData = [];
    [CloneIgnore] private FiniteStateMachine? fsmManager;
    [CloneIgnore] private int _currentCarIndex;

    /// <summary>The garage position shown; writes are kept between the first and the last car of the settings.</summary>
    public int CurrCarID
    {
        get => _currentCarIndex;
        set => _currentCarIndex = Math.Clamp(value, 0, Math.Max(GameSetup.Instance.GameCars.Length - 1, 0));
    }

    /// <summary>The car id of a garage position.</summary>
    public static GamePlay.CarId CarIdAt(int index) => (GamePlay.CarId)(index + 1);

    /// <summary>The template of the car a run is played with: the car at the running scene's garage position, the first before any choice.</summary>
    public static Engine.Scene.GameObject CarTemplateToPlay()
    {
        GameSetup.CarData[] cars = GameSetup.Instance.GameCars;
        int index = UIManager.Instance?.garagePage?.CurrCarID ?? 0;
        return (index < cars.Length ? cars[index].car : null) ?? throw new InvalidOperationException($"The garage has no car at position {index}.");
    }

    /// <summary>The record of the car at the current position in the stored player data.</summary>
    public PlayerDataPersistant.PlayerData CurrentRecord => PlayerDataPersistant.Instance.GetPlayerData(CarIdAt(CurrCarID));

    /// <summary>
    /// Shows the current car: its stats, price and name; a free car becomes owned; play shows for an owned car and
    /// buy for one that is not.
    /// </summary>
    public void ChangeSelectedCar()
    {
        GameSetup.CarData car = GameSetup.Instance.GameCars[CurrCarID];
        int[] stats = [car.acceleration, car.maxSpeed, car.resistance, car.nitroSpeed];
        for (int i = 0; i < barData.Count && i < stats.Length; i++)
        {
            barData[i].SetProgress(stats[i]);
        }

        PageText.Set(priceTxt, car.cost);
        PageText.Set(carTitleTxt, car.carName);
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        PlayerDataPersistant.PlayerData record = CurrentRecord;
        if (car.cost == 0)
        {
            record.owned = true;
        }

        playBtn?.GameObject.SetActive(record.owned);
        Log.Info("player:" + record.owned);
        purchaseBtn?.GameObject.SetActive(!record.owned);
        Log.Info("func");
    }

    /// <summary>Highlights the current position's card; a position without a card changes nothing.</summary>
    public void ChangeSelectedCar_sprite()
    {
        if (CurrCarID >= sprites.Length)
        {
            return;
        }

        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i]?.SetActive(i == CurrCarID);
        }
    }

    /// <summary>A car card or arrow: shows the car at that position.</summary>
    public void CarSelected(int index)
    {
        Log.Info("asd");
        CurrCarID = index;
        ChangeSelectedCar();
        ChangeSelectedCar_sprite();
    }

    /// <summary>
    /// Buys the current car when the balance pays it (else the coin popup): the price paid, the car fully upgraded
    /// and owned, all stored as one save.
    /// </summary>
    public void OnClickBuy()
    {
        PlayerDataPersistant data = PlayerDataPersistant.Instance;
        GameSetup.CarData car = GameSetup.Instance.GameCars[CurrCarID];
        if (!data.CanAfford(car.cost))
        {
            UIManager.Instance?.ShowPurchaseScreen(PopupsMan.CoinsPopup, true);
            return;
        }

        using (World.Store.BeginGroup())
        {
            data.BuyItem(car.cost);
            PlayerDataPersistant.PlayerData record = CurrentRecord;
            if (car.car?.GetComponent<PlayerDynamics>()?.playerGData is { } caps)
            {
                record.acceleration = caps.maxAcceleration;
                record.maxSpeed = caps.maxMaxSpeed;
                record.resistance = caps.maxResistance;
                record.nitroSpeed = caps.maxNitroSpeed;
            }

            record.BuyCar();
        }

        ChangeSelectedCar();
    }

    /// <summary>
    /// Play: the cars are stored and the current car becomes the run's, then the booster shop opens, or the energy
    /// shop when no energy is left. A car the player does not own is refused.
    /// </summary>
    public void OnClickPlay()
    {
        Log.Info("hello");
        if (!CurrentRecord.owned)
        {
            Log.Warning($"The garage does not start a run with {GameSetup.Instance.GameCars[CurrCarID].carName}: the player does not own it.");
            return;
        }

        backbtn?.SetActive(false);
        PlayerDataPersistant.Instance.SaveCars();
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        if (GameCore.Instance is { } core)
        {
            core.selectedCar = GameSetup.Instance.GameCars[CurrCarID].car;
        }

        if (FuelMan.Instance is { Fuel: <= 0 })
        {
            UIManager.Instance?.ShowPurchaseScreen(PopupsMan.ShopPopup, true);
        }
        else
        {
            UIManager.Instance?.ShowPage(UIPages.BuyBooster);
        }
    }

    /// <summary>The traffic-direction choice of a world that asks: 0 one way, anything else two ways.</summary>
    public void SetTrafficDirection(int i)
    {
        if (GameCore.Instance is { } core)
        {
            core.AskUserDir = i != 0 ? TrafficDirection.TwoWay : TrafficDirection.OneWay;
        }
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        parentBarData?.GameObject.GetComponentsInChildren(barData, includeInactive: true);
        ChangeSelectedCar();
        ChangeSelectedCar_sprite();
        if (playBtn is not null)
        {
            playBtn.Clicked += OnClickPlay;
        }

        if (purchaseBtn is not null)
        {
            purchaseBtn.Clicked += OnClickBuy;
        }
    }

    /// <summary>The showroom holds the run's camera still and offers the traffic choice where the world asks for it.</summary>
    protected override void OnEnabled()
    {
        fsmManager = GamePlay.Instance?.MainCamera?.GetComponent<FiniteStateMachine>();
        if (fsmManager is not null)
        {
            fsmManager.Enabled = false;
        }

        trafficChoice?.SetActive(GameCore.Instance?.CurrentWorldInfo.trafficDirection == TrafficDirection.AskUser);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (fsmManager is not null)
        {
            fsmManager.Enabled = true;
        }
    }
}
