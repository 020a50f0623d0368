using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Rewards;
using Busline.Game.Career.Rewards;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The success panel's spin wheel: eight coloured segments that multiply the level's total, a pointer at
/// the top that reads the segment the wheel stops on, and the video button that asks it to stop.
/// </summary>
public static class SpinWheelBuilder
{
    /// <summary>What the segments pay, clockwise from the top; their names are what the pointer reads.</summary>
    public static readonly string[] Segments = ["2x", "3x", "2x", "4x", "2x", "5x", "3x", "2x"];

    private const float Diameter = 200f;

    /// <summary>Builds the wheel with its top at <paramref name="offset"/> from the top middle of <paramref name="card"/>; returns the rotor and its video button.</summary>
    public static (spinner Wheel, Button WatchVideo) Build(World world, Transform card, Vector2 offset, RewardedVideoAdz video)
    {
        var holder = world.CreateRect("Spin Wheel", card, new Vector2(Diameter, Diameter));
        holder.Pin(new Vector2(0.5f, 1f), holder.SizeDelta, offset);
        var rim = world.CreateImage("Rim", holder.Transform, new Vector2(Diameter + 16f, Diameter + 16f), Sprite.Ellipse);
        rim.Color = Palette.Gold;
        var rotor = world.CreateImage("Rotor", holder.Transform, new Vector2(Diameter, Diameter), Sprite.Ellipse);
        rotor.Color = Palette.PanelNavy;
        var wheel = rotor.GameObject.AddComponent<spinner>();
        wheel.StartSpin();
        var pointer = rotor.GameObject.AddComponent<needle>();
        pointer._spinner = wheel;
        pointer.segments = Segments.Select((name, i) => Segment(world, rotor.Transform, name, i)).ToArray();
        world.CreateImage("Hub", holder.Transform, new Vector2(46f, 46f), Sprite.Ellipse).Color = Palette.Gold;
        var arrow = world.CreateImage("Needle", holder.Transform, new Vector2(40f, 34f), Sprite.Triangle);
        arrow.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(40f, 34f), new Vector2(0f, 8f));
        arrow.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 180f);
        arrow.Color = Palette.NeedleRed;
        arrow.BlocksPointer = false;
        var stop = MenuStyle.Button(world, "Watch Video", holder.Transform, "STOP THE WHEEL", new Vector2(0.5f, 0f), new Vector2(260f, 62f), new Vector2(0f, -78f), Palette.GoButton, video.ShowRewardedSpinWheel, 24f);
        RewardedVideoBuilder.VideoBadge(world, stop.Transform, new Vector2(0f, 1f));
        return (wheel, stop);
    }

    /// <summary>Segment <paramref name="index"/>: a coloured slice, and its label at the slice's middle, named after what it pays.</summary>
    private static UiRect Segment(World world, Transform rotor, string name, int index)
    {
        var share = 1f / Segments.Length;
        var slice = world.CreateImage("Slice", rotor, new Vector2(Diameter, Diameter), Sprite.Ellipse);
        slice.FillMethod = FillMethod.Radial;
        slice.FillAmount = share;
        slice.Color = Palette.WheelSegments[index % Palette.WheelSegments.Length];
        slice.BlocksPointer = false;
        // Slices sweep clockwise from twelve o'clock; each one turns on by its share.
        slice.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, -360f * share * index);
        var middle = MathF.PI / 2f - MathF.Tau * share * (index + 0.5f);
        var label = MenuStyle.Text(world, name, rotor, name, 25f, new Vector2(0.5f, 0.5f), new Vector2(56f, 32f), new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * Diameter * 0.34f, Palette.DarkInk);
        return label.GetComponent<UiRect>()!;
    }
}
