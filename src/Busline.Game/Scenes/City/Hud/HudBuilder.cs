using System.Numerics;
using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The bus canvas of the driving scene, laid out for 1280 x 720 and scaled to the window: gauges,
/// driving controls, the top corners with the map and the camera button, the objective and caption bars, the signal warning and countdown,
/// pop-ups, the tutorial and the pause, success, fail, loading and first-run panels; and the letterbox
/// bars on a canvas of their own. The display, the dashboard reader and the button handlers sit on the
/// canvas object. Later children draw over earlier ones, so the panels come last.
/// </summary>
public static class HudBuilder
{
    /// <summary>Builds the bus canvas with its display, bars, map and panels; the camera button moves the bus camera's views on.</summary>
    public static HudObjects Build(World world, RoadGraph roads, BusCameraSwitch cameras)
    {
        var canvas = world.CreateCanvas("Bus Canvas", sortOrder: 1);
        var root = canvas.Transform;
        var hud = canvas.GameObject;
        hud.AddComponent<AudioSource>();
        var reader = hud.AddComponent<DashboardReader>();
        var display = hud.AddComponent<UIDashboardDisplay>();
        var buttons = hud.AddComponent<ButtonCalling>();
        buttons.moreAppsAddress = MenuLinks.MoreGames;
        display.hornClip = [SoundLibrary.Horn];
        var dashboard = HudGaugesBuilder.Build(world, root, display, reader);
        HudControlsBuilder.Build(world, root, dashboard, display);
        var reset = HudTopBarBuilder.Build(world, root, dashboard, display, buttons);
        var minimap = HudMapBuilder.Build(world, dashboard, roads, cameras);
        HudBarsBuilder.ObjectiveBar(world, root, buttons);
        var captions = HudBarsBuilder.CaptionBar(world);
        var warning = HudBarsBuilder.TrafficWarning(world, root);
        var counter = HudBarsBuilder.SignalCounter(world, root);
        HudBarsBuilder.PopUps(world, root, display);
        var skip = HudBarsBuilder.SkipButton(world, root, display);
        var speedCamPhoto = HudBarsBuilder.SpeedCamPhoto(world, root);
        display.parkingControl = HudBarsBuilder.ParkingHint(world, root);
        var waiting = HudChallengeBuilder.WaitingForOpponent(world, root);
        var raceCount = HudChallengeBuilder.RaceCount(world, root);
        var parkingHit = HudChallengeBuilder.ParkingHits(world, root);
        var coinCount = HudChallengeBuilder.CoinCounter(world, root);
        var brakeWarning = HudChallengeBuilder.BrakeWarning(world, root);
        var fuelGauge = HudChallengeBuilder.FuelGauge(world, root);
        HudTutorialBuilder.Build(world, root, minimap, cameras);
        display.firstControlSet = HudPanelsBuilder.FirstControls(world, root, display);
        var pause = HudPanelsBuilder.Pause(world, root, display, buttons);
        var success = HudPanelsBuilder.Success(world, root, display, buttons, RewardedVideoBuilder.Build(world));
        var fail = HudPanelsBuilder.Fail(world, root, buttons);
        var (loading, percent, bar) = HudPanelsBuilder.Loading(world, root);
        return new HudObjects(hud, pause, success, fail, loading, percent, bar, reset, warning, counter, skip, speedCamPhoto, waiting, raceCount, parkingHit, coinCount, brakeWarning, fuelGauge, captions, HudChallengeBuilder.Recording(world, root));
    }

    /// <summary>Moves a rectangle's pivot to its middle without moving the rectangle, so it turns and scales about its middle.</summary>
    public static void PivotAtMiddle(UiRect rect)
    {
        var middle = new Vector2(0.5f);
        rect.AnchoredPosition += (middle - rect.Pivot) * rect.SizeDelta;
        rect.Pivot = middle;
    }

    /// <summary>The letterbox: a black bar at the top and the bottom of the screen, over the HUD; hidden.</summary>
    public static GameObject CutsceneBars(World world)
    {
        var canvas = world.CreateCanvas("Cutscene Bars", sortOrder: 5);
        foreach (var (name, anchor) in new[] { ("Top", new Vector2(0.5f, 1f)), ("Bottom", new Vector2(0.5f, 0f)) })
        {
            var bar = world.CreateImage(name, canvas.Transform, Vector2.Zero);
            var rect = bar.GetComponent<UiRect>()!;
            rect.AnchorMin = anchor with { X = 0f };
            rect.AnchorMax = anchor with { X = 1f };
            rect.Pivot = anchor;
            rect.SizeDelta = new Vector2(0f, 90f);
            bar.Color = Color.Black;
        }
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
