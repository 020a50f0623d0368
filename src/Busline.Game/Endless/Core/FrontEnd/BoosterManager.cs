using Busline.Engine.Audio;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The booster shop page, where a run starts: its cards sell one-run boosters for coins, its play control starts
/// the run, the loaded world hands the run over to it, and the boosters bought fire when the race begins.
/// </summary>
public partial class BoosterManager : Behaviour
{
    /// <summary>Where the cards sit below the page.</summary>
    public const string CardsPath = "bg/AllBoosters";

    /// <summary>The play control.</summary>
    public Button? PlayButton;

    /// <summary>The name of the booster shown in the info box.</summary>
    public Label? boosterInfoTitleText;

    /// <summary>What the booster shown in the info box does.</summary>
    public Label? boosterInfoDescText;

    /// <summary>The pictures of the boosters, by booster kind.</summary>
    public Sprite[] boosterSp = [];

    /// <summary>The object the results page's play control hides.</summary>
    public GameObject? panels;

    /// <summary>The front-end music object.</summary>
    public AudioSource? mainmenuSound;

    [CloneIgnore] private static BoosterManager? instance;
    [CloneIgnore] private readonly List<Booster> boosters = [];

    /// <summary>The booster page of the running scene.</summary>
    public static BoosterManager? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>The cards, one per booster kind, in card order.</summary>
    public IReadOnlyList<Booster> Boosters => boosters;

    /// <summary>The name and the description of a booster kind; empty for any other value.</summary>
    public static (string Title, string Description) InfoOf(BoosterType type) => type switch
    {
        BoosterType.Nitro => ("Nitro Boost", "This Booster Lets you move fast and destroy everything"),
        BoosterType.Shield => ("Shield Boost", "This Booster help you retain speed for first collision"),
        BoosterType.StartMagnet => ("Magnet", "Start Game with extra seconds of magnet"),
        BoosterType.DoubleCoins => ("Double Coins", "Coins has double power"),
        BoosterType.DoubleExp => ("Double XP", "Earn more XPs with this booster active"),
        _ => (string.Empty, string.Empty),
    };

    /// <summary>Pays a booster's price when the balance covers it; false when it does not.</summary>
    public bool BuyBoosterIfCan(BoosterType type)
    {
        int price = GameSetup.Instance.boostersPrices[(int)type];
        PlayerDataPersistant data = PlayerDataPersistant.Instance;
        if (!data.CanAfford(price))
        {
            return false;
        }

        data.BuyItem(price);
        return true;
    }

    /// <summary>Shows a booster's name and description in the info box.</summary>
    public void ShowBoosterInfoPanel(BoosterType type)
    {
        (string title, string description) = InfoOf(type);
        PageText.Set(boosterInfoTitleText, title);
        PageText.Set(boosterInfoDescText, description);
    }

    /// <summary>Shows each card as bought or for sale.</summary>
    public void UpdateAllButtons()
    {
        foreach (Booster booster in boosters)
        {
            booster.UpdatePurchaseStatus();
        }
    }

    /// <summary>The play control: the front-end music stops and a run starts.</summary>
    public void OnClickedPlay()
    {
        mainmenuSound?.GameObject.SetActive(false);
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        StartGameNow();
    }

    /// <summary>The results page's play control: the run just ended is banked and a new one starts at once.</summary>
    public void OnClickedPlay1()
    {
        Log.Info("HICH");
        panels?.SetActive(false);
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        RunBank.Bank();
        UIManager.Instance?.QuitFromGame();
        StartGameNow();
    }

    /// <summary>Starts a run: the car back on, the run's figures cleared, the player data saved, the world loaded.</summary>
    public void StartGameNow()
    {
        MainLoadScript.MainLoadScript_ins?.BackButton?.SetActive(false);
        GamePlay run = GamePlay.Instance ?? throw new InvalidOperationException("A run needs the run controller.");
        run.SendMessage(EndlessMessages.ReactivatePlayer, required: true);
        run.ResetRunParameter();
        PlayerDataPersistant.Instance.Save();
        UIManager.Instance?.topBar?.UpdateData();
        run.LoadNewLevel(false);
    }

    /// <summary>
    /// The world is ready: the HUD opens (starting the timer), the run goes through Racing, Start, ReadyToRace and
    /// Racing, the garage's car is created and the ready/go sequence begins.
    /// </summary>
    public void LevelLoaded()
    {
        UIManager.Instance?.ShowPage(UIPages.InGame);
        if (GamePlay.Instance is not { } run)
        {
            return;
        }

        run.ChangeState(GamePlay.GameplayStates.Racing);
        run.ChangeState(GamePlay.GameplayStates.Start);
        run.MainCamera?.SendMessage(EndlessMessages.OnSlideshowEvent, required: true);
        run.MainCamera?.SendMessage(EndlessMessages.OnResetCameraEvent, required: true);
        if (GameCore.Instance?.selectedCar is { } selected)
        {
            ActivatePlayer(selected, true);
        }

        run.CreatePlayerCarByRef(UIGaragePage.CarTemplateToPlay());
        run.ChangeState(GamePlay.GameplayStates.ReadyToRace);
        run.ChangeState(GamePlay.GameplayStates.Racing);
        run.StartReadyGoSequence();
    }

    /// <summary>Switches a car object and its run components on or off; an active car is the player's.</summary>
    public void ActivatePlayer(GameObject car, bool activate)
    {
        car.SetActive(activate);
        car.Tag = activate ? GamePlay.PlayerTag : GameObject.Untagged;
        SetEnabled(car.GetComponent<BoxCollider>(), activate);
        SetEnabled(car.GetComponent<PlayerInputs>(), activate);
        SetEnabled(car.GetComponent<EndlessPlayer>(), activate);
    }

    /// <summary>Fires every booster bought, in card order, for this run only.</summary>
    public void ActivateEquippedBoosters()
    {
        foreach (Booster booster in boosters)
        {
            if (!booster.equipped)
            {
                continue;
            }

            Log.Info($"Booster is Equipped {booster.type}");
            GamePlay.Instance?.UpdateRunParameter(GamePlay.RunParameters.Booster, (int)booster.type);
            LevelRoot.BroadcastBelowRoot(EndlessMessages.OnEquipBooster, booster.type, required: true);
            booster.equipped = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        instance = this;
        Transform.Find(CardsPath)?.GameObject.GetComponentsInChildren(boosters, includeInactive: true);
        if (PlayButton is not null)
        {
            PlayButton.Clicked += OnClickedPlay;
        }
    }

    /// <summary>The page opens: play shows, the menu's back button goes, a mission is drawn and the cards show their prices.</summary>
    protected override void OnEnabled()
    {
        PlayButton?.GameObject.SetActive(true);
        MainLoadScript.MainLoadScript_ins?.BackButton?.SetActive(false);
        MissionMan.Instance?.SelectAndFillMission();
        for (int i = 0; i < boosters.Count; i++)
        {
            boosters[i].Initialize(i);
        }

        UpdateAllButtons();
        ShowBoosterInfoPanel(BoosterType.Nitro);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => PlayButton?.GameObject.SetActive(false);

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void SetEnabled(Behaviour? component, bool enabled)
    {
        if (component is not null)
        {
            component.Enabled = enabled;
        }
    }
}
