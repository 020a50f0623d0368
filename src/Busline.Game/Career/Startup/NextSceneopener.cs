using Busline.Engine.Scene;

namespace Busline.Game.Career.Startup;

/// <summary>A button's handler that opens the scene at build index 2 (the main menu).</summary>
public sealed class NextSceneopener : Behaviour
{
    /// <summary>The build index it opens.</summary>
    public const int BuildIndex = 2;

    /// <summary>Opens the scene at once.</summary>
    public void nextsceneopen() => World.Scenes.Load(BuildIndex);
}
