/*
 * Assembles the reward pop-up as a tree of objects and hands its parts to a RewardUIController,
 * which takes over from there. Build makes the canvas, veil and card, then calls one helper for
 * each of the sunburst, the box and the coin group, and stores what they return in the
 * controller's fields. The sunburst and the coin group leave their helpers switched off while the
 * box stays on, so the box is the part already showing when the veil is activated. The two
 * animator controllers are static and shared by the pop-ups of all scenes, while each animated
 * object gets an Animator of its own.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Rewards;
using Busline.Game.Content;

namespace Busline.Game.Scenes.Shared;

/// <summary>
/// The gift-box pop-up on a canvas of its own, over the menus and the driving screen: a red box with a gold
/// ribbon that shakes and bursts, then the coins won over a sunburst, a congratulation and a collect button.
/// </summary>
public static class RewardPopUpBuilder
{
    /// <summary>Above the menus and the driving screen, under the video's loading cover.</summary>
    public const int SortOrder = 24;

    private static readonly AnimatorController Pop = BuildPop();

    private static readonly AnimatorController Turning = MenuStyle.Turning("Sunburst Turn", 12f);

    /// <summary>Builds the hidden pop-up and returns its controller.</summary>
    public static RewardUIController Build(World world)
    {
        var canvas = world.CreateCanvas("Reward Canvas", SortOrder);
        var veil = MenuStyle.Screen(world, "Reward Pop-Up", canvas.Transform, Palette.ModalVeil);
        // The controller sits on the veil itself, so switching the veil off at the end switches
        // off the controller's own object too; whoever opens the pop-up needs the returned
        // reference.
        var popUp = veil.GameObject.AddComponent<RewardUIController>();
        var card = MenuStyle.CardAt(world, "Card", veil.Transform, new Vector2(640f, 560f), Vector2.Zero).Transform;
        popUp.sunburst = Sunburst(world, card);
        popUp.animatedGiftBox = GiftBox(world, card).Transform;
        (popUp.reward, popUp.rewardText) = Reward(world, card);
        popUp.congratsText = MenuStyle.Text(world, "Congrats", card, "CONGRATULATIONS!", 52f, new Vector2(0.5f, 1f), new Vector2(600f, 70f), new Vector2(0f, -30f), Palette.Gold).GameObject;
        MenuStyle.Button(world, "Collect", card, "COLLECT", new Vector2(0.5f, 0f), new Vector2(260f, 72f), new Vector2(0f, 30f), Palette.GoButton, popUp.Close, 30f);
        // Hidden last, once the controller's fields and the button's handler are set. Only the
        // veil is switched off, so activating that one object brings back the card and what is on
        // it, except the parts with their own switch off.
        veil.GameObject.SetActive(false);
        return popUp;
    }

    /// <summary>The reward pops once each time its trigger is set.</summary>
    private static AnimatorController BuildPop()
    {
        // The clip starts and ends at scale 1 with its peak of 1.3 at 0.25 s, so the group does
        // not jump in size when a pop begins or after it ends at 0.6 s.
        var controller = new AnimatorController()
            .AddTrigger(RewardUIController.RewardTrigger)
            .AddState("Still")
            .AddState("Pop", new AnimationClip("Reward Pop")
                .KeyScale("", 0f, Vector3.One, Ease.OutBack)
                .KeyScale("", 0.25f, new Vector3(1.3f))
                .KeyScale("", 0.6f, Vector3.One))
            .SetDefaultState("Still");
        // Nothing here leads back from "Pop" to "Still", so a transition from "Still" alone would
        // answer only the first trigger; starting from any state keeps later rewards popping.
        controller.AddTransitionFromAnyState("Pop").WhenTrue(RewardUIController.RewardTrigger);
        return controller;
    }

    private static GameObject Sunburst(World world, Transform parent)
    {
        var rays = world.CreateRect("Sunburst", parent, new Vector2(400f, 400f));
        for (var i = 0; i < 8; i++)
        {
            var ray = world.CreateImage("Ray", rays.Transform, new Vector2(50f, 400f), Sprite.Rounded(25f));
            // Eight steps of 22.5 degrees make 180, a half turn. A bar looks the same after a half
            // turn, so bars crossing at their middles give sixteen evenly spaced arms; changing
            // the count means changing the step to 180 divided by it.
            ray.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, i * 22.5f);
            ray.Color = Palette.SunburstRay;
            ray.BlocksPointer = false;
        }
        rays.GameObject.AddComponent<Animator>().Controller = Turning;
        rays.GameObject.SetActive(false);
        return rays.GameObject;
    }

    private static GameObject GiftBox(World world, Transform parent)
    {
        var box = world.CreateRect("Gift Box", parent, new Vector2(220f, 220f));
        // The body covers heights -100 to 40 and the lid 34 to 78, so they overlap by 6 and no gap
        // shows between them.
        var body = world.CreateImage("Box", box.Transform, new Vector2(180f, 140f), Sprite.Rounded(14f));
        body.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -30f);
        body.Color = Palette.GiftRed;
        var lid = world.CreateImage("Lid", box.Transform, new Vector2(206f, 44f), Sprite.Rounded(10f));
        lid.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 56f);
        lid.Color = Palette.GiftRed;
        world.CreateImage("Ribbon", box.Transform, new Vector2(34f, 184f)).Color = Palette.Gold;
        foreach (var side in new[] { -1f, 1f })
        {
            var loop = world.CreateImage("Bow", box.Transform, new Vector2(62f, 44f), Sprite.Ellipse);
            // Loops 62 wide at 32 either side of the middle leave a gap of 2 between them, and
            // their lower edge at 74 tucks 4 below the lid's top.
            loop.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(side * 32f, 96f);
            loop.Color = Palette.Gold;
        }
        return box.GameObject;
    }

    private static (GameObject Group, Label Amount) Reward(World world, Transform parent)
    {
        var group = world.CreateRect("Reward", parent, new Vector2(420f, 160f));
        var coin = world.CreateImage("Coin", group.Transform, new Vector2(120f, 120f), Sprite.Ellipse);
        coin.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-130f, 0f);
        coin.Color = Palette.Gold;
        world.CreateImage("Rim", coin.Transform, new Vector2(84f, 84f), Sprite.Ellipse).Color = Palette.SuccessGold;
        var amount = MenuStyle.Text(world, "Amount", group.Transform, "0", 84f, new Vector2(0.5f, 0.5f), new Vector2(280f, 110f), new Vector2(80f, 0f), Palette.Ink);
        // Left alignment holds the first digit beside the coin, so the number grows to the right
        // as it gains digits.
        amount.Alignment = TextAlignment.Left;
        group.GameObject.AddComponent<Animator>().Controller = Pop;
        group.GameObject.SetActive(false);
        return (group.GameObject, amount);
    }
}
