using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The mode-0 first-run tutorial: a veil and three steps (map, camera, engine start), each a button with
/// an arrow and a hint pointing at it. It opens a moment after the bus is first on screen, after any intro.
/// </summary>
public static class HudTutorialBuilder
{
    /// <summary>Seconds of driving view before the tutorial opens.</summary>
    public const float OpensAfter = 1f;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 StepSize = new(140f, 60f);
    private static readonly Vector2 ArrowSize = new(300f, 48f);

    /// <summary>
    /// Builds the hidden tutorial under the canvas. Its map and camera steps lie over the map and the camera
    /// button and do what they do: the map changes its view, the camera moves on.
    /// </summary>
    public static TutorialGamePlay Build(World world, Transform canvas, Minimap minimap, BusCameraSwitch cameras)
    {
        var root = world.CreateRect("Tutorial", canvas).Stretch().GameObject;
        var tutorial = root.AddComponent<TutorialGamePlay>();
        var veil = MenuStyle.Screen(world, "Panel", root.Transform, Palette.TutorialVeil);
        veil.GameObject.SetActive(false);
        tutorial.tutorialPanel = veil.GameObject;
        var mapStep = new Vector2(HudMapBuilder.MapSize.X, StepSize.Y);
        tutorial.mapbutton = Step(world, root.Transform, "Map", "MAP", TopRight, mapStep, HudMapBuilder.MapOffset, () =>
        {
            minimap.SwitchView();
            tutorial.MapBtn();
        });
        tutorial.mapArrow = Arrow(world, root.Transform, "Map Arrow", "See the whole city", TopRight, HudMapBuilder.MapOffset + new Vector2(-mapStep.X - 4f, -(StepSize.Y - ArrowSize.Y) / 2f));
        // Over the camera button, flush with its right edge, so the music button beside it stays in view.
        var cameraStep = HudMapBuilder.CameraOffset + new Vector2(0f, -(StepSize.Y - HudMapBuilder.CameraSize.Y) / 2f);
        tutorial.cameraBtn = Step(world, root.Transform, "Camera", "CAMERA", TopRight, StepSize, cameraStep, () =>
        {
            cameras.NextCamera();
            tutorial.CameraButton();
        });
        tutorial.cameraArrow = Arrow(world, root.Transform, "Camera Arrow", "Change the view", TopRight, cameraStep + new Vector2(-StepSize.X - 4f, -(StepSize.Y - ArrowSize.Y) / 2f));
        tutorial.engineStart = Step(world, root.Transform, "Engine Start", "START\nENGINE", new Vector2(1f, 0f), new Vector2(150f, 150f), new Vector2(-44f, 250f), tutorial.EngineStartBtn);
        tutorial.engineStart.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        tutorial.engineArrow = Arrow(world, root.Transform, "Engine Arrow", "Start the engine", new Vector2(1f, 0f), new Vector2(-204f, 305f));
        var opener = root.AddComponent<TutorialOpener>();
        (opener.tutorial, opener.delay) = (tutorial, OpensAfter);
        return tutorial;
    }

    private static GameObject Step(World world, Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick)
    {
        var button = MenuStyle.Button(world, name, parent, text, anchor, size, offset, Palette.Gold, onClick, 24f);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>A hidden hint with an arrow pointing right, toward the step's button.</summary>
    private static GameObject Arrow(World world, Transform parent, string name, string hint, Vector2 anchor, Vector2 offset)
    {
        var size = ArrowSize;
        var holder = world.CreateRect(name, parent, size);
        holder.Pin(anchor, size, offset);
        var arrow = world.CreateImage("Arrow", holder.Transform, new Vector2(40f, 36f), Sprite.Triangle);
        arrow.GetComponent<UiRect>()!.Pin(new Vector2(1f, 0.5f), new Vector2(40f, 36f));
        arrow.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, -90f);
        arrow.Color = Palette.Gold;
        var text = MenuStyle.Text(world, "Hint", holder.Transform, hint, 26f, new Vector2(0f, 0.5f), new Vector2(250f, 44f));
        text.Alignment = TextAlignment.Right;
        var bob = holder.GameObject.AddComponent<UIAnimator>();
        bob.MoveInX = true;
        bob.StartX = offset.X - 12f;
        bob.EndX = offset.X;
        bob.XEasy = Ease.InOutSine;
        bob.time = 0.6f;
        bob.Repeating = true;
        bob.RepeatingTime = 0.6f;
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
