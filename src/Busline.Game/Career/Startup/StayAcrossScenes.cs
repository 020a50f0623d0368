using Busline.Engine.Scene;

namespace Busline.Game.Career.Startup;

/// <summary>Keeps its object (its whole root) alive across scene loads, from the moment it is created.</summary>
public sealed class StayAcrossScenes : Behaviour
{
    /// <inheritdoc />
    protected override void OnCreated() => World.Scenes.KeepAcrossLoads(GameObject);
}
