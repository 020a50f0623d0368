using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>
/// Runs the city's traffic lights: each junction gives the avenue green, amber, then the street green,
/// amber, with a moment of all red between; the lights show it and the road graph's lane signals tell
/// the traffic.
/// </summary>
public sealed class CitySignals : Behaviour
{
    /// <summary>Seconds a road keeps green.</summary>
    public const float GreenSeconds = 12f;

    /// <summary>Seconds of amber after green.</summary>
    public const float AmberSeconds = 2.5f;

    /// <summary>Seconds of red both ways between the roads' turns.</summary>
    public const float ClearSeconds = 1f;

    private const float HalfCycle = GreenSeconds + AmberSeconds + ClearSeconds;

    /// <summary>The roads whose lane signals the lights set.</summary>
    public RoadGraph Graph = null!;

    /// <summary>The junctions with lights.</summary>
    public List<SignalJunction> Junctions = new();

    [CloneIgnore] private float clock;

    /// <summary>What the avenue and the street show at a time into a junction's cycle.</summary>
    public static (SignalColour Avenue, SignalColour Street) ColoursAt(float seconds)
    {
        var inCycle = seconds % (2f * HalfCycle);
        var avenueTurn = inCycle < HalfCycle;
        var inTurn = avenueTurn ? inCycle : inCycle - HalfCycle;
        var moving = inTurn < GreenSeconds ? SignalColour.Green : inTurn < GreenSeconds + AmberSeconds ? SignalColour.Amber : SignalColour.Red;
        return avenueTurn ? (moving, SignalColour.Red) : (SignalColour.Red, moving);
    }

    /// <inheritdoc />
    protected override void OnStarted() => Apply();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        foreach (var junction in Junctions)
        {
            var (avenue, street) = ColoursAt(clock + junction.Offset);
            var phase = (int)avenue * 3 + (int)street;
            if (phase == junction.Phase) continue;
            junction.Phase = phase;
            Show(junction.Node, junction.NorthSouthFrom, junction.NorthSouthLights, avenue);
            Show(junction.Node, junction.EastWestFrom, junction.EastWestLights, street);
        }
    }

    private void Show(int node, int[] from, TrafficLightLamps[] lights, SignalColour colour)
    {
        var signal = colour == SignalColour.Green ? LaneSignal.Go : LaneSignal.Stop;
        foreach (var neighbour in from) Graph.SetSignal(neighbour, node, signal);
        foreach (var light in lights) light.Show(colour);
    }
}
