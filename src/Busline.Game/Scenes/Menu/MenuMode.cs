using Busline.Engine;
using Busline.Game.Career.Progress;

namespace Busline.Game.Scenes.Menu;

/// <summary>One mode card of the menu and its block of level buttons.</summary>
/// <param name="Block">The mode and its levels: the card passes its number, its block has one button per level.</param>
/// <param name="Title">The card's title.</param>
/// <param name="Subtitle">The line under the title.</param>
/// <param name="Colour">The card's colour.</param>
public sealed record MenuMode(CareerMode Block, string Title, string Subtitle, Color Colour)
{
    /// <summary>The mode number the card passes.</summary>
    public int Mode => Block.Mode;
}
