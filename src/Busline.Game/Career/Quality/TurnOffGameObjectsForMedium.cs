namespace Busline.Game.Career.Quality;

/// <summary>Removes the listed objects on the medium quality level.</summary>
public sealed class TurnOffGameObjectsForMedium : TurnOffGameObjectsForQuality
{
    /// <inheritdoc />
    protected override int QualityLevel => 1;
}
