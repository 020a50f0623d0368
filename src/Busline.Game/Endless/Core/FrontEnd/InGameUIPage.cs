using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The in-run HUD page; opening it for a run starts the run's timer.</summary>
public partial class InGameUIPage : Behaviour
{
    /// <inheritdoc/>
    protected override void OnEnabled() => GamePlay.Instance?.SendMessage(EndlessMessages.OnInitGameplayTime, required: true);
}
