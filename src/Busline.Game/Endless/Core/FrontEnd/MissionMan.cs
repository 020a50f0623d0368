using System.Globalization;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The missions: one is drawn at random each time the booster shop opens and shown there and on the HUD. Missions
/// are shown only: nothing counts toward them and none pays its reward.
/// </summary>
public sealed class MissionMan : Behaviour
{
    /// <summary>The progress, "done/target".</summary>
    public Label? missionProgress;

    /// <summary>The mission on the HUD.</summary>
    public Label? missionDescGameUI;

    /// <summary>The mission on the booster shop.</summary>
    public Label? missionDesc;

    /// <summary>The reward on the booster shop.</summary>
    public Label? rewardDesc;

    [CloneIgnore] private readonly List<GameMission> missions = [];
    [CloneIgnore] private GameMission? currentMission;

    /// <summary>The mission manager of the running scene.</summary>
    public static MissionMan? Instance { get; private set; }

    /// <summary>Every mission, in table order.</summary>
    public IReadOnlyList<GameMission> Missions => missions;

    /// <summary>The mission drawn last, or null before the first draw.</summary>
    public GameMission? CurrentMission => currentMission;

    /// <summary>The current mission's progress (0 without one); writing it shows it and marks the mission done at its target.</summary>
    public int MissionProgress
    {
        get => currentMission?.currState ?? 0;
        set
        {
            if (currentMission is null)
            {
                return;
            }

            currentMission.currState = value;
            PageText.Set(missionProgress, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, currentMission.targetState));
            currentMission.isDone = value >= currentMission.targetState;
        }
    }

    /// <summary>"Meters" for the distance mission, "Times" for the others.</summary>
    public static string GetPostFix(int index) => index == (int)MissionType.DriveForMeters ? "Meters" : "Times";

    /// <summary>Draws a mission at random, shows it with its reward and starts it from 0.</summary>
    public void SelectAndFillMission()
    {
        GameMission mission = missions[Random.Range(0, missions.Count)];
        currentMission = mission;
        PageText.Set(missionDesc, string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", mission.prefixString, mission.targetState, GetPostFix((int)mission.type)));
        PageText.Set(missionDescGameUI, mission.prefixString);
        PageText.Set(rewardDesc, string.Format(CultureInfo.InvariantCulture, "Reward Coins: {0}", mission.reward));
        MissionProgress = 0;
        mission.isDone = false;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        Add(MissionType.BumpOnTraffic, "Bump on Traffic", 5, 100);
        Add(MissionType.MoveAwayTraffic, "Move Away Traffic", 5, 100);
        Add(MissionType.CheckPointWithNitro, "Cross Checkpoint with Nitro", 5, 100);
        Add(MissionType.ReachCheckpoint, "Reach Checkpoint", 1, 100);
        Add(MissionType.CollectCoins, "Collect Coins", 300, 100);
        Add(MissionType.CollectMagnet, "Collect Magnet", 5, 100);
        Add(MissionType.CollectNitro, "Collect Nitro", 5, 100);
        Add(MissionType.CollectShield, "Collect Shield", 5, 100);
        Add(MissionType.CollectSpecialCoins, "Collect Special Coins", 20, 100);
        Add(MissionType.DriveForMeters, "Drive For", 2000, 120);
        Add(MissionType.ActivateNitro, "Activate Nitro", 1, 100);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Add(MissionType type, string prefix, int target, int reward) =>
        missions.Add(new GameMission { type = type, prefixString = prefix, targetState = target, reward = reward });
}
