/*
 * Creates the dashboard's objects once and hands the ones that change in play to the display and
 * the dashboard reader; nothing here updates them afterwards. Build makes a full-screen parent,
 * puts the cluster in it, and calls Meter for the dial and Lamp for each warning light. Meter both
 * reads the reader, for the needle's end angles, and writes to it, for the needle and the top of
 * the scale. HudBuilder calls Build before the controls, top bar and map builders because they
 * take the returned transform.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The dashboard the level hides around its cut-scenes: the gauge cluster at the bottom middle (the analogue
/// speedometer, speed, gear, rpm and the fuel and rpm lamps), and whatever else is built into it (the map).
/// </summary>
public static class HudGaugesBuilder
{
    /// <summary>
    /// Most children are placed by offsets from the cluster's middle, so they have 220 units to
    /// each side and 64 up and down.
    /// </summary>
    private static readonly Vector2 Size = new(440f, 128f);

    /// <summary>Builds the dashboard under the canvas, fills the display's gauge fields and the reader's needle, and returns the dashboard.</summary>
    public static Transform Build(World world, Transform canvas, UIDashboardDisplay display, DashboardReader reader)
    {
        var dashboard = world.CreateRect("Dashboard", canvas).Stretch();
        // This is the full-screen parent, not the cluster image, so switching it off also takes
        // the map and the steering switches built under it.
        display.gauges = dashboard.GameObject;
        var gauges = world.CreateImage("Gauges", dashboard.Transform, Size, Sprite.Rounded(20f));
        gauges.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0f), Size, new Vector2(0f, 16f));
        gauges.Color = Palette.HudBar;
        display.meter = Meter(world, gauges.Transform, reader);
        display.KMHLabel = MenuStyle.Text(world, "Speed", gauges.Transform, "0 KMH", 38f, new Vector2(0.5f, 0.5f), new Vector2(170f, 50f), new Vector2(-10f, 18f));
        display.RPMLabel = MenuStyle.Text(world, "Rpm", gauges.Transform, "0", 22f, new Vector2(0.5f, 0.5f), new Vector2(90f, 30f), new Vector2(-50f, -30f), Palette.PaleSlate);
        MenuStyle.Text(world, "Rpm Unit", gauges.Transform, "RPM", 16f, new Vector2(0.5f, 0.5f), new Vector2(60f, 24f), new Vector2(14f, -31f), Palette.PaleSlate);
        var gear = world.CreateImage("Gear Box", gauges.Transform, new Vector2(64f, 64f), Sprite.Rounded(12f));
        gear.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(118f, 16f);
        gear.Color = Palette.Gold;
        display.GearLabel = MenuStyle.Text(world, "Gear", gear.Transform, "N", 40f, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), colour: Palette.DarkInk);
        display.fuelIndicator = Lamp(world, gauges.Transform, "Fuel Lamp", "FUEL", new Vector2(100f, -38f));
        display.rpmIndicator = Lamp(world, gauges.Transform, "Rpm Lamp", "REV", new Vector2(160f, -38f));
        return dashboard.Transform;
    }

    /// <summary>The analogue speedometer on the left of the cluster; the reader turns its needle.</summary>
    private static GameObject Meter(World world, Transform gauges, DashboardReader reader)
    {
        var dial = world.CreateImage("Meter", gauges, new Vector2(112f, 112f), Sprite.Ellipse);
        dial.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(112f, 112f), new Vector2(10f, 0f));
        dial.Color = Palette.DialFace;
        var face = world.CreateImage("Face", dial.Transform, new Vector2(98f, 98f), Sprite.Ellipse);
        face.Color = Palette.PanelNavy;
        // Nine marks bound eight equal gaps: tick 0 lies at the zero angle, tick 4 halfway and
        // tick 8 at the full angle, so with the 160 maximum set below a gap is worth 20.
        for (var tick = 0; tick <= 8; tick++)
        {
            // The holder is as tall as the face, so turning it about its middle carries the mark
            // at its top edge round the rim.
            var pivot = world.CreateRect("Tick", face.Transform, new Vector2(4f, 98f));
            pivot.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, reader.NeedleZeroAngle + (reader.NeedleFullAngle - reader.NeedleZeroAngle) * tick / 8f);
            var mark = world.CreateImage("Mark", pivot.Transform, new Vector2(4f, 10f));
            mark.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(4f, 10f));
            mark.Color = Palette.DialFace;
        }
        var needle = world.CreateRect("Needle", face.Transform, new Vector2(6f, 84f));
        var arm = world.CreateImage("Arm", needle.Transform, new Vector2(5f, 40f), Sprite.Rounded(2f));
        // The arm fills only the upper half of the turning rectangle: its tip is 42 - 2 = 40 units
        // from the centre and its foot is at the centre, so it sweeps like a hand.
        arm.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(5f, 40f), new Vector2(0f, -2f));
        arm.Color = Palette.NeedleRed;
        // Created after the needle so that it covers the arm's inner end.
        var hub = world.CreateImage("Hub", face.Transform, new Vector2(16f, 16f), Sprite.Ellipse);
        hub.Color = Palette.NeedleRed;
        reader.SpeedNeedle = needle.Transform;
        reader.SpeedDialMax = 160f;
        return dial.GameObject;
    }

    /// <summary>
    /// The lamp sits 22 left of the given point and its caption 12 right of it, so the point marks
    /// the pair, not the lamp.
    /// </summary>
    private static Image Lamp(World world, Transform gauges, string name, string caption, Vector2 at)
    {
        var lamp = world.CreateImage(name, gauges, new Vector2(18f, 18f), Sprite.Ellipse);
        lamp.GetComponent<UiRect>()!.AnchoredPosition = at + new Vector2(-22f, 0f);
        lamp.Color = Palette.LampOff;
        MenuStyle.Text(world, "Caption", lamp.Transform, caption, 15f, new Vector2(0.5f, 0.5f), new Vector2(50f, 22f), new Vector2(34f, 0f), Palette.PaleSlate);
        return lamp;
    }
}
