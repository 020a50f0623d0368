using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Controller;

/// <summary>The analytics events of a level: a prefix, the stored mode, "_L_" and the level the scene started with.</summary>
public static class LevelEvents
{
    /// <summary>Sends prefix + "Mode" + "_L_" + the level index through the analytics front, when there is one.</summary>
    public static void Send(World world, string prefix)
    {
        if (GameManager.ins is { } manager) Send(world, prefix, manager.currentLevelindex);
    }

    /// <summary>Sends prefix + "Mode" + "_L_" + a level number through the analytics front, when there is one.</summary>
    public static void Send(World world, string prefix, int level)
    {
        if (!FirebaseHandler.instance.IsAlive()) return;
        FirebaseHandler.TryLogEvent(world, prefix + world.Store.GetInt(CareerKeys.Mode) + "_L_" + level);
    }
}
