using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Levels;

/// <summary>What the challenge courses of their own (the parking course and the mega ramp) do to the city.</summary>
public static class ChallengeCourse
{
    /// <summary>The city traffic goes: its root, the parent of the traffic's player target, is destroyed.</summary>
    public static void RemoveTraffic()
    {
        var core = GameManager.ins!;
        if (core.playerTargetTraffic?.Transform.Parent?.GameObject is { } root) core.World.Destroy(root);
    }
}
