namespace Busline.Game.Scenes.CarRun;

/// <summary>What stands along the road in one ambient of a world.</summary>
public enum RoadsideKind
{
    /// <summary>Office towers and street lamps.</summary>
    Downtown,

    /// <summary>Houses among trees.</summary>
    Suburb,

    /// <summary>Sand dunes, cacti and boulders.</summary>
    Dunes,

    /// <summary>Red mesas and boulders.</summary>
    Canyon,

    /// <summary>Snowy pines and snowbanks.</summary>
    PineForest,

    /// <summary>A frozen lake with cabins and snowy hills.</summary>
    FrozenLake,

    /// <summary>Dark towers with lit windows and neon billboards.</summary>
    NeonCity,

    /// <summary>Container stacks and cranes under lamps.</summary>
    Harbour,
}
