using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Rewards;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.Menu;

/// <summary>
/// The selection panel: the four mode cards, and the level list with one container of level buttons per
/// mode (one per global level index, in order), each button with its lock overlay as child 0.
/// </summary>
public static class MenuSelectionBuilder
{
    private const int Columns = 5;
    private static readonly Vector2 LevelButtonSize = new(160f, 100f);
    private static readonly Vector2 LevelSpacing = new(24f, 22f);

    /// <summary>How far above a level button's middle the "start here" arrow points down at it.</summary>
    private static readonly float ArrowAbove = LevelButtonSize.Y / 2f + 26f;

    /// <summary>A gentle pulse of the level to play.</summary>
    private static readonly AnimatorController Pulse = new AnimatorController()
        .AddState("Pulse", new AnimationClip("Level Pulse", loop: true)
            .KeyScale("", 0f, Vector3.One, Ease.InOutSine)
            .KeyScale("", 0.5f, new Vector3(1.08f), Ease.InOutSine)
            .KeyScale("", 1f, Vector3.One));

    /// <summary>Builds the selection panel on the menu canvas and hands its parts to the menu.</summary>
    public static void Build(World world, Transform canvas, MainMenu menu, RewardedVideoAdz video)
    {
        var selection = MenuStyle.Screen(world, "Selection", canvas, Palette.MenuNight);
        menu.selectionPanel = selection.GameObject;
        menu.modePanel = Modes(world, selection.Transform, menu);
        menu.levelPanel = Levels(world, selection.Transform, menu, video);
        var warning = MenuStyle.Box(world, "Mode Locked", selection.Transform, "LOCKED", "", () => menu.modeWarningPanel?.SetActive(false));
        warning.SetActive(false);
        menu.modeWarningPanel = warning;
        selection.GameObject.SetActive(false);
    }

    private static GameObject Modes(World world, Transform selection, MainMenu menu)
    {
        var panel = world.CreateRect("Modes", selection).Stretch();
        MenuStyle.Text(world, "Title", panel.Transform, "CHOOSE A MODE", 56f, new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -34f), Palette.Gold);
        var cards = new GameObject[MenuTables.Modes.Length];
        for (var i = 0; i < cards.Length; i++) cards[i] = ModeCard(world, panel.Transform, MenuTables.Modes[i], i, menu);
        (menu.mode1Thumbnail, menu.mode2Thumbnail, menu.mode3Thumbnail, menu.mode4Thumbnail) = (cards[0], cards[1], cards[2], cards[3]);
        MenuStyle.Button(world, "Back", panel.Transform, "BACK", new Vector2(0f, 0f), new Vector2(180f, 60f), new Vector2(24f, 24f), Palette.PaleSlate, menu.BackModeSelection);
        return panel.GameObject;
    }

    /// <summary>A mode card: child 0 is its current-mode badge, then its texts, then the glint of its highlight.</summary>
    private static GameObject ModeCard(World world, Transform parent, MenuMode mode, int column, MainMenu menu)
    {
        var card = MenuStyle.CardAt(world, "Mode " + mode.Mode, parent, new Vector2(270f, 380f), new Vector2((column - 1.5f) * 295f, -20f), mode.Colour);
        card.GameObject.AddComponent<Button>().Clicked += () => menu.ModeSelection(mode.Mode);
        var badge = world.CreateImage("Current", card.Transform, new Vector2(150f, 38f), Sprite.Rounded(19f));
        badge.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 1f), new Vector2(150f, 38f), new Vector2(0f, 19f));
        badge.Color = Palette.Gold;
        MenuStyle.Text(world, "Text", badge.Transform, "CURRENT", 20f, new Vector2(0.5f, 0.5f), new Vector2(150f, 38f), colour: Palette.DarkInk);
        badge.GameObject.SetActive(false);
        MenuStyle.BusIcon(world, card.Transform, 170f, new Vector2(0f, 80f));
        MenuStyle.Text(world, "Title", card.Transform, mode.Title, 32f, new Vector2(0.5f, 0.5f), new Vector2(250f, 46f), new Vector2(0f, -20f));
        MenuStyle.Text(world, "Subtitle", card.Transform, mode.Subtitle, 21f, new Vector2(0.5f, 0.5f), new Vector2(230f, 60f), new Vector2(0f, -78f));
        MenuStyle.Text(world, "Levels", card.Transform, mode.Block.LevelCount + " LEVELS", 22f, new Vector2(0.5f, 0f), new Vector2(230f, 34f), new Vector2(0f, 22f), Palette.Gold);
        MenuStyle.AddShine(world, card.GameObject, 22f, drawnAt: 1);
        return card.GameObject;
    }

    private static GameObject Levels(World world, Transform selection, MainMenu menu, RewardedVideoAdz video)
    {
        var panel = world.CreateRect("Levels", selection).Stretch();
        MenuStyle.Text(world, "Title", panel.Transform, "CHOOSE A LEVEL", 56f, new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -34f), Palette.Gold);
        var buttons = new GameObject[CareerModes.LevelCount];
        var containers = new GameObject[MenuTables.Modes.Length];
        for (var m = 0; m < containers.Length; m++)
        {
            var mode = MenuTables.Modes[m];
            var container = world.CreateRect("Mode " + mode.Mode + " Levels", panel.Transform).Stretch();
            for (var i = 0; i < mode.Block.LevelCount; i++)
            {
                buttons[mode.Block.FirstLevel + i] = LevelButton(world, container.Transform, mode, i, menu, video);
            }
            container.GameObject.SetActive(false);
            containers[m] = container.GameObject;
        }
        menu.levels = buttons;
        (menu.mode1Levels, menu.mode2Levels, menu.mode3Levels, menu.mode4Levels) = (containers[0], containers[1], containers[2], containers[3]);
        var arrow = StartHere(world, containers[0].Transform);
        menu.TutorialPanel = arrow.GameObject;
        menu.transparentPng = Sprite.None;
        var pointer = panel.GameObject.AddComponent<NextLevelPointer>();
        (pointer.arrow, pointer.levels, pointer.above) = (arrow, buttons, ArrowAbove);
        MenuStyle.Button(world, "Back", panel.Transform, "BACK", new Vector2(0f, 0f), new Vector2(180f, 60f), new Vector2(24f, 24f), Palette.PaleSlate, menu.BackLevelSelection);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>Where button <paramref name="index"/> of a block sits: five to a row, the block centred under the title.</summary>
    private static Vector2 GridSpot(int index, int count)
    {
        var rows = (count + Columns - 1) / Columns;
        var column = index % Columns;
        var row = index / Columns;
        var pitch = LevelButtonSize + LevelSpacing;
        return new Vector2((column - (Columns - 1) / 2f) * pitch.X, ((rows - 1) / 2f - row) * pitch.Y - 30f);
    }

    /// <summary>
    /// A level button, locked until the menu opens it: child 0 is the lock overlay, then the number, then the
    /// glint. Tapping the lock offers the level for a video.
    /// </summary>
    private static GameObject LevelButton(World world, Transform container, MenuMode mode, int index, MainMenu menu, RewardedVideoAdz video)
    {
        var level = mode.Block.FirstLevel + index;
        var image = world.CreateImage("Level " + (index + 1), container, LevelButtonSize, Sprite.Rounded(16f));
        image.GetComponent<UiRect>()!.AnchoredPosition = GridSpot(index, mode.Block.LevelCount);
        image.Color = Color.Lerp(mode.Colour, Color.White, 0.15f);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = false;
        button.DisabledColor = Color.White;
        button.Clicked += () => menu.LevelSelection(level);
        var veil = world.CreateImage("Lock", image.Transform, Vector2.Zero, Sprite.Rounded(16f));
        veil.GetComponent<UiRect>()!.Stretch();
        veil.Color = Palette.LockVeil;
        veil.GameObject.AddComponent<Button>().Clicked += () => video.ShowRewardedLevelUnlock(level);
        MenuStyle.Padlock(world, veil.Transform, 30f, new Vector2(52f, -24f));
        RewardedVideoBuilder.VideoBadge(world, veil.Transform, new Vector2(0f, 1f));
        MenuStyle.Text(world, "Number", image.Transform, (index + 1).ToString(), 44f, new Vector2(0.5f, 0.5f), LevelButtonSize);
        MenuStyle.AddShine(world, image.GameObject, 16f, drawnAt: 1);
        var pulse = image.GameObject.AddComponent<Animator>();
        pulse.Controller = Pulse;
        pulse.RealTime = true;
        pulse.Enabled = false;
        return image.GameObject;
    }

    /// <summary>An arrow over the first level of mode 0 that points a new player at it; the list moves it on to the next level to play.</summary>
    private static UiRect StartHere(World world, Transform container)
    {
        var arrow = world.CreateImage("Start Here", container, new Vector2(46f, 34f), Sprite.Triangle);
        arrow.GetComponent<UiRect>()!.AnchoredPosition = GridSpot(0, 20) + new Vector2(0f, ArrowAbove);
        arrow.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 180f);
        arrow.Color = Palette.Gold;
        arrow.BlocksPointer = false;
        return arrow.GetComponent<UiRect>()!;
    }
}
