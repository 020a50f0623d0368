using Busline.Engine.Scene;

namespace Busline.Game.Ads;

/// <summary>
/// Marks a plain look drawn under a panel's picture: the panel shows it until its picture arrives, so a
/// missing or refused picture still leaves the player a panel to read and buttons to press.
/// </summary>
public sealed class PictureStandIn : Behaviour
{
}
