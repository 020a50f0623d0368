namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton whose camera keeps facing passenger 2 until the third passenger is aboard.</summary>
public sealed class Level11 : StopLevel
{
    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <inheritdoc />
    public override void TurnCarOn() => HandBack(cutScene, controls: false);
}
