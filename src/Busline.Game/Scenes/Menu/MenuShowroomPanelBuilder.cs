/*
 * Builds the bus-choosing controls for two fleets from one shared layout. Build calls Panel once
 * per fleet with that fleet's menu callbacks, then copies the returned Controls into the matching
 * MainMenu fields. The panels hold no state of their own: which bus is shown, bought or driven is
 * left to the menu's methods. Both panels start inactive, and the menu holds the references needed
 * to show them.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Menu;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Menu;

/// <summary>
/// The two showroom panels, each on its own canvas over the 3-D turntable: arrows to change the bus, the
/// price tag and lock of a bus not yet owned, buy and drive buttons, back, and the low-balance box.
/// The panels have no background, so the showroom shows through and drags reach the camera.
/// </summary>
public static class MenuShowroomPanelBuilder
{
    /// <summary>One fleet's controls as built.</summary>
    private sealed record Controls(GameObject Panel, GameObject Buy, GameObject Select, GameObject PriceTag, GameObject Lock, GameObject LowBalance);

    /// <summary>Builds both panels and hands their parts to the menu.</summary>
    public static void Build(World world, MainMenu menu)
    {
        // The menu members without a suffix belong to this fleet and those ending in 1 to the
        // other, so callbacks and fields must be taken from the same set.
        var second = Panel(world, "Bus Canvas", "Bus Panel", "CHOOSE YOUR BUS", menu.PreviousBus, menu.NextBus, menu.BuyBusBtn, menu.SelectThisBus, menu.BackBusSelection, menu.InsufficientPanel_OK);
        (menu.BusPanel, menu.BuyBus, menu.SelectBus, menu.PriceTag, menu.LockImage, menu.lowBalancePanel) =
            (second.Panel, second.Buy, second.Select, second.PriceTag, second.Lock, second.LowBalance);
        // Same layout with the members ending in 1; a mixed-up name would still compile but make
        // one panel act on the other fleet.
        var first = Panel(world, "Bus Canvas 1", "Bus Panel 1", "CHOOSE YOUR CITY BUS", menu.PreviousBus1, menu.NextBus1, menu.BuyBusBtn1, menu.SelectThisBus1, menu.BackBusSelection1, menu.InsufficientPanel_OK1);
        (menu.BusPanel1, menu.BuyBus1, menu.SelectBus1, menu.PriceTag1, menu.LockImage1, menu.lowBalancePanel1) =
            (first.Panel, first.Buy, first.Select, first.PriceTag, first.Lock, first.LowBalance);
    }

    /// <summary>
    /// All six callbacks have the same type, so the compiler won't notice two swapped arguments;
    /// keep their order in step with both calls in Build.
    /// </summary>
    private static Controls Panel(World world, string canvasName, string name, string title,
        Action previous, Action next, Action buy, Action select, Action back, Action closeLowBalance)
    {
        // Both fleets' canvases share order 1, below the daily reward at 3, so neither is meant to
        // cover the other.
        var canvas = world.CreateCanvas(canvasName, sortOrder: 1);
        var panel = world.CreateRect(name, canvas.Transform).Stretch();
        var root = panel.Transform;
        var heading = world.CreateImage("Heading", root, new Vector2(620f, 70f), Sprite.Rounded(35f));
        heading.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(620f, 70f), new Vector2(0f, -20f));
        heading.Color = Palette.PanelNavy;
        MenuStyle.Text(world, "Title", heading.Transform, title, 36f, new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), colour: Palette.Gold);
        Arrow(world, root, "Previous", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 90f, previous);
        Arrow(world, root, "Next", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), -90f, next);
        var lockImage = MenuStyle.Padlock(world, root, 70f, Vector2.Zero, "Lock Image");
        // Pinned again after creation, to sit at the bottom centre to the left of the price tag,
        // with the same 150 offset from the edge.
        lockImage.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0f), new Vector2(56f, 70f), new Vector2(-170f, 150f));
        var priceTag = world.CreateImage("Price Tag", root, new Vector2(240f, 64f), Sprite.Rounded(32f));
        priceTag.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(20f, 150f));
        priceTag.Color = Palette.PanelNavy;
        // The label is a child of the tag and is not returned by itself, so code that sets the
        // price has to reach it through the tag.
        MenuStyle.Text(world, "Price", priceTag.Transform, "0$", 36f, new Vector2(0.5f, 0.5f), new Vector2(220f, 56f), colour: Palette.Gold);
        // Buy and Drive take the same place and size, so they are returned separately for the menu
        // to show one or the other.
        var buyButton = MenuStyle.Button(world, "Buy", root, "BUY", new Vector2(0.5f, 0f), new Vector2(300f, 80f), new Vector2(0f, 40f), Palette.Gold, buy, 38f);
        var selectButton = MenuStyle.Button(world, "Select", root, "DRIVE", new Vector2(0.5f, 0f), new Vector2(300f, 80f), new Vector2(0f, 40f), Palette.GoButton, select, 38f);
        MenuStyle.Button(world, "Back", root, "BACK", new Vector2(0f, 0f), new Vector2(180f, 60f), new Vector2(24f, 24f), Palette.PaleSlate, back);
        MenuStyle.Text(world, "Hint", root, "Drag to look around", 20f, new Vector2(1f, 0f), new Vector2(260f, 30f), new Vector2(-24f, 30f), Palette.PaleSlate);
        // Parented to the panel, so hiding the panel hides an open box as well.
        var lowBalance = MenuStyle.Modal(world, "Low Balance", root, "NOT ENOUGH COINS", "Win levels to earn coins, then come back for this bus.", closeLowBalance);
        panel.GameObject.SetActive(false);
        return new Controls(panel.GameObject, buyButton.GameObject, selectButton.GameObject, priceTag.GameObject, lockImage, lowBalance);
    }

    /// <summary>
    /// The triangle points up when unturned, so a turn of 90 degrees makes it point left for
    /// Previous and -90 right for Next.
    /// </summary>
    private static void Arrow(World world, Transform parent, string name, Vector2 anchor, Vector2 offset, float turn, Action onClick)
    {
        var disc = world.CreateImage(name, parent, new Vector2(96f, 96f), Sprite.Ellipse);
        disc.GetComponent<UiRect>()!.Pin(anchor, new Vector2(96f, 96f), offset);
        disc.Color = Palette.PanelNavy;
        disc.GameObject.AddComponent<Button>().Clicked += onClick;
        var arrow = world.CreateImage("Arrow", disc.Transform, new Vector2(44f, 38f), Sprite.Triangle);
        arrow.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, turn);
        arrow.Color = Palette.Gold;
        // The disc carries the button, so the triangle must let the pointer through or taps on the
        // middle would miss it.
        arrow.BlocksPointer = false;
    }
}
