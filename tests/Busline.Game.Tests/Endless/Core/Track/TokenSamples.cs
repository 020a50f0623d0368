using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Track;

/// <summary>Track tokens placed in a world for the token, branch and block tests.</summary>
internal static class TokenSamples
{
    /// <summary>A straight token of the given length and width, placed (and its matrices captured) before it is created.</summary>
    public static Mark Straight(World world, float length, float width, Vector3 position = default, float yaw = 0f, Transform? parent = null)
    {
        Mark token = Add(world, "straight", position, yaw, parent);
        token.type = Mark.MarkType.Rect;
        token.lengthOrRadius = length;
        token.width = width;
        return token;
    }

    /// <summary>A curved token: radius, arc angle and turn direction (+1 left, −1 right).</summary>
    public static Mark Curve(World world, float radius, float angle, float direction, float width, Vector3 position = default, float yaw = 0f)
    {
        Mark token = Add(world, "curve", position, yaw, null);
        token.type = Mark.MarkType.Curve;
        token.lengthOrRadius = radius;
        token.arcAngle = angle;
        token.curveDir = direction;
        token.width = width;
        return token;
    }

    /// <summary>Links a after b in both directions.</summary>
    public static void Link(Mark a, Mark b)
    {
        a.nextLinks.Add(b);
        b.prevLinks.Add(a);
    }

    private static Mark Add(World world, string name, Vector3 position, float yaw, Transform? parent)
    {
        GameObject gameObject = world.CreateObject(name, parent);
        gameObject.Transform.Position = position;
        gameObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return gameObject.AddComponent<Mark>();
    }
}
