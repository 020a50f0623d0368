using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Props;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>The golden guide line that runs along the roads from the bus to the destination marker.</summary>
public static class GoldenPathBuilder
{
    /// <summary>How high over the road the line lies, clear of the road paint.</summary>
    public const float Lift = 0.05f;

    /// <summary>The line's width: most of a lane.</summary>
    public const float Width = 1.6f;

    /// <summary>Builds the guide under <paramref name="parent"/>.</summary>
    public static ShowGoldenPath Build(World world, Transform parent)
    {
        var guide = world.CreateObject("Golden Path", parent);
        guide.Transform.LocalPosition = new System.Numerics.Vector3(0f, Lift, 0f);
        var line = guide.AddComponent<LineStrip>();
        // The corners are world points; the line lies in the guide's space, so the lift raises it.
        line.WorldSpace = false;
        line.Flat = true;
        line.Color = Palette.GuideLine;
        var path = guide.AddComponent<ShowGoldenPath>();
        path.width = Width;
        return path;
    }
}
