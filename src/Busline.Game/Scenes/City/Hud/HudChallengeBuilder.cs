using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The HUD pieces of the challenge levels: the race's wait for an opponent and its count-down, the parking
/// challenge's hit counter, the coin hunt's counter and the brake failure's warning.
/// </summary>
public static class HudChallengeBuilder
{
    /// <summary>Seconds each number of the count-down shows.</summary>
    public const float CountStep = 1f;

    private static readonly string[] Count = ["3", "2", "1", "GO!"];

    /// <summary>The line under the roulette while it picks the opponent; hidden.</summary>
    public static GameObject WaitingForOpponent(World world, Transform canvas)
    {
        var size = new Vector2(560f, 64f);
        var pill = MenuStyle.Pill(world, "Waiting For Opponent", canvas, new Vector2(0.5f, 0f), size, new Vector2(0f, 120f));
        MenuStyle.Text(world, "Text", pill.Transform, "WAITING FOR AN OPPONENT...", 30f, new Vector2(0.5f, 0.5f), size);
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>
    /// The race count-down in the middle of the screen: 3, 2, 1 and GO!, a second each, played by an
    /// animator that waits, switched off, until the count-down enables it; its object is hidden.
    /// </summary>
    public static Animator RaceCount(World world, Transform canvas)
    {
        var holder = world.CreateRect("Race Count", canvas).Stretch().GameObject;
        var clip = new AnimationClip("Count Down");
        for (var i = 0; i < Count.Length; i++)
        {
            var colour = i == Count.Length - 1 ? Palette.CountdownGreen : Palette.CountdownYellow;
            var label = MenuStyle.Text(world, Count[i], holder.Transform, Count[i], 150f, new Vector2(0.5f, 0.5f), new Vector2(500f, 200f), new Vector2(0f, 40f), colour);
            label.GameObject.SetActive(false);
            // Each goes a little before the next second: the count-down switches the animator off at the fourth.
            clip.KeyActive(Count[i], i * CountStep, true).KeyActive(Count[i], (i + 0.9f) * CountStep, false);
        }
        var animator = holder.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Count", clip);
        animator.Enabled = false;
        holder.SetActive(false);
        return animator;
    }

    /// <summary>The parking challenge's counter of knocked hurdles, under the objective bar; its first child is the count.</summary>
    public static GameObject ParkingHits(World world, Transform canvas) => Counter(world, canvas, "Parking Hit", "HURDLES", "0 / 3").Transform.Parent!.GameObject;

    /// <summary>The coin hunt's counter under the objective bar; returns its count, whose parent is the panel (hidden).</summary>
    public static Label CoinCounter(World world, Transform canvas) => Counter(world, canvas, "Coin Counter", "COINS", "0 / 40");

    /// <summary>A hidden pill under the objective bar with a title on the left and, as its first child, a count on the right.</summary>
    private static Label Counter(World world, Transform canvas, string name, string title, string count)
    {
        var size = new Vector2(240f, 56f);
        var pill = MenuStyle.Pill(world, name, canvas, new Vector2(0.5f, 1f), size, new Vector2(48f, -150f));
        var label = MenuStyle.Text(world, "Count", pill.Transform, count, 28f, new Vector2(1f, 0.5f), new Vector2(110f, 50f), new Vector2(-14f, 0f), Palette.Gold);
        MenuStyle.Text(world, "Title", pill.Transform, title, 24f, new Vector2(0f, 0.5f), new Vector2(120f, 50f), new Vector2(14f, 0f));
        pill.GameObject.SetActive(false);
        return label;
    }

    /// <summary>The fuel level's gauge over the dashboard, blinking red until the tank is filled; hidden.</summary>
    public static Slider FuelGauge(World world, Transform canvas)
    {
        var size = new Vector2(260f, 22f);
        var slider = world.CreateSlider("Fuel Gauge", canvas, size);
        slider.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0f), size, new Vector2(0f, 196f));
        slider.Interactable = false;
        slider.Fill!.GetComponent<Image>()!.Color = Palette.Gold;
        if (slider.Handle is { } handle) handle.GameObject.SetActive(false);
        MenuStyle.Text(world, "Label", slider.Transform, "FUEL", 20f, new Vector2(0f, 0.5f), new Vector2(70f, 30f), new Vector2(-76f, 0f));
        slider.GameObject.AddComponent<FuelGauge>().slider = slider;
        var blink = slider.GameObject.AddComponent<UIAnimator>();
        (blink.DoColorTween, blink.StartColor, blink.EndColor, blink.DoColorTime) = (true, Palette.WarningRed, Color.FromFloats(0.25f, 0.25f, 0.3f), 0.8f);
        (blink.Repeating, blink.RepeatingTime) = (true, 1f);
        slider.GameObject.SetActive(false);
        return slider;
    }

    /// <summary>The stunt's recording overlay: a red dot with "REC" in the top right and the corners of a viewfinder; hidden.</summary>
    public static GameObject Recording(World world, Transform canvas)
    {
        var overlay = world.CreateRect("Recording", canvas).Stretch().GameObject;
        var dot = world.CreateImage("Dot", overlay.Transform, new Vector2(26f, 26f), Sprite.Ellipse);
        dot.GetComponent<UiRect>()!.Pin(new Vector2(1f, 1f), new Vector2(26f, 26f), new Vector2(-150f, -150f));
        dot.Color = Palette.WarningRed;
        MenuStyle.Text(world, "Rec", overlay.Transform, "REC", 30f, new Vector2(1f, 1f), new Vector2(90f, 40f), new Vector2(-60f, -143f), Palette.Ink);
        foreach (var corner in new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) })
        {
            var inward = new Vector2(corner.X == 0f ? 1f : -1f, corner.Y == 0f ? 1f : -1f);
            foreach (var size in new[] { new Vector2(90f, 8f), new Vector2(8f, 90f) })
            {
                var edge = world.CreateImage("Frame", overlay.Transform, size);
                edge.GetComponent<UiRect>()!.Pin(corner, size, inward * (new Vector2(100f, 100f) + size / 2f));
                edge.Color = Palette.Ink;
            }
        }
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The brake failure's warning: a red pill that pops in and goes again.</summary>
    public static GameObject BrakeWarning(World world, Transform canvas) =>
        HudBarsBuilder.PopUp(world, canvas, "Brake Warning", "BRAKE FAILURE!", Palette.WarningRed, Palette.Ink, -218f);
}
