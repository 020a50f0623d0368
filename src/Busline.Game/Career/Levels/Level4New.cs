namespace Busline.Game.Career.Levels;

/// <summary>
/// The stop skeleton whose camera stays on the bus while passengers walk and whose stops leave the letterbox
/// up. Its cut-scene's end gives the driving controls back too: as first written they stayed hidden for the
/// rest of the level.
/// </summary>
public sealed class Level4New : StopLevel
{
    /// <inheritdoc />
    protected override bool FacesPassengersWhileBoarding => false;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 0;

    /// <inheritdoc />
    protected override bool HidesCutsceneBars => false;
}
