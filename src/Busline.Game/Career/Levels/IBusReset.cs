namespace Busline.Game.Career.Levels;

/// <summary>A level whose reset-bus button returns the bus to its last reset pose.</summary>
public interface IBusReset
{
    /// <summary>The reset-bus button was pressed.</summary>
    void ReSetBtn();
}
