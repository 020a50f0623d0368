using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A traffic light at a junction corner: a pole with an arm over the lane, a head on the arm and one on
/// the pole, both facing the traffic that comes along +z. The origin is the pole's foot; the arm reaches
/// toward -x over the road.
/// </summary>
public static class TrafficLightModel
{
    private const float ArmReach = 2.6f;
    private const float ArmHeight = 5.4f;

    /// <summary>Builds the light under <paramref name="parent"/> at a local pose; returns its lamps, showing red.</summary>
    public static TrafficLightLamps Build(World world, Transform parent, string name, Vector3 at, Quaternion facing)
    {
        var light = world.CreateObject(name, parent);
        light.Transform.LocalPosition = at;
        light.Transform.LocalRotation = facing;
        var t = light.Transform;
        world.AddPart(t, "Pole", Shapes.Post, Palette.DarkMetal, new Vector3(0f, ArmHeight / 2f, 0f), new Vector3(0.16f, ArmHeight, 0.16f), isStatic: true);
        world.AddPart(t, "Arm", Shapes.Box, Palette.DarkMetal, new Vector3(-ArmReach / 2f, ArmHeight - 0.1f, 0f), new Vector3(ArmReach, 0.12f, 0.12f), isStatic: true);
        var lamps = light.AddComponent<TrafficLightLamps>();
        var heads = new[] { new Vector3(-ArmReach, ArmHeight - 0.65f, 0f), new Vector3(0f, 2.9f, -0.15f) };
        lamps.Bulbs = new Engine.Rendering.MeshRenderer[heads.Length];
        lamps.RedPositions = new Vector3[heads.Length];
        for (var i = 0; i < heads.Length; i++)
        {
            var head = heads[i];
            world.AddPart(t, "Head", Shapes.Box, Palette.DarkMetal, head, new Vector3(0.36f, 1.08f, 0.26f), isStatic: true);
            world.AddPart(t, "Visor", Shapes.Box, Palette.DarkMetal, head + new Vector3(0f, 0.55f, -0.2f), new Vector3(0.36f, 0.04f, 0.16f), isStatic: true);
            var front = head + new Vector3(0f, TrafficLightLamps.LampSpacing, -0.14f);
            for (var lamp = 0; lamp < 3; lamp++)
            {
                world.AddPart(t, "Lamp", Shapes.Lamp, Palette.DarkLamp, front - new Vector3(0f, TrafficLightLamps.LampSpacing * lamp, 0f), new Vector3(0.22f, 0.22f, 0.06f), isStatic: true);
            }
            lamps.RedPositions[i] = front + new Vector3(0f, 0f, -0.02f);
            lamps.Bulbs[i] = world.AddPart(t, "Bulb", Shapes.Lamp, Palette.RedLamp, lamps.RedPositions[i], new Vector3(0.24f, 0.24f, 0.08f));
        }
        lamps.Show(SignalColour.Red);
        return lamps;
    }
}
