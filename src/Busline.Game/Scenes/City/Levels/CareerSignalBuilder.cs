using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Props;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Hud;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// Each level's traffic signal at the junction after its pick-up stop: a countdown board on the kerb at
/// the stop line, facing the bus, and the zone tagged "SignalStatus" over the lane before the stop line
/// that the bus may leave only while the signal lets it pass. It lives under the level object, so only
/// the level in play has one, and it takes that junction's lights over from the city.
/// </summary>
public static class CareerSignalBuilder
{
    /// <summary>The tag of the signal's zone.</summary>
    public const string ZoneTag = "SignalStatus";

    /// <summary>Counting steps of the first red phase.</summary>
    public const float FirstRedSteps = 6f;

    /// <summary>How far back from the stop line the zone reaches.</summary>
    public const float ZoneLength = 17f;

    private const float BoardBehindStopLine = 1.6f;
    private const float PostHeight = 3.2f;
    private const float LampGap = 0.38f;

    /// <summary>True when the junction after a row's first stop has lights, so the level has a signal there.</summary>
    public static bool HasSignal(CareerLevelRow row)
    {
        var (column, line) = NextJunction(row.Pick.Spot);
        return CityLayout.HasSignals(column, line);
    }

    /// <summary>Builds the signal of a row under its level object, when the junction after its first stop has lights.</summary>
    public static TrafficSignal? Build(World world, GameObject level, CareerLevelRow row, CitySignals city, HudObjects hud)
    {
        if (!HasSignal(row)) return null;
        var spot = row.Pick.Spot;
        var stopLine = spot with { Metres = CityLayout.BlockPitch - CityLayout.StopLineDistance };
        var node = CityRoadGraph.NodeOf(NextJunction(spot).Column, NextJunction(spot).Row);
        var junction = city.Junctions.Find(j => j.Node == node)
            ?? throw new InvalidOperationException($"Slot {row.Index}: the lights of the junction after {row.Pick.Name} are missing.");
        var holder = world.CreateObject("Signal", level.Transform);
        // A little back from the stop line, clear of the junction light on the same corner.
        holder.Transform.LocalPosition = stopLine.Ahead(-BoardBehindStopLine).Beside(CityLayout.RoadWidth / 2f + 0.8f) + Vector3.UnitY * CityLayout.KerbHeight;
        holder.Transform.LocalRotation = Rotations.LookRotation(-spot.Direction);
        var signal = holder.AddComponent<TrafficSignal>();
        var head = Board(world, holder.Transform, signal);
        signal.time = FirstRedSteps;
        signal.timeCounterText = hud.SignalCounter.element.GetComponentInChildren<Engine.UI.Label>(includeInactive: true);
        signal.trafficWarning = hud.TrafficWarning;
        Zone(world, holder.Transform, stopLine);
        var link = holder.AddComponent<CareerSignalJunction>();
        (link.signal, link.board, link.city, link.junction) = (signal, head, city, junction);
        link.busOnAvenue = spot.Axis == RoadAxis.NorthSouth;
        link.counter = hud.SignalCounter;
        return signal;
    }

    /// <summary>The junction a lane leads to.</summary>
    private static (int Column, int Row) NextJunction(StreetSpot spot)
    {
        var along = spot.Ascending ? spot.Block + 1 : spot.Block;
        return spot.Axis == RoadAxis.NorthSouth ? (spot.Line, along) : (along, spot.Line);
    }

    /// <summary>The post and the head with three dark lamps and the three lit ones the signal switches; returns the head.</summary>
    private static Transform Board(World world, Transform holder, TrafficSignal signal)
    {
        world.AddPart(holder, "Post", Shapes.Post, Palette.DarkMetal, new Vector3(0f, PostHeight / 2f, 0f), new Vector3(0.14f, PostHeight, 0.14f));
        var head = world.AddPivot(holder, "Head", new Vector3(0f, PostHeight + 0.6f, 0f));
        world.AddPart(head, "Box", Shapes.SoftBox, Palette.DarkMetal, Vector3.Zero, new Vector3(0.52f, 1.34f, 0.3f));
        var lit = new GameObject[3];
        var colours = new[] { Palette.RedLamp, Palette.AmberLamp, Palette.GreenLamp };
        for (var lamp = 0; lamp < 3; lamp++)
        {
            var at = new Vector3(0f, LampGap * (1 - lamp), 0.16f);
            world.AddPart(head, "Lamp", Shapes.Lamp, Palette.DarkLamp, at, new Vector3(0.3f, 0.3f, 0.06f));
            lit[lamp] = world.AddPart(head, "Lit", Shapes.Lamp, colours[lamp], at + new Vector3(0f, 0f, 0.02f), new Vector3(0.32f, 0.32f, 0.08f)).GameObject;
            lit[lamp].SetActive(lamp == 0);
        }
        (signal.red, signal.yellow, signal.green) = (lit[0], lit[1], lit[2]);
        return head;
    }

    /// <summary>The trigger over the lane before the stop line, reaching a little past it.</summary>
    private static void Zone(World world, Transform holder, StreetSpot stopLine)
    {
        var zone = world.CreateObject("Zone", holder);
        zone.Tag = ZoneTag;
        var middle = stopLine.Ahead(0.25f - ZoneLength / 2f);
        zone.Transform.SetPositionAndRotation(middle.Beside(CityLayout.LaneOffset) + Vector3.UnitY * 3f, middle.Heading);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(CityLayout.RoadWidth / 2f - 0.2f, 6f, ZoneLength + 0.5f);
    }
}
