using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads;

/// <summary>
/// Where a banner format should be seen: whether the game wants it up and at which position. A show wants
/// it, a hide lets it go, and every view the format makes later takes the same state, so a view that loads
/// after a hide stays hidden and one that loads while a panel wants it appears.
/// </summary>
public sealed class BannerPlacement
{
    /// <summary>Starts wanted or not, at a position.</summary>
    public BannerPlacement(bool wanted, AdPosition position)
    {
        IsWanted = wanted;
        Position = position;
    }

    /// <summary>True while the game wants the banner on screen.</summary>
    public bool IsWanted { get; private set; }

    /// <summary>Where the banner goes.</summary>
    public AdPosition Position { get; private set; }

    /// <summary>The game wants the banner up at a position.</summary>
    public void Want(AdPosition position)
    {
        IsWanted = true;
        Position = position;
    }

    /// <summary>The game no longer wants the banner.</summary>
    public void Release() => IsWanted = false;

    /// <summary>Gives a view the wanted state: moved to the position, shown or hidden.</summary>
    public void ApplyTo(Banner view)
    {
        view.SetPosition(Position);
        if (IsWanted) view.Show();
        else view.Hide();
    }
}
