namespace Busline.Game.Career.Levels;

/// <summary>Pick-ups at two stops, then the drop; played on every tier.</summary>
public sealed class Level4 : RelayLevel
{
    /// <inheritdoc />
    protected override void OnStarted() => StartGAmePlay();

    /// <summary>Objective, marker at the first stop, bus at the start, three passengers, reset button.</summary>
    public void StartGAmePlay() => BeginPlay(placesBus: true, createsPassengers: true);

    /// <inheritdoc />
    protected override bool WatchesEveryBoarding => false;

    /// <inheritdoc />
    protected override string ExitState => "Roll Jump";

    /// <inheritdoc />
    protected override float AfterPickUpDelay => 0f;

    /// <inheritdoc />
    protected override bool LooksBackAtBus => false;

    /// <inheritdoc />
    protected override bool HidesBarsAtTheEnd => true;
}
