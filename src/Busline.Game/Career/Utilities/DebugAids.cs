using Busline.Engine;

namespace Busline.Game.Career.Utilities;

/// <summary>Whether the developer's aids (screenshot keys, device overlays) are on: only with --debug.</summary>
public static class DebugAids
{
    /// <summary>True when the game was started with --debug.</summary>
    public static bool AreOn(World world) => world.Platform.Options.Debug;
}
