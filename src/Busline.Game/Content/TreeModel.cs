using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>A street tree: a trunk and one or two round crowns; static scenery standing on its origin.</summary>
public static class TreeModel
{
    /// <summary>Builds a tree of a height (about 4 to 8 m) under <paramref name="parent"/> at a local position.</summary>
    public static void Build(World world, Transform parent, Vector3 at, float height, Material leaves)
    {
        var trunk = height * 0.45f;
        world.AddPart(parent, "Trunk", Shapes.Post, Palette.Bark, at + new Vector3(0f, trunk / 2f, 0f), new Vector3(0.28f, trunk, 0.28f), isStatic: true);
        var crown = height * 0.55f;
        world.AddPart(parent, "Crown", Shapes.Crown, leaves, at + new Vector3(0f, trunk + crown * 0.4f, 0f), new Vector3(crown * 0.9f, crown, crown * 0.9f), isStatic: true);
        world.AddPart(parent, "Crown", Shapes.Crown, leaves, at + new Vector3(0.3f, trunk + crown * 0.75f, -0.2f), new Vector3(crown * 0.6f, crown * 0.6f, crown * 0.6f), isStatic: true);
    }
}
