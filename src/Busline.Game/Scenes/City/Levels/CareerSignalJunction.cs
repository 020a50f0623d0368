using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Props;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// While a level is in play, hands the junction after its pick-up stop from the city's light cycle to the
/// level's traffic signal: the bus's road shows the signal's colour, the cross road turns amber with the
/// signal's yellow and goes again after a moment of all red, and every lane signal follows its light.
/// The signal's countdown floats over its board. The city takes the junction back when the level ends.
/// </summary>
public sealed class CareerSignalJunction : Behaviour
{
    /// <summary>The level's signal.</summary>
    public TrafficSignal signal = null!;

    /// <summary>The board the countdown floats over.</summary>
    public Transform board = null!;

    /// <summary>The city's light cycle.</summary>
    public CitySignals city = null!;

    /// <summary>The junction the signal takes over.</summary>
    public SignalJunction junction = null!;

    /// <summary>True when the bus comes along the avenue (north-south), false along the street.</summary>
    public bool busOnAvenue;

    /// <summary>The HUD's countdown.</summary>
    public ScreenFollower? counter;

    [CloneIgnore] private float redFor;
    [CloneIgnore] private int shown = -1;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        city.Junctions.Remove(junction);
        shown = -1;
        redFor = 0f;
        if (counter is not null) counter.target = board;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (counter is not null && counter.target == board) counter.target = null;
        if (city.IsDestroyed || city.Junctions.Contains(junction)) return;
        junction.Phase = -1;
        city.Junctions.Add(junction);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var road = signal.green.ActiveSelf ? SignalColour.Green : signal.yellow.ActiveSelf ? SignalColour.Amber : SignalColour.Red;
        redFor = road == SignalColour.Red ? redFor + Time.DeltaTime : 0f;
        var cross = road switch
        {
            SignalColour.Amber => SignalColour.Amber,
            SignalColour.Red when redFor >= CitySignals.ClearSeconds => SignalColour.Green,
            _ => SignalColour.Red,
        };
        var phase = (int)road * 3 + (int)cross;
        if (phase == shown) return;
        shown = phase;
        var (avenue, street) = busOnAvenue ? (road, cross) : (cross, road);
        Show(junction.NorthSouthFrom, junction.NorthSouthLights, avenue);
        Show(junction.EastWestFrom, junction.EastWestLights, street);
    }

    private void Show(int[] from, TrafficLightLamps[] lights, SignalColour colour)
    {
        var lane = colour == SignalColour.Green ? LaneSignal.Go : LaneSignal.Stop;
        foreach (var neighbour in from) city.Graph.SetSignal(neighbour, junction.Node, lane);
        foreach (var light in lights) light.Show(colour);
    }
}
