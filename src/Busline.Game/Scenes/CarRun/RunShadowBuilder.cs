using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>The soft dark shadow every vehicle of the run carries on the road under it.</summary>
public static class RunShadowBuilder
{
    // The dark middle (three fifths of the patch) reaches past the body, so the shadow shows round it from the chase view.
    private const float SideMargin = 1.2f;
    private const float EndMargin = 2.4f;
    private const float Opacity = 0.6f;

    /// <summary>Adds the shadow of a vehicle's footprint (width and length) on a child; returns that child.</summary>
    public static GameObject Add(World world, GameObject vehicle, float width, float length)
    {
        var holder = world.CreateObject("Shadow", vehicle.Transform);
        var patch = holder.AddComponent<ContactShadow>();
        (patch.Size, patch.Rectangular, patch.Opacity) = (new Vector2(width + SideMargin, length + EndMargin), true, Opacity);
        var shadow = holder.AddComponent<PlayerShadow>();
        // The road lies at height 0, and the vehicles' origins on it.
        (shadow.playerRef, shadow.terrainHeight, shadow.shadowVerticalOffset) = (vehicle, 0f, 0f);
        return holder;
    }
}
