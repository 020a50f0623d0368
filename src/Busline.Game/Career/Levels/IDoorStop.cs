namespace Busline.Game.Career.Levels;

/// <summary>A level with passenger stops: told when the bus has stopped at the marker and its doors opened.</summary>
public interface IDoorStop
{
    /// <summary>The doors opened at the current stop.</summary>
    void OnDoorOpen();
}
