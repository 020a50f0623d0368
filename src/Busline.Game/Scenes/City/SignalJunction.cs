using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>One junction with traffic lights: its node, its neighbours on each road, and the lights facing each approach.</summary>
public sealed class SignalJunction
{
    /// <summary>The junction's node in the road graph.</summary>
    public int Node;

    /// <summary>The nodes the avenue's traffic comes from (south and north).</summary>
    public int[] NorthSouthFrom = [];

    /// <summary>The nodes the street's traffic comes from (west and east).</summary>
    public int[] EastWestFrom = [];

    /// <summary>The lights facing the avenue's traffic.</summary>
    public TrafficLightLamps[] NorthSouthLights = [];

    /// <summary>The lights facing the street's traffic.</summary>
    public TrafficLightLamps[] EastWestLights = [];

    /// <summary>Seconds this junction's cycle runs ahead of the city clock, so neighbours do not switch together.</summary>
    public float Offset;

    /// <summary>The phase shown now, or -1 before the first.</summary>
    public int Phase = -1;
}
