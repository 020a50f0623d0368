/*
 * Builds the garage page: a showroom and a canvas below one page object, with the changing texts,
 * bars, buttons and highlights stored in the fields of its UIGaragePage. The arrows and the card
 * strip both choose a car by calling CarSelected with a garage position, the arrows through Step,
 * which wraps around at the ends. The traffic card calls SetTrafficDirection and recolours its own
 * two buttons. Play, buy and back get no click action here. The page is left inactive.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The garage over its showroom: the car's name, stat bars and price, arrows and a strip of car cards to choose
/// with, buy or play, the traffic choice of a world that asks, and back.
/// </summary>
public static class GaragePageBuilder
{
    /// <summary>The page's object name.</summary>
    public const string Name = "Garage";

    /// <summary>
    /// One stat row is built per name, in this order, and the name serves as both the row's object
    /// name and its title.
    /// </summary>
    private static readonly string[] StatNames = ["ACCELERATION", "TOP SPEED", "RESISTANCE", "NITRO"];

    /// <summary>Garage positions that have a card picture; the last car's card has none.</summary>
    private const int PictureCards = 8;

    /// <summary>Builds the hidden garage below the front end.</summary>
    public static UIGaragePage Build(World world, Transform frontEnd, GameSetup setup)
    {
        var page = world.CreateObject(Name, frontEnd);
        var garage = page.AddComponent<UIGaragePage>();
        // The showroom hangs on the page object beside the canvas, so it is shown and hidden
        // together with the page.
        GarageShowroomBuilder.Build(world, page.Transform);
        var canvas = Canvas(world, "Canvas", page.Transform, PageOrder);

        var panel = Card(world, "Car", canvas, TopLeft, new Vector2(430f, 380f), new Vector2(40f, -96f), Palette.HudBar);
        garage.carTitleTxt = LeftText(world, "Name", panel.Transform, "", 36f, TopLeft, new Vector2(390f, 46f), new Vector2(22f, -14f), Palette.Gold);
        var bars = world.CreateRect("Stats", panel.Transform).Stretch().Transform;
        garage.parentBarData = bars;
        for (var i = 0; i < StatNames.Length; i++)
        {
            var row = world.CreateRect(StatNames[i], bars, new Vector2(390f, 48f));
            // Rows are 54 units apart. The fourth starts at -72 - 162 = -234 and ends at -282,
            // above the price pill, whose top is at -380 + 16 + 48 = -316. A fifth row would run
            // into the pill.
            row.Pin(TopLeft, new Vector2(390f, 48f), new Vector2(22f, -72f - 54f * i));
            var stat = row.GameObject.AddComponent<GarageCarPowerData>();
            stat.titleTxt = LeftText(world, "Title", row.Transform, StatNames[i], 18f, TopLeft, new Vector2(390f, 22f), Vector2.Zero, Palette.PaleSlate);
            stat.barImg = Bar(world, "Bar", row.Transform, TopLeft, new Vector2(386f, 16f), new Vector2(0f, -26f), Palette.Gold);
        }

        var price = MenuStyle.Pill(world, "Price", panel.Transform, BottomLeft, new Vector2(220f, 48f), new Vector2(20f, 16f));
        Coin(world, price.Transform, 34f, new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        garage.priceTxt = LeftText(world, "Value", price.Transform, "", 26f, new Vector2(0f, 0.5f), new Vector2(160f, 36f), new Vector2(50f, 0f));

        // Step runs inside the click action, so it reads the current car at the moment of the
        // press and not the one at build time.
        Arrow(world, canvas, "Previous", "<", new Vector2(0.42f, 0.5f), () => garage.CarSelected(Step(garage, setup, -1)));
        Arrow(world, canvas, "Next", ">", new Vector2(0.9f, 0.5f), () => garage.CarSelected(Step(garage, setup, +1)));
        garage.sprites = CardStrip(world, canvas, garage);
        garage.trafficChoice = TrafficChoice(world, canvas, garage);

        garage.playBtn = MenuStyle.UnboundButton(world, "Play", canvas, "PLAY", BottomRight, new Vector2(280f, 88f), new Vector2(-40f, 24f), Palette.GoButton, 40f);
        // Buy takes the same rectangle as Play and is created after it, so it lies on top while
        // both are active; showing one means hiding the other.
        garage.purchaseBtn = MenuStyle.UnboundButton(world, "Buy", canvas, "BUY", BottomRight, new Vector2(280f, 88f), new Vector2(-40f, 24f), Palette.Gold, 40f);
        var back = MenuStyle.UnboundButton(world, "Back", canvas, "BACK", BottomLeft, new Vector2(200f, 72f), new Vector2(40f, 32f), Palette.PaleSlate, 30f);
        garage.backbtn = back.GameObject;
        page.SetActive(false);
        return garage;
    }

    /// <summary>
    /// Returns the garage position one step away, wrapping at both ends. Adding count first keeps
    /// the sum from going negative, since % keeps the sign in C#: with 9 cars, going back from 0
    /// gives (0 - 1 + 9) % 9 = 8, and going on from 8 gives 18 % 9 = 0. The list of cars must not
    /// be empty, or the % throws.
    /// </summary>
    private static int Step(UIGaragePage garage, GameSetup setup, int by)
    {
        var count = setup.GameCars.Length;
        return (garage.CurrCarID + by + count) % count;
    }

    private static void Arrow(World world, Transform canvas, string name, string text, Vector2 anchor, Action onClick)
    {
        var arrow = MenuStyle.Button(world, name, canvas, text, anchor, new Vector2(84f, 84f), new Vector2(0f, 10f), Palette.PaleSlate, onClick, 44f);
        arrow.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        // With the pivot in the middle the disc is centred on its anchor, a fraction of the
        // canvas, and then raised by 10 units.
        arrow.GetComponent<UiRect>()!.Pivot = Middle;
    }

    /// <summary>A card per garage car along the bottom, in its paint; returns the highlight of each card that has a picture.</summary>
    private static GameObject?[] CardStrip(World world, Transform canvas, UIGaragePage garage)
    {
        // A card's index here is passed to CarSelected as a garage position, while Step counts
        // setup.GameCars, so the two lists have to agree in order and length.
        var looks = RunCarsBuilder.Looks;
        // Each card takes 102 units: 92 of card and 10 of gap, split by the 5 unit offset. Nine
        // cards make a strip of 918, the last running from 821 to 913.
        var strip = world.CreateRect("Cards", canvas, new Vector2(looks.Length * 102f, 70f));
        strip.Pin(Bottom, strip.SizeDelta, new Vector2(0f, 128f));
        // The index is the garage position. With fewer looks than PictureCards the remaining
        // entries stay null, so users of the array have to allow for that.
        var highlights = new GameObject?[PictureCards];
        for (var i = 0; i < looks.Length; i++)
        {
            // The click action needs its own copy: a for loop has one i for all its passes, so
            // each card would otherwise select looks.Length, which is past the end.
            var position = i;
            var card = MenuStyle.Button(world, $"Card {i + 1}", strip.Transform, "", new Vector2(0f, 0.5f), new Vector2(92f, 64f), new Vector2(i * 102f + 5f, 0f), Palette.PanelNavy, () => garage.CarSelected(position));
            if (i < PictureCards)
            {
                var frame = world.CreateImage("Chosen", card.Transform, new Vector2(100f, 72f), Sprite.Rounded(14f));
                // First among its siblings, the frame is drawn behind the card's other children.
                // It reaches 4 units beyond the card on each side.
                frame.Transform.SiblingIndex = 0;
                frame.Color = Palette.Gold;
                frame.BlocksPointer = false;
                highlights[i] = frame.GameObject;
                frame.GameObject.SetActive(false);
            }

            var body = world.CreateImage("Car", card.Transform, new Vector2(62f, 18f), Sprite.Rounded(7f));
            body.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 2f);
            body.Color = looks[i].Paint;
            body.BlocksPointer = false;
            // Roof and wheels are children of the body, so their offsets count from its middle.
            // The roof spans 6 to 18 and overlaps the body, whose top is at 9; the wheels are
            // centred on its lower edge at -9.
            var roof = world.CreateImage("Roof", body.Transform, new Vector2(34f, 12f), Sprite.Rounded(5f));
            roof.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-2f, 12f);
            roof.Color = looks[i].Accent;
            roof.BlocksPointer = false;
            foreach (var x in new[] { -19f, 19f })
            {
                var wheel = world.CreateImage("Wheel", body.Transform, new Vector2(15f, 15f), Sprite.Ellipse);
                wheel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(x, -9f);
                wheel.Color = Palette.IconTyre;
                wheel.BlocksPointer = false;
            }
        }

        return highlights;
    }

    /// <summary>Two buttons for the player's traffic choice; the chosen one is gold.</summary>
    private static GameObject TrafficChoice(World world, Transform canvas, UIGaragePage garage)
    {
        var card = Card(world, "Traffic", canvas, TopRight, new Vector2(300f, 170f), new Vector2(-40f, -96f), Palette.HudBar);
        MenuStyle.Text(world, "Title", card.Transform, "TRAFFIC", 22f, Top, new Vector2(260f, 30f), new Vector2(0f, -12f), Palette.PaleSlate);
        // Both variables are declared before the buttons exist because each button's action
        // recolours both. Choose runs only on a click, when both are assigned, which is what the !
        // marks rely on.
        Button? oneWay = null, twoWay = null;
        // Passes the choice to the garage and turns the chosen button gold: 0 is one way, and any
        // other value lights the two-way button.
        void Choose(int direction)
        {
            garage.SetTrafficDirection(direction);
            oneWay!.GetComponent<Image>()!.Color = direction == 0 ? Palette.Gold : Palette.PaleSlate;
            twoWay!.GetComponent<Image>()!.Color = direction == 0 ? Palette.PaleSlate : Palette.Gold;
        }

        // The starting colours show one way as chosen, but Choose is not called here, so building
        // the card tells the garage nothing.
        oneWay = MenuStyle.Button(world, "One Way", card.Transform, "ONE WAY", Bottom, new Vector2(260f, 48f), new Vector2(0f, 70f), Palette.Gold, () => Choose(0), 22f);
        twoWay = MenuStyle.Button(world, "Two Way", card.Transform, "TWO WAY", Bottom, new Vector2(260f, 48f), new Vector2(0f, 14f), Palette.PaleSlate, () => Choose(1), 22f);
        // The card starts hidden; the garage holds it as trafficChoice and can show it where a
        // choice is offered.
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
