using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// Marks a popup: while its object shows, a touch anywhere outside the popup reaches nothing drawn before
/// it, nor the world. What the popup holds, and what is drawn over it, still takes touches as usual.
/// </summary>
public sealed class Modal : Behaviour
{
    internal override void ActiveAndEnabledChanged() => this.MarkLayoutStale();
}
