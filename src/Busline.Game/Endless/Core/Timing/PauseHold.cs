namespace Busline.Game.Endless;

/// <summary>
/// One pause of the master clock held by one owner: taking it again while held changes nothing, and releasing it
/// gives back only the pause it took, so the pauses of several owners (a popup, a lost window focus) nest.
/// </summary>
public sealed class PauseHold
{
    private Tervane.TimeSource? heldOn;

    /// <summary>True while this hold pauses the master clock.</summary>
    public bool IsHeld => heldOn is not null;

    /// <summary>Pauses the master clock once, unless this hold already does.</summary>
    public void Take()
    {
        if (heldOn is not null || TimeManager.Instance?.MasterSource is not { } master)
        {
            return;
        }

        master.Pause();
        heldOn = master;
    }

    /// <summary>Gives back the pause this hold took, if it took one.</summary>
    public void Release()
    {
        Tervane.TimeSource? master = heldOn;
        heldOn = null;
        master?.Resume();
    }
}
