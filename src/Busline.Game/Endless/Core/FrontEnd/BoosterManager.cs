using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The booster shop page as far as it starts a run: its play control starts the run, the loaded world hands the run
/// over to it, and the boosters bought fire when the race begins.
/// </summary>
public partial class BoosterManager : Behaviour
{
    /// <summary>The play control.</summary>
    public Button? PlayButton;

    /// <summary>The cards, one per booster kind, in card order.</summary>
    public List<Booster> boosters = [];

    [CloneIgnore] private static BoosterManager? instance;

    /// <summary>The booster page of the running scene, found on first use.</summary>
    public static BoosterManager? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>The play control: starts a run.</summary>
    public void OnClickedPlay()
    {
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        StartGameNow();
    }

    /// <summary>Starts a run: the car back on, the run's figures cleared, the player data saved, the world loaded.</summary>
    public void StartGameNow()
    {
        GamePlay run = GamePlay.Instance ?? throw new InvalidOperationException("A run needs the run controller.");
        run.SendMessage(EndlessMessages.ReactivatePlayer, required: true);
        run.ResetRunParameter();
        PlayerDataPersistant.Instance.Save();
        run.LoadNewLevel(false);
    }

    /// <summary>
    /// The world is ready: the HUD opens (starting the timer), the run goes through Racing, Start, ReadyToRace and
    /// Racing, the chosen car is created and the ready/go sequence begins.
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
            run.CreatePlayerCarByRef(selected);
        }

        run.ChangeState(GamePlay.GameplayStates.ReadyToRace);
        run.ChangeState(GamePlay.GameplayStates.Racing);
        run.StartReadyGoSequence();
    }

    /// <summary>Switches a car object and its run components on or off; an active car is the player's.</summary>
    public void ActivatePlayer(GameObject car, bool activate)
    {
        car.SetActive(activate);
        car.Tag = activate ? GamePlay.PlayerTag : GameObject.Untagged;
        SetEnabled(car.GetComponent<Busline.Engine.Physics.BoxCollider>(), activate);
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
        if (PlayButton is not null)
        {
            PlayButton.Clicked += OnClickedPlay;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => PlayButton?.GameObject.SetActive(true);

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
