using Busline.Engine.Messaging;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// Decides from the car's driven distance when the road changes its ambient: it walks through the world's stages,
/// each lasting a drawn number of metres with switches between its ambients, and asks the builder for each change.
/// </summary>
public partial class TrackController : Behaviour
{
    [CloneIgnore] private PlayerDynamics? playerKinematics;
    [CloneIgnore] private StageConfiguration currentConfiguration = new();
    [CloneIgnore] private int currentConfigurationIndex;
    [CloneIgnore] private int currentAmbientIndex;
    [CloneIgnore] private readonly ReusedBox<EndlessTrack.TrackID> ambientBox = new();
    [CloneIgnore] private float currentAmbientLength = -1f;
    [CloneIgnore] private float nextSingleAmbientLength = -1f;
    [CloneIgnore] private EndlessTrack? _track;

    /// <summary>The builder on the same object.</summary>
    public EndlessTrack Track => _track ??= GetComponent<EndlessTrack>()
        ?? throw new InvalidOperationException("The ambient controller needs the road builder on its object.");

    /// <summary>The ambient now laid.</summary>
    public EndlessTrack.TrackID CurrentAmbient => currentConfiguration.ambientIdList[currentAmbientIndex];

    /// <summary>The index of the current stage.</summary>
    public int CurrentConfigurationIndex => currentConfigurationIndex;

    /// <summary>The car distance at which the current stage ends; −1 for none.</summary>
    public float CurrentAmbientLength => currentAmbientLength;

    /// <summary>The car distance of the next switch within the stage; −1 for none.</summary>
    public float NextSingleAmbientLength => nextSingleAmbientLength;

    private List<StageConfiguration> Stages => Track.stageConfiguration;

    private static bool HasSwitches(StageConfiguration stage) =>
        stage.minSingleAmbientDurationInMeters != -1f && stage.maxSingleAmbientDurationInMeters != -1f;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        FindCar();
        currentConfigurationIndex = 0;
        currentConfiguration = Stages[0];
        currentAmbientLength = DrawStageLength(currentConfiguration);
        if (HasSwitches(currentConfiguration))
        {
            nextSingleAmbientLength = DrawSwitchDistance(currentConfiguration);
        }
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        if (SoundsMan.Instance is { } sounds && GameCore.Instance is { } core)
        {
            sounds.ingameMusic = core.CurrentWorldInfo.inGameMusic;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (UIManager.Instance?.inGamePage is not { IsActiveAndEnabled: true })
        {
            return;
        }

        if (playerKinematics is null)
        {
            FindCar();
        }

        if (playerKinematics is null)
        {
            return;
        }

        float driven = playerKinematics.Distance;
        if (currentAmbientLength > 0f && driven > currentAmbientLength)
        {
            UpdateAmbient(driven);
        }
        else if (nextSingleAmbientLength > 0f && driven > nextSingleAmbientLength)
        {
            SwitchAmbient(driven);
        }
    }

    /// <summary>A new mark a draw beyond the last one, or beyond the car when the last one lies behind it.</summary>
    private static float MarkAhead(float lastMark, float driven, float draw) => MathF.Max(lastMark, driven) + draw;

    private float DrawStageLength(StageConfiguration stage) =>
        Random.Range(stage.minDurationInMeters, stage.maxDurationInMeters);

    private float DrawSwitchDistance(StageConfiguration stage) =>
        Random.Range(stage.minSingleAmbientDurationInMeters, stage.maxSingleAmbientDurationInMeters);

    /// <summary>The next stage (the stages repeat), with one of its ambients drawn.</summary>
    private void UpdateAmbient(float driven)
    {
        currentConfigurationIndex = (currentConfigurationIndex + 1) % Stages.Count;
        StageConfiguration stage = Stages[currentConfigurationIndex];
        currentAmbientIndex = Random.Range(0, stage.ambientIdList.Count);
        currentConfiguration = stage;
        nextSingleAmbientLength = HasSwitches(stage) ? MarkAhead(nextSingleAmbientLength, driven, DrawSwitchDistance(stage)) : -1f;
        float length = DrawStageLength(stage);
        currentAmbientLength = length > 0f ? MarkAhead(currentAmbientLength, driven, length) : -1f;
        SendMessage(EndlessMessages.ChangeAmbient, ambientBox.Holding(CurrentAmbient), required: true);
    }

    /// <summary>Another ambient of the stage (possibly the same one).</summary>
    private void SwitchAmbient(float driven)
    {
        currentAmbientIndex = Random.Range(0, currentConfiguration.ambientIdList.Count);
        nextSingleAmbientLength = MarkAhead(nextSingleAmbientLength, driven, DrawSwitchDistance(currentConfiguration));
        SendMessage(EndlessMessages.ChangeAmbient, ambientBox.Holding(CurrentAmbient), required: true);
    }

    /// <summary>Back to the first stage and its first ambient, with no switches before the stage ends.</summary>
    private void ResetStages()
    {
        currentConfigurationIndex = 0;
        currentConfiguration = Stages[0];
        currentAmbientIndex = 0;
        currentAmbientLength = DrawStageLength(currentConfiguration);
        nextSingleAmbientLength = -1f;
    }

    private void FindCar() => playerKinematics = World.FindWithTag(GamePlay.PlayerTag)?.GetComponent<PlayerDynamics>();

    private void OnStartGame() => ResetStages();

    private void OnReset() => ResetStages();

    private void OnGameover() => ResetStages();

    private void OnChangePlayerCar() => FindCar();
}
