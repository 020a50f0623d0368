namespace Busline.Game.Career.Quality;

/// <summary>Removes the listed objects on the lowest quality level.</summary>
public sealed class TurnOffGameObjectsForLow : TurnOffGameObjectsForQuality
{
    /// <inheritdoc />
    protected override int QualityLevel => 0;
}
