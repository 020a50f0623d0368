using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>The outline of a radial fill: a fan from the middle of the unit square, swept from twelve o'clock.</summary>
internal static class RadialFill
{
    /// <summary>Segments in a full turn; a divisor of 8 so that the sweep meets the square's corners exactly.</summary>
    public const int Segments = 64;

    /// <summary>The most points a fan can have: the hub, every segment's start and the end.</summary>
    public const int MaxPoints = Segments + 2;

    /// <summary>
    /// Writes the fan's points (hub first) in unit-square coordinates, y up, and returns how many there are.
    /// The rim follows the ellipse for round shapes, else the square's edge.
    /// </summary>
    public static int Build(Span<Vector2> points, float amount, bool anticlockwise, bool round)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        var hub = new Vector2(0.5f);
        var direction = anticlockwise ? 1f : -1f;
        var sweep = amount * MathF.Tau;
        var whole = (int)MathF.Floor(amount * Segments);
        var count = 0;
        points[count++] = hub;
        for (var i = 0; i <= whole; i++)
        {
            points[count++] = Rim(hub, MathF.PI / 2f + direction * MathF.Tau * i / Segments, round);
        }
        if (whole * MathF.Tau / Segments < sweep) points[count++] = Rim(hub, MathF.PI / 2f + direction * sweep, round);
        return count;
    }

    private static Vector2 Rim(Vector2 hub, float angle, bool round)
    {
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (!round) along /= MathF.Max(MathF.Abs(along.X), MathF.Abs(along.Y));
        return hub + along * 0.5f;
    }
}
