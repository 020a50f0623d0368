using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// The game frame is left-handed (z forward); the graphics library's is right-handed. Mirroring z
/// carries one into the other: the picture stays the same, triangles appear wound the other way.
/// </summary>
internal static class GlFrame
{
    /// <summary>A game point or direction in the library's frame.</summary>
    public static Vector3 Point(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// A game local-to-world matrix (row vectors) as the library takes it: mirrored on both sides,
    /// then transposed into its column-vector layout.
    /// </summary>
    public static Matrix4x4 Matrix(in Matrix4x4 game)
    {
        var m = game;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>A colour in the library's own type.</summary>
    public static Raylib_cs.Color Color(Color color) => new(color.R, color.G, color.B, color.A);
}
