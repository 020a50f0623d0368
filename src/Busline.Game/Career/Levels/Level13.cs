using System.Collections;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The race: a roulette picks the opponent bus, a count-down starts both, and the first bus into the
/// finish wins. The opponent drives its path; the bus's "Front" and "Back" triggers around it pace it.
/// </summary>
public sealed class Level13 : Behaviour, ISkippableIntro
{
    /// <summary>The fewest lights of the roulette.</summary>
    public const int FewestLights = 5;

    /// <summary>The most lights of the roulette.</summary>
    public const int MostLights = 9;

    public Transform startingPoint = null!;
    public Transform finishPoint = null!;
    public GameObject[] busToBeSelected = [];
    public GameObject[] flagSelect = [];
    public WaypointFollower enemyBus = null!;
    public GameObject levelCamera = null!;

    [CloneIgnore] private bool started;

    /// <summary>How many lights the running roulette gives before it stops.</summary>
    public int TargetLights { get; private set; }

    /// <summary>How many lights it has given so far.</summary>
    public int Lights { get; private set; }

    /// <summary>The bus lit now, or the one the roulette stopped on; -1 before the first light.</summary>
    public int LitBus { get; private set; } = -1;

    private static GameManager Core => GameManager.ins!;

    private static UIDashboardDisplay? Hud => Core.busCanvas.GetComponent<UIDashboardDisplay>();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Core.SetDestinationPositionAndRotation(finishPoint);
        Core.SetBusPositionAndRotation(startingPoint);
        Core.waitingForOpponentText?.SetActive(true);
        Core.busCamera.SetActive(false);
        levelCamera.SetActive(true);
        Hud?.keyButton?.GameObject.SetActive(false);
        Core.cutSceneSkipBtn?.SetActive(true);
        StartSequence(SelectBus());
        Core.isPickUp = true;
    }

    /// <summary>The roulette: the buses light one after another, round and round, until it stops on one.</summary>
    public IEnumerator SelectBus() => Roulette(Random.Range(FewestLights, MostLights + 1));

    /// <summary>The roulette with a given number of lights, then the race.</summary>
    public IEnumerator Roulette(int lights)
    {
        TargetLights = lights;
        Lights = 0;
        yield return Wait.Seconds(1f);
        for (var i = 0; i < busToBeSelected.Length; i = (i + 1) % busToBeSelected.Length)
        {
            Lights++;
            Light(i, true);
            yield return Wait.Seconds(10f * Time.DeltaTime);
            Light(i, false);
            if (Lights < TargetLights) continue;
            Light(i, true);
            break;
        }
        yield return Wait.Seconds(1.5f);
        StartGamePlay();
    }

    /// <summary>The race begins: the roulette stops where it is, the bus camera is back, and the count-down runs. Runs once.</summary>
    public void StartGamePlay()
    {
        // The skip button and the roulette's own end both lead here; a second start would count down and release the opponent again.
        if (started) return;
        started = true;
        StopAllSequences();
        Core.waitingForOpponentText?.SetActive(false);
        Core.cutSceneSkipBtn?.SetActive(false);
        Core.busCamera.SetActive(true);
        levelCamera.SetActive(false);
        RaceTuning.Apply(Core.activeBus);
        Core.collider.Tag = RaceTuning.FinishTag;
        Core.raceCount?.GameObject.SetActive(true);
        StartSequence(Core.raceCounter());
        if (Core.exercise is not null) World.Destroy(Core.exercise);
    }

    private void Light(int bus, bool lit)
    {
        busToBeSelected[bus].SetActive(lit);
        flagSelect[bus].SetActive(lit);
        if (lit) LitBus = bus;
    }
}
