namespace Busline.Game.Career;

/// <summary>Removes the listed objects on the lowest quality level.</summary>
public sealed class TurnOffGameObjectsForLow : TurnOffGameObjectsForQuality
{
    /// <inheritdoc />
    protected override int QualityLevel => 0;
}
