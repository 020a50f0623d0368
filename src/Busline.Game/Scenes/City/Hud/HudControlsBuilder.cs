using System.Numerics;
using Busline.Engine;
using Busline.Engine.Input;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The driving controls: pedals and handbrake on the right, arrows or the steering wheel on the left, the
/// horn, the switches between the touch buttons and the wheel, and the pulsing engine key. The
/// controls start hidden: the engine key brings them up once the objective is confirmed. The switches
/// sit on the dashboard, so they go with it when a cut-scene takes the screen.
/// </summary>
public static class HudControlsBuilder
{
    /// <summary>Builds the controls and the key under the canvas, the scheme switches on the dashboard, and fills the display's fields.</summary>
    public static void Build(World world, Transform canvas, Transform dashboard, UIDashboardDisplay display)
    {
        var group = world.CreateRect("Controller Buttons", canvas).Stretch().GameObject;
        var controls = group.AddComponent<TouchDrivingControls>();
        var root = group.Transform;
        controls.gas = Hold(world, root, "Gas", "GAS", new Vector2(1f, 0f), new Vector2(120f, 190f), new Vector2(-30f, 24f), Palette.GasGreen);
        controls.brake = Hold(world, root, "Brake", "BRAKE", new Vector2(1f, 0f), new Vector2(130f, 130f), new Vector2(-166f, 24f), Palette.BrakeRed);
        controls.handbrake = Hold(world, root, "Handbrake", "P", new Vector2(1f, 0f), new Vector2(80f, 60f), new Vector2(-191f, 170f), Palette.PedalWhite);
        var arrows = world.CreateRect("Arrows", root).Stretch().GameObject;
        controls.arrows = arrows;
        controls.left = Hold(world, arrows.Transform, "Left", "<", new Vector2(0f, 0f), new Vector2(130f, 130f), new Vector2(28f, 24f), Palette.PedalWhite);
        controls.right = Hold(world, arrows.Transform, "Right", ">", new Vector2(0f, 0f), new Vector2(130f, 130f), new Vector2(176f, 24f), Palette.PedalWhite);
        controls.wheel = Wheel(world, root);
        var tilt = MenuStyle.Text(world, "Tilt Hint", root, "TILT TO STEER\n(Q / E)", 22f, new Vector2(0f, 0f), new Vector2(250f, 80f), new Vector2(28f, 50f));
        controls.tiltHint = tilt.GameObject;
        var horn = MenuStyle.Button(world, "Horn", root, "HORN", new Vector2(1f, 0f), new Vector2(84f, 84f), new Vector2(-316f, 40f), Palette.PaleSlate, display.HornBtnPress, 20f);
        horn.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        group.SetActive(false);
        display.controllerButtons = group;
        display.buttonControl = Switch(world, dashboard, "To Buttons", "USE BUTTONS", () => display.ChangeControlScheme(0));
        display.steerControl = Switch(world, dashboard, "To Wheel", "USE WHEEL", () => display.ChangeControlScheme(1));
        display.keyButton = EngineKey(world, canvas, display);
        display.engineOff = Sprite.Ellipse;
        display.engineOn = Sprite.Rounded(24f);
    }

    /// <summary>A press-and-hold button that feeds the driving controls.</summary>
    private static OnScreenButton Hold(World world, Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, Color colour)
    {
        var button = world.CreateButton(name, parent, text, size);
        button.GetComponent<UiRect>()!.Pin(anchor, size, offset);
        button.GetComponent<Image>()!.Color = colour;
        var label = button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        label.FontSize = 28f;
        label.Color = Palette.DarkInk;
        return button.GameObject.AddComponent<OnScreenButton>();
    }

    /// <summary>The steering wheel: a rim, three spokes and a hub, turned by dragging round it.</summary>
    private static SteeringWheel Wheel(World world, Transform parent)
    {
        var size = new Vector2(230f, 230f);
        var rim = world.CreateImage("Wheel", parent, size, Sprite.Ellipse);
        rim.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0f), size, new Vector2(28f, 20f));
        HudBuilder.PivotAtMiddle(rim.GetComponent<UiRect>()!);
        rim.Color = Palette.WheelRim;
        rim.GameObject.AddComponent<Button>();
        var hole = world.CreateImage("Inside", rim.Transform, size - new Vector2(44f), Sprite.Ellipse);
        hole.Color = Palette.WheelInside;
        hole.BlocksPointer = false;
        foreach (var degrees in new[] { 90f, -30f, 210f })
        {
            var spoke = world.CreateRect("Spoke", rim.Transform, new Vector2(18f, 4f));
            spoke.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, degrees);
            var bar = world.CreateImage("Bar", spoke.Transform, new Vector2(96f, 18f), Sprite.Rounded(8f));
            bar.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(96f, 18f));
            bar.Color = rim.Color;
            bar.BlocksPointer = false;
        }
        var hub = world.CreateImage("Hub", rim.Transform, new Vector2(64f, 64f), Sprite.Ellipse);
        hub.Color = Palette.Gold;
        hub.BlocksPointer = false;
        return rim.GameObject.AddComponent<SteeringWheel>();
    }

    /// <summary>A hidden switch above the steering that changes to the other scheme.</summary>
    private static GameObject Switch(World world, Transform parent, string name, string text, Action onClick)
    {
        var button = MenuStyle.Button(world, name, parent, text, new Vector2(0f, 0f), new Vector2(170f, 44f), new Vector2(28f, 264f), Palette.PaleSlate, onClick, 19f);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>The engine key: a round red button that pulses until it is pressed; hidden until the objective is confirmed.</summary>
    private static Image EngineKey(World world, Transform parent, UIDashboardDisplay display)
    {
        var button = MenuStyle.Button(world, "Engine Key", parent, "START\nENGINE", new Vector2(1f, 0f), new Vector2(150f, 150f), new Vector2(-44f, 250f), Palette.EngineKeyRed, () => display.EngineKeyChanger(true), 24f);
        var image = button.GetComponent<Image>()!;
        image.Sprite = Sprite.Ellipse;
        HudBuilder.PivotAtMiddle(button.GetComponent<UiRect>()!);
        button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Color = Palette.Ink;
        var pulse = button.GameObject.AddComponent<UIAnimator>();
        pulse.ScaleXY = true;
        pulse.PopingEffect = true;
        pulse.StartScale = 0.92f;
        pulse.EndScale = 1.06f;
        pulse.ScaleEase = Busline.Engine.Animation.Ease.InOutSine;
        pulse.ScaleTime = 1.2f;
        button.GameObject.SetActive(false);
        return image;
    }
}
