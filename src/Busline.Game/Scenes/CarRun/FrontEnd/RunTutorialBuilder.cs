using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// Mode 2's first-run tutorial on the HUD: a veil over the driving controls that takes their touches and, for each
/// step, a hint whose arrow bobs over the control the step lifts onto the veil (left, right, then fire).
/// </summary>
public static class RunTutorialBuilder
{
    /// <summary>The veil's object name.</summary>
    public const string Name = "Tutorial Veil";

    /// <summary>The veil's path.</summary>
    public const string PanelPath = RunHudBuilder.CanvasPath + "/" + Name;

    /// <summary>The left step's hint.</summary>
    public const string LeftHint = "Left Arrow";

    /// <summary>The right step's hint.</summary>
    public const string RightHint = "Right Arrow";

    /// <summary>The fire step's hint.</summary>
    public const string FireHint = "Fire Arrow";

    private static readonly Vector2 HintSize = new(380f, 130f);
    private static readonly Vector2 ArrowSize = new(44f, 40f);
    private const float HintGap = 12f;
    private const float Bob = 12f;

    /// <summary>Builds the hidden veil with its three hints on the HUD's canvas, over the controls built before it.</summary>
    public static void Build(World world, Transform canvas)
    {
        var veil = MenuStyle.Screen(world, Name, canvas, Palette.TutorialVeil);
        var steerTop = RunHudBuilder.LeftOffset.Y + RunHudBuilder.SteerSize.Y + HintGap;
        var steerHint = new Vector2(RunHudBuilder.LeftOffset.X, steerTop);
        Hint(world, veil.Transform, LeftHint, "Tap LEFT to change lane\n(or press the Left key)", BottomLeft, steerHint, RunHudBuilder.LeftOffset.X + (RunHudBuilder.SteerSize.X / 2f) - steerHint.X);
        Hint(world, veil.Transform, RightHint, "Now tap RIGHT\n(or press the Right key)", BottomLeft, steerHint, RunHudBuilder.RightOffset.X + (RunHudBuilder.SteerSize.X / 2f) - steerHint.X);
        var fireHint = new Vector2(RunHudBuilder.FireOffset.X, RunHudBuilder.FireOffset.Y + RunHudBuilder.FireSize.Y + HintGap);
        Hint(world, veil.Transform, FireHint, "A car in your line!\nTap FIRE (or press F)", BottomRight, fireHint, RunHudBuilder.FireOffset.X - (RunHudBuilder.FireSize.X / 2f) - fireHint.X);
        veil.GameObject.SetActive(false);
    }

    /// <summary>Hands the layer its tutorial: the veil, the hints, and the controls with their own parents.</summary>
    public static void Wire(EndLessGameManager layer, Transform canvas)
    {
        var veil = canvas.Find(Name)!;
        layer.tutorialPanel = veil.GameObject;
        (layer.leftArrow, layer.rightArrow, layer.fireArrow) = (veil.Find(LeftHint)!.GameObject, veil.Find(RightHint)!.GameObject, veil.Find(FireHint)!.GameObject);
        var steering = canvas.Find(RunHudBuilder.SteeringName)!;
        (layer.left, layer.leftParent) = (steering.Find("Left")!.GameObject, steering.GameObject);
        (layer.right, layer.rightParent) = (steering.Find("Right")!.GameObject, steering.GameObject);
        var fire = canvas.Find("Tank Controls/Fire")!;
        (layer.fire, layer.fireParent) = (fire.GameObject, fire.Parent!.GameObject);
    }

    /// <summary>
    /// A hidden hint standing on a corner's offset: its text above an arrow that points down at the control's middle,
    /// the arrow this far along the hint from its corner side.
    /// </summary>
    private static void Hint(World world, Transform veil, string name, string text, Vector2 corner, Vector2 offset, float arrowAlong)
    {
        var holder = world.CreateRect(name, veil, HintSize);
        holder.Pin(corner, HintSize, offset);
        var arrow = world.CreateImage("Arrow", holder.Transform, ArrowSize, Sprite.Triangle);
        // Turned about its own middle, which stands over the control's middle.
        arrow.GetComponent<UiRect>()!.Pin(corner, ArrowSize, new Vector2(arrowAlong, ArrowSize.Y / 2f)).Pivot = Middle;
        arrow.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 180f);
        (arrow.Color, arrow.BlocksPointer) = (Palette.Gold, false);
        var label = MenuStyle.Text(world, "Hint", holder.Transform, text, 26f, corner with { Y = 1f }, new Vector2(HintSize.X, HintSize.Y - ArrowSize.Y - 8f));
        label.Alignment = corner.X < 0.5f ? TextAlignment.BottomLeft : TextAlignment.BottomRight;
        var bob = holder.GameObject.AddComponent<UIAnimator>();
        (bob.MoveInY, bob.StartY, bob.EndY, bob.YEasy) = (true, offset.Y + Bob, offset.Y, Ease.InOutSine);
        (bob.time, bob.Repeating, bob.RepeatingTime) = (0.6f, true, 0.6f);
        holder.GameObject.SetActive(false);
    }
}
