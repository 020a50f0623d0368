using Busline.Engine.UI;

namespace Busline.Game.Scenes.Menu;

/// <summary>One mode card of the menu and its block of level buttons.</summary>
/// <param name="Mode">The mode number the card passes.</param>
/// <param name="Title">The card's title.</param>
/// <param name="Subtitle">The line under the title.</param>
/// <param name="FirstLevel">The global level number of the mode's first button.</param>
/// <param name="LevelCount">How many level buttons the mode has.</param>
/// <param name="Colour">The card's colour.</param>
public sealed record MenuMode(int Mode, string Title, string Subtitle, int FirstLevel, int LevelCount, Rgba Colour);
