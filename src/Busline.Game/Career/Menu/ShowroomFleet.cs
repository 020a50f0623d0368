namespace Busline.Game.Career.Menu;

/// <summary>The menu's two fleets: the city buses of mode 0 and the buses of modes 1 to 3.</summary>
internal enum ShowroomFleet
{
    /// <summary>The buses of modes 1 to 3.</summary>
    Second,

    /// <summary>The city buses of mode 0.</summary>
    First,
}
