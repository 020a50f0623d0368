using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Scenes.Menu;

/// <summary>The 3-D showroom's objects the menu drives.</summary>
/// <param name="Garage">The garage room around the turntable.</param>
/// <param name="BusParent">The showroom parent of the fleet of modes 1 to 3.</param>
/// <param name="Buses">That fleet's models.</param>
/// <param name="Spot">Where that fleet's shown bus stands.</param>
/// <param name="BusParent1">The showroom parent of the mode-0 fleet.</param>
/// <param name="Buses1">That fleet's models.</param>
/// <param name="Spot1">Where that fleet's shown bus stands.</param>
/// <param name="Camera">The showroom camera (its parent carries the drag orbit).</param>
/// <param name="Particles">The particles played when a bus is shown.</param>
public sealed record ShowroomObjects(
    GameObject Garage,
    GameObject BusParent,
    GameObject[] Buses,
    Transform Spot,
    GameObject BusParent1,
    GameObject[] Buses1,
    Transform Spot1,
    GameObject Camera,
    ParticleEmitter[] Particles);
