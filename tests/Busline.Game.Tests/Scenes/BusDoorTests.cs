/*
 * The test sets the door animator's open flag on a city bus, waits out the swing and measures
 * where the four glass leaves end up. Leaf bounds are taken in world space and converted to the
 * bus's own frame, where X points out of the door side and Z towards the front, so the limits hold
 * wherever the bus stands.
 */
using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Game.Career.Controller;
using Busline.Game.Content;

namespace Busline.Game.Tests.Scenes;

public class BusDoorTests
{
    // Open, every leaf lies along the bus's door side, just off it, within the bus's length; shut, the
    // leaves close the openings in the side.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Open_door_leaves_fold_along_the_body_and_shut_ones_close_the_side(bool open, int mode)
    {
        // Mode 0 is run at level 0 and the other mode at level 20.
        using var city = new CityFixture(level: mode == 0 ? 0 : 20, mode: mode);
        var bus = city.Manager.activeBus.Transform;
        var doors = city.Manager.activeBus.GetComponent<BusComponents>()!.busDoors!;
        doors.GetComponent<Animator>()!.SetBool(DoorAnimation.OpenParameter, open);
        city.Host.Step(DoorAnimation.SwingSeconds + 0.5);

        var leaves = doors.GetComponentsInChildren<MeshRenderer>().Where(part => part.GameObject.Name == "Glass").ToList();
        Assert.Equal(4, leaves.Count);
        foreach (var leaf in leaves)
        {
            var bounds = leaf.WorldBounds;
            // The four corners of the box seen from above are enough, and giving them the bus's
            // height keeps the leaf's own height out of the conversion.
            var corners = new[] { bounds.Min, bounds.Max, new Vector3(bounds.Min.X, 0f, bounds.Max.Z), new Vector3(bounds.Max.X, 0f, bounds.Min.Z) }
                .Select(corner => bus.InverseTransformPoint(corner with { Y = bus.Position.Y })).ToArray();
            var outward = corners.Max(corner => corner.X) - BusModel.Width / 2f;
            var (front, back) = (corners.Max(corner => corner.Z), corners.Min(corner => corner.Z));
            Assert.True(outward < 0.25f, $"{leaf.Transform.Parent!.GameObject.Name} sticks {outward:0.00} m out of the side");
            Assert.True(front <= BusModel.Length / 2f + 0.01f && back >= -BusModel.Length / 2f, $"{leaf.Transform.Parent!.GameObject.Name} runs past the bus's ends ({back:0.00}..{front:0.00})");
            // The parent's position along the bus tells which doorway the leaf belongs to: within
            // 1 m of the front door it is that one, otherwise the middle one.
            var hinge = leaf.Transform.Parent!.LocalPosition.Z;
            var door = MathF.Abs(hinge - BusModel.FrontDoorZ) < 1f ? BusModel.FrontDoorZ : BusModel.MiddleDoorZ;
            var middle = (front + back) / 2f;
            // The comparison binds before the equality, so an open leaf must be centred more than
            // 0.6 m from its doorway and a shut one at most 0.6 m. An offset of 0.9 passes for
            // open and fails for shut.
            Assert.True(open == MathF.Abs(middle - door) > 0.6f, $"{leaf.Transform.Parent!.GameObject.Name} {(open ? "still covers" : "leaves open")} its doorway ({middle:0.00} against {door:0.00})");
        }
    }
}
