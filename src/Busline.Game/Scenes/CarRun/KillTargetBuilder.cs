using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Content;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun.FrontEnd;
using Busline.Game.Scenes.Shared;
using static Busline.Game.Scenes.CarRun.FrontEnd.RunPageStyle;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// Mode 2's levels: one row per level with the traffic kind to destroy and how many; the objective and the kill
/// counter on the HUD, the marker over the cars that count, and the panel that closes a won level.
/// </summary>
public static class KillTargetBuilder
{
    /// <summary>The object's name.</summary>
    public const string Name = "EndLessGameManager";

    /// <summary>The panel shown when a level is won.</summary>
    public const string SuccessPath = RunFrontEndBuilder.Name + "/Level Complete/Canvas/Panel";

    /// <summary>The kill counter's path.</summary>
    public const string CounterPath = RunFrontEndBuilder.Name + "/" + RunHudBuilder.Name + "/Kill Target/Kills/Count";

    /// <summary>The objective's path.</summary>
    public const string ObjectivePath = RunFrontEndBuilder.Name + "/" + RunHudBuilder.Name + "/Kill Target/Objective/Text";

    /// <summary>Mode 2's levels in order: the traffic kind (an index into the traffic table) and the kills asked for.</summary>
    public static readonly (int Kind, int Kills)[] Levels =
    [
        //  kind  kills      kind  kills      kind  kills      kind  kills
        (3, 2),          (0, 3),          (7, 2),          (4, 3),
        (1, 3),          (6, 3),          (3, 4),          (5, 4),
        (2, 4),          (7, 4),          (0, 5),          (4, 5),
        (6, 5),          (1, 6),          (3, 6),          (5, 6),
        (2, 7),          (7, 7),          (0, 8),          (6, 8),
    ];

    private static readonly Color Backdrop = Color.FromHex("#0f141fd1");

    /// <summary>Builds the layer for the traffic templates, hooked to the HUD, the camera and the front end.</summary>
    public static EndLessGameManager Build(World world, IReadOnlyList<GameObject> traffic, UIManager frontEnd, GameObject camera)
    {
        var holder = world.CreateObject(Name);
        var layer = holder.AddComponent<EndLessGameManager>();
        layer.allEnemyPrefab = [.. Levels.Select(level => traffic[level.Kind])];
        layer.allEnemyname = [.. Levels.Select(level => RunTrafficBuilder.Kinds[level.Kind].Name)];
        layer.targetOfKilling = [.. Levels.Select(level => level.Kills)];
        layer.allEnemySprite = [.. Levels.Select(level => Picture(world, level.Kind))];
        (layer.arrowPrefab, layer.ringPrefab) = Marker(world);
        layer.followCam = camera;
        layer.cheerAudio = holder.AddComponent<AudioSource>();
        (layer.goodJob, layer.Victory, layer.cheer1, layer.cheer2, layer.countDown) = (SoundLibrary.CoinChime, SoundLibrary.Horn, SoundLibrary.CoinChime, SoundLibrary.Click, SoundLibrary.Click);

        var hud = frontEnd.inGamePage!;
        var counter = Counter(world, hud.GameObject.Transform, layer);
        var hudCanvas = hud.GameObject.Transform.Find("Canvas")!.GameObject;
        layer.uiObjects = [hudCanvas, counter];
        RunTutorialBuilder.Wire(layer, hudCanvas.Transform);

        layer.successPanel = SuccessPanel(world, frontEnd.GameObject.Transform, layer);
        return layer;
    }

    private static Sprite Picture(World world, int kind)
    {
        var name = "Target " + RunTrafficBuilder.Kinds[kind].Name;
        world.UI.Painter.RegisterTexture(name, TargetIconPainter.Paint(RunTrafficBuilder.Kinds[kind]));
        return Sprite.Texture(name);
    }

    /// <summary>
    /// The objective under the checkpoint bar and, below it, the target's picture with the kills so far; drawn
    /// under the HUD's canvas, so the pause, save-me and results cards cover it.
    /// </summary>
    private static GameObject Counter(World world, Transform hud, EndLessGameManager layer)
    {
        var canvas = Canvas(world, "Kill Target", hud, HudOrder - 1);
        var objective = MenuStyle.Pill(world, "Objective", canvas, Top, new Vector2(560f, 40f), new Vector2(0f, -144f));
        layer.objectiveText = MenuStyle.Text(world, "Text", objective.Transform, "", 22f, Middle, new Vector2(540f, 34f), colour: Palette.Ink);
        var kills = MenuStyle.Pill(world, "Kills", canvas, Top, new Vector2(250f, 64f), new Vector2(0f, -190f));
        var picture = world.CreateImage("Target", kills.Transform, new Vector2(104f, 52f));
        picture.GetComponent<UiRect>()!.Pin(new Vector2(0f, 0.5f), new Vector2(104f, 52f), new Vector2(14f, 0f));
        picture.BlocksPointer = false;
        layer.targetImage = picture;
        layer.targetText = LeftText(world, "Count", kills.Transform, "", 34f, new Vector2(0f, 0.5f), new Vector2(120f, 48f), new Vector2(128f, 0f), Palette.Gold);
        return canvas.GameObject;
    }

    /// <summary>A red chevron floating over the car and a ring on the road around it; the ring's colour is drawn per run.</summary>
    private static (GameObject Marker, MeshRenderer Ring) Marker(World world)
    {
        var marker = world.CreateTemplate("Target Marker");
        var chevron = new Material(Color.FromHex("#ff3b2f"), 0.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(marker.Transform, "Chevron", Shapes.Box, chevron, new Vector3(side * 0.32f, 3.9f, 0f), new Vector3(0.9f, 0.22f, 0.22f), rotation: Rotations.FromEuler(0f, 0f, side * -40f));
        }

        var ring = world.AddPart(marker.Transform, "Ring", Shapes.Cylinder, new Material(Color.FromHex("#ff3b2f80"), 0.6f), new Vector3(0f, 0.05f, 0f), new Vector3(3.4f, 0.03f, 6.2f));
        return (marker, ring);
    }

    /// <summary>The panel closing a won level: its title and the replay and next buttons.</summary>
    private static GameObject SuccessPanel(World world, Transform frontEnd, EndLessGameManager layer)
    {
        var page = world.CreateObject("Level Complete", frontEnd);
        var canvas = Canvas(world, "Canvas", page.Transform, PopupOrder);
        var panel = Card(world, "Panel", canvas, Middle, new Vector2(560f, 300f), Vector2.Zero, Backdrop);
        MenuStyle.Text(world, "Title", panel.Transform, "LEVEL COMPLETE!", 48f, Top, new Vector2(520f, 64f), new Vector2(0f, -30f), Palette.SuccessGold);
        MenuStyle.Text(world, "Reward", panel.Transform, "+250", 34f, Middle, new Vector2(300f, 48f), new Vector2(0f, 10f), Palette.Ink);
        MenuStyle.Button(world, "Restart", panel.Transform, "REPLAY", Bottom, new Vector2(200f, 70f), new Vector2(-120f, 30f), Palette.PaleSlate, layer.Restart);
        MenuStyle.Button(world, "Next", panel.Transform, "NEXT", Bottom, new Vector2(200f, 70f), new Vector2(120f, 30f), Palette.GoButton, layer.Next);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
