using Busline.Engine;

namespace Busline.Game.Career.Utilities;

/// <summary>The one way the ad layer writes its lines to the console.</summary>
public static class Logging
{
    /// <summary>Writes the message to the world's console.</summary>
    public static void Log(World world, object? message) => world.Log.Info(message?.ToString() ?? "");
}
