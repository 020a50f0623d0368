using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Rewards;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Rewards;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Menu;

/// <summary>
/// The menu's rewards: the daily reward ladder on the menu's object with its panel, and on the title the
/// free-coins video button and the daily reward's countdown, which opens the panel. The top-right corner
/// holds them under the coin bar, clear of the banner at the top-left.
/// </summary>
public static class MenuRewardsBuilder
{
    /// <summary>Above the menu, under the start screen (a first launch meets the key screen first).</summary>
    public const int DailySortOrder = 3;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 StepSize = new(128f, 150f);

    /// <summary>Builds the daily reward and the title's reward buttons.</summary>
    public static void Build(World world, MainMenu menu, RewardedVideoAdz video)
    {
        var daily = menu.GameObject.AddComponent<DailyRewardPoints>();
        daily.secondsToWait = MenuTables.DailyRewardSeconds;
        daily.DailyRewardPanel = Panel(world, daily);
        var title = menu.mainMenuPanel!.Transform;
        var coins = MenuStyle.Button(world, "Free Coins", title, "x3 COINS", TopRight, new Vector2(220f, 56f), new Vector2(-20f, -92f), Palette.Gold, video.ShowRewarded500Coin, 24f);
        RewardedVideoBuilder.VideoBadge(world, coins.Transform, new Vector2(0f, 1f));
        var widget = MenuStyle.Button(world, "Daily Reward", title, "", TopRight, new Vector2(220f, 74f), new Vector2(-20f, -164f), Palette.PanelNavy,
            () => daily.DailyRewardPanel.SetActive(true), 18f);
        MenuStyle.Text(world, "Caption", widget.Transform, "DAILY REWARD", 18f, new Vector2(0.5f, 1f), new Vector2(200f, 26f), new Vector2(0f, -6f), Palette.Gold);
        daily.displayText = MenuStyle.Text(world, "Countdown", widget.Transform, "", 20f, new Vector2(0.5f, 0f), new Vector2(210f, 32f), new Vector2(0f, 8f), Palette.Ink);
    }

    /// <summary>The ladder: seven steps in two rows, each with its cover (child 0), and a close button.</summary>
    private static GameObject Panel(World world, DailyRewardPoints daily)
    {
        var canvas = world.CreateCanvas("Daily Reward Canvas", DailySortOrder);
        var veil = MenuStyle.Screen(world, "Daily Reward", canvas.Transform, Palette.ModalVeil);
        var card = MenuStyle.CardAt(world, "Card", veil.Transform, new Vector2(620f, 470f), Vector2.Zero);
        MenuStyle.Text(world, "Title", card.Transform, "DAILY REWARD", 44f, new Vector2(0.5f, 1f), new Vector2(560f, 60f), new Vector2(0f, -24f), Palette.Gold);
        var steps = new Button[MenuTables.DailySteps.Length];
        for (var i = 0; i < steps.Length; i++) steps[i] = Step(world, card.Transform, i, daily);
        daily.rewardButton = steps;
        var close = MenuStyle.Button(world, "Close", card.Transform, "X", TopRight, new Vector2(56f, 56f), new Vector2(-14f, -14f), Palette.PaleSlate, () => veil.GameObject.SetActive(false), 26f);
        close.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    /// <summary>Step <paramref name="index"/>: four on the first row, three on the second; it reacts only while due.</summary>
    private static Button Step(World world, Transform card, int index, DailyRewardPoints daily)
    {
        var row = index / 4;
        var inRow = row == 0 ? 4 : 3;
        var column = index % 4;
        var x = (column - (inRow - 1) / 2f) * (StepSize.X + 14f);
        var y = 72f - row * (StepSize.Y + 16f);
        var button = MenuStyle.Button(world, "Day " + (index + 1), card, "", new Vector2(0.5f, 0.5f), StepSize, new Vector2(x, y - 20f), Palette.Gold, daily.GetReward);
        // Steps still to come show dimmed until their day; the due one is bright and pulses.
        button.Interactable = false;
        button.DisabledColor = Color.FromFloats(0.72f, 0.72f, 0.72f);
        // Child 0: the cover over a claimed step, and over the step that waits for its day.
        var cover = world.CreateImage("Cover", button.Transform, Vector2.Zero, Sprite.Rounded(22f));
        cover.GetComponent<UiRect>()!.Stretch();
        cover.Color = Palette.LockVeil;
        cover.BlocksPointer = false;
        cover.Transform.SetAsFirstSibling();
        cover.GameObject.SetActive(false);
        MenuStyle.Text(world, "Step", button.Transform, "DAY " + (index + 1), 20f, new Vector2(0.5f, 1f), new Vector2(120f, 28f), new Vector2(0f, -8f), Palette.DarkInk);
        MenuStyle.Text(world, "Reward", button.Transform, MenuTables.DailySteps[index], 19f, new Vector2(0.5f, 0.5f), new Vector2(124f, 70f), new Vector2(0f, -14f), Palette.DarkInk);
        var pulse = button.GameObject.AddComponent<UIAnimator>();
        (pulse.ScaleXY, pulse.PopingEffect, pulse.StartScale, pulse.EndScale, pulse.ScaleTime, pulse.ScaleEase) = (true, true, 1f, 1.08f, 1.2f, Engine.Animation.Ease.InOutSine);
        pulse.Enabled = false;
        return button;
    }
}
