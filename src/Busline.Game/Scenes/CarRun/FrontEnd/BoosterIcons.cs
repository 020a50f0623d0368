/*
 * Draws a booster's picture by stacking plain UI images on a badge that the caller has made. Draw
 * picks the shapes by booster type and creates them through Shape, and Times2 adds an "x2" label
 * to two of the pictures. Sizes and offsets are fractions of the badge size, so a picture scales
 * with its badge. Later images cover earlier ones, so the order of the calls is part of the
 * picture.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>The pictures of the boosters in UI shapes on a coloured badge: a flame, a shield, a magnet, two coins, a star.</summary>
public static class BoosterIcons
{
    /// <summary>The badge colour of each booster kind.</summary>
    public static Color BadgeOf(BoosterType type) => type switch
    {
        BoosterType.Nitro => Palette.NitroBlue,
        BoosterType.Shield => Palette.GoButton,
        BoosterType.StartMagnet => Palette.ExitButton,
        BoosterType.DoubleCoins => Palette.Gold,
        _ => Palette.ExperienceBlue,
    };

    /// <summary>Draws a booster's symbol on its badge.</summary>
    public static void Draw(World world, Transform badge, BoosterType type, float size)
    {
        switch (type)
        {
            case BoosterType.Nitro:
                Shape(world, badge, "Flame", Sprite.Triangle, new Vector2(0.42f, 0.55f) * size, new Vector2(0f, 0.08f) * size, Palette.SparkStart);
                Shape(world, badge, "Core", Sprite.Ellipse, new Vector2(0.36f, 0.36f) * size, new Vector2(0f, -0.1f) * size, Palette.SparkStart);
                Shape(world, badge, "Heart", Sprite.Ellipse, new Vector2(0.18f, 0.2f) * size, new Vector2(0f, -0.12f) * size, Palette.Ink);
                break;
            case BoosterType.Shield:
                Shape(world, badge, "Top", Sprite.Rounded(0.08f * size), new Vector2(0.46f, 0.3f) * size, new Vector2(0f, 0.1f) * size, Palette.Ink);
                var point = Shape(world, badge, "Point", Sprite.Triangle, new Vector2(0.46f, 0.34f) * size, new Vector2(0f, -0.16f) * size, Palette.Ink);
                // Half a turn makes the triangle point down. It overlaps the plate so no seam
                // shows: the plate ends at 0.1 - 0.15 = -0.05 of the size, the triangle starts at
                // -0.16 + 0.17 = 0.01.
                point.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 180f);
                break;
            case BoosterType.StartMagnet:
                Shape(world, badge, "Bend", Sprite.Ellipse, new Vector2(0.5f, 0.42f) * size, new Vector2(0f, -0.06f) * size, Palette.Ink);
                // The hole and the gap are not cut out but painted over the bend in the badge's
                // own colour, so they have to come after it. On a badge of another colour they
                // would show as patches.
                Shape(world, badge, "Hole", Sprite.Ellipse, new Vector2(0.24f, 0.2f) * size, new Vector2(0f, -0.04f) * size, BadgeOf(type));
                Shape(world, badge, "Gap", Sprite.Rectangle, new Vector2(0.24f, 0.3f) * size, new Vector2(0f, 0.11f) * size, BadgeOf(type));
                foreach (var side in new[] { -1f, 1f })
                {
                    // An arm spans 0.185 ± 0.065 of the size, so 0.12 to 0.25 from the middle:
                    // from the gap's edge (0.24 / 2) to the bend's outer edge (0.5 / 2).
                    Shape(world, badge, "Arm", Sprite.Rectangle, new Vector2(0.13f, 0.22f) * size, new Vector2(side * 0.185f, 0.12f) * size, Palette.Ink);
                    Shape(world, badge, "Tip", Sprite.Rectangle, new Vector2(0.13f, 0.08f) * size, new Vector2(side * 0.185f, 0.26f) * size, Palette.PaleSlate);
                }
                break;
            case BoosterType.DoubleCoins:
                foreach (var (name, at) in new[] { ("Back Coin", new Vector2(-0.1f, 0.06f)), ("Front Coin", new Vector2(0.08f, -0.06f)) })
                {
                    var coin = Shape(world, badge, name, Sprite.Ellipse, new Vector2(0.4f, 0.4f) * size, at * size, Palette.CoinRim);
                    // The face is a child of its coin and moves with it; the rim left around it is
                    // (0.4 - 0.3) / 2 = 0.05 of the size.
                    Shape(world, coin.Transform, "Face", Sprite.Ellipse, new Vector2(0.3f, 0.3f) * size, Vector2.Zero, Palette.PadlockGold);
                }
                Times2(world, badge, size);
                break;
            // A type without a case of its own ends here, and on the default colour of BadgeOf, so
            // a new type shows the star until both switches name it.
            default:
                var star = MenuStyle.Star(world, "Star", badge, 0.46f * size, Palette.Ink);
                star.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 0.06f * size);
                Times2(world, badge, size);
                break;
        }
    }

    private static void Times2(World world, Transform badge, float size) =>
        MenuStyle.Text(world, "Times Two", badge, "x2", 0.26f * size, new Vector2(1f, 0f), new Vector2(0.4f, 0.3f) * size, new Vector2(0.02f, 0.04f) * size, Palette.DarkInk);

    private static Image Shape(World world, Transform parent, string name, Sprite sprite, Vector2 size, Vector2 offset, Color colour)
    {
        var shape = world.CreateImage(name, parent, size, sprite);
        shape.GetComponent<UiRect>()!.AnchoredPosition = offset;
        shape.Color = colour;
        // The symbol lets presses through to whatever button the badge lies on.
        shape.BlocksPointer = false;
        return shape;
    }
}
