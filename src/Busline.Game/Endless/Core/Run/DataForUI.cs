using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// The run's score sheet on the front end's object: the distance shown, the distance left to the next checkpoint,
/// and the distance score, which grows only while a draft combo runs and doubles against the traffic; each step of
/// the combo pays coins.
/// </summary>
public sealed class DataForUI : Behaviour
{
    /// <summary>The highest combo multiplier.</summary>
    public int maxBackwashMultiplier = 8;

    /// <summary>Score per distance unit at multiplier 1.</summary>
    public int scoreForMeter = 5;

    /// <summary>Score for a collision (the HUD reads it).</summary>
    public int scoreForCollision = 10;

    [CloneIgnore] private int interfaceDistance;
    [CloneIgnore] private int interfaceDistanceScore;
    [CloneIgnore] private int scoreDistanceMultiplier;
    [CloneIgnore] private int scoreDenominator = 1;
    [CloneIgnore] private int oldScoreDenominator = 1;
    [CloneIgnore] private int wrongDirectionMultiplier = 1;
    [CloneIgnore] private int checkpointDistance;
    [CloneIgnore] private int _checkpointDistance;
    [CloneIgnore] private int baseCheckpointDistance;
    [CloneIgnore] private int maxCheckpointDistance;
    [CloneIgnore] private PlayerDynamics? playerKinematics;

    /// <summary>The highest combo multiplier.</summary>
    public int MaxComboIndex => maxBackwashMultiplier;

    /// <summary>The distance shown, in car metres.</summary>
    public int InterfaceDistance => interfaceDistance;

    /// <summary>The distance score gathered this run.</summary>
    public int InterfaceDistanceScore => interfaceDistanceScore;

    /// <summary>The combo multiplier; 0 while no combo runs.</summary>
    public int ScoreDistanceMultiplier => scoreDistanceMultiplier;

    /// <summary>2 while the car drives against the traffic, else 1.</summary>
    public int WrongDirectionMultiplier => wrongDirectionMultiplier;

    /// <summary>The next whole distance unit at which score is counted.</summary>
    public int ScoreDenominator => scoreDenominator;

    /// <summary>Distance units left to the next checkpoint.</summary>
    public int CheckpointDistance => checkpointDistance;

    /// <summary>The checkpoint spacing at a run's start, 0 once a checkpoint is passed.</summary>
    public int _CheckpointDistance => _checkpointDistance;

    /// <summary>The spacing of the checkpoints.</summary>
    public int BaseCheckPointDistance => baseCheckpointDistance;

    /// <summary>Where the next checkpoint stands, in distance units.</summary>
    public int _MaxCheckpointDistance => maxCheckpointDistance;

    /// <summary>The score sheet of the running scene's front end.</summary>
    public static DataForUI? Shared => UIManager.Instance?.GetComponent<DataForUI>();

    /// <summary>Takes the player's car again when the one held is gone or switched off.</summary>
    public void SetReferences()
    {
        if (playerKinematics is null || playerKinematics.IsDestroyed || !playerKinematics.GameObject.ActiveInHierarchy)
        {
            playerKinematics = World.FindWithTag(GamePlay.PlayerTag)?.GetComponent<PlayerDynamics>();
        }
    }

    /// <summary>A run starts from distance 0: nothing shown or scored yet, the first checkpoint one spacing ahead.</summary>
    public void OnRestartRace()
    {
        SetReferences();
        interfaceDistance = 0;
        interfaceDistanceScore = 0;
        scoreDenominator = 1;
        oldScoreDenominator = 1;
        int spacing = GamePlay.Instance?.Spawner?.checkpointDistance ?? 0;
        checkpointDistance = spacing;
        _checkpointDistance = spacing;
        baseCheckpointDistance = spacing;
        maxCheckpointDistance = spacing;
    }

    /// <summary>A checkpoint was passed: the next one stands a spacing further.</summary>
    public void IncMileStoneDistance()
    {
        _checkpointDistance = 0;
        maxCheckpointDistance += baseCheckpointDistance;
    }

    /// <summary>Once a frame: the shown and checkpoint distances, and the score of every whole unit newly travelled.</summary>
    public void UpdateSharedData()
    {
        SetReferences();
        if (playerKinematics is not { } car || TimeManager.Instance?.MasterSource.IsPaused != false)
        {
            return;
        }

        bool live = GamePlay.Instance?.Gameplaystarted ?? false;
        float d = car.Distance;
        if ((!live && !car.PlayerIsStopping) || d <= 0f)
        {
            return;
        }

        checkpointDistance = Math.Max(0, maxCheckpointDistance - (int)d);
        interfaceDistance = (int)(d * GameUtils.ToCarMeters);
        if (d - scoreDenominator > 0f)
        {
            scoreDenominator += (int)MathF.Floor(d - scoreDenominator) + 1;
            int counted = scoreDenominator - oldScoreDenominator;
            interfaceDistanceScore += scoreDistanceMultiplier * counted * scoreForMeter * wrongDirectionMultiplier;
            oldScoreDenominator = scoreDenominator;
        }
    }

    /// <summary>The combo steps up (a draft found another car): the run keeps its best, and the step pays its coins.</summary>
    public void IncreaseScoreMultiplier()
    {
        scoreDistanceMultiplier = Math.Clamp(scoreDistanceMultiplier + 1, 1, Math.Max(1, maxBackwashMultiplier));
        if (GamePlay.Instance is not { } run)
        {
            return;
        }

        run.UpdateRunParameter(GamePlay.RunParameters.MaxCombo, scoreDistanceMultiplier);
        int coins = ComboCoins(run, scoreDistanceMultiplier);
        if (coins > 0 && InGameUIPage.InGameUIPage_ins is { } hud)
        {
            SetReferences();
            hud.OnCoinsForCollision(playerKinematics?.Transform.Position ?? default, coins, 0);
        }
    }

    /// <summary>The combo ends.</summary>
    public void ResetScoreMultiplier() => scoreDistanceMultiplier = 0;

    /// <summary>The car drives against the traffic: each unit scores double.</summary>
    public void IncreaseWrongDirectionMultiplier() => wrongDirectionMultiplier = 2;

    /// <summary>The car drives with the traffic again.</summary>
    public void ResetWrongDirectionMultiplier() => wrongDirectionMultiplier = 1;

    /// <inheritdoc/>
    protected override void OnCreated() => SetReferences();

    /// <summary>The coins a combo step pays: (base + step × (multiplier − 1)) to the exponent, rounded.</summary>
    private static int ComboCoins(GamePlay run, int multiplier) =>
        (int)MathF.Round(MathF.Pow(run.coinsBase + (run.coinsStep * (multiplier - 1)), run.coinsExponent));
}
