using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>One pick-up stop, one drop stop and a mid-route cut-scene that puts the bus at the signal.</summary>
public sealed class Level9 : StopLevel
{
    /// <summary>Where the city puts the bus when the mid-route cut-scene starts.</summary>
    public Transform signalPoint = null!;
}
