using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>
/// A traffic car: a rounded lower body, a glass cabin under a painted roof, four wheels, head and tail
/// lights. The origin is on the ground under the car's middle; it faces +z.
/// </summary>
public static class CarModel
{
    /// <summary>The car's length.</summary>
    public const float Length = 4.4f;

    /// <summary>The car's width.</summary>
    public const float Width = 1.85f;

    /// <summary>The height of the car's top for a shape.</summary>
    public static float HeightOf(CarShape shape) => shape == CarShape.Van ? 2.4f : 1.5f;

    /// <summary>Builds the car's looks under <paramref name="root"/>.</summary>
    public static void Build(World world, Transform root, CarLook look)
    {
        var paint = new Material(look.Paint);
        var front = Length / 2f;
        world.AddPart(root, "Body", Shapes.SoftBox, paint, new Vector3(0f, 0.62f, 0f), new Vector3(Width, 0.62f, Length));
        if (look.Shape == CarShape.Van)
        {
            world.AddPart(root, "Box", Shapes.SoftBox, paint, new Vector3(0f, 1.55f, -0.45f), new Vector3(Width, 1.4f, Length - 1f));
            world.AddPart(root, "Windscreen", Shapes.Box, Palette.VehicleGlass, new Vector3(0f, 1.3f, front - 0.85f), new Vector3(Width - 0.2f, 0.7f, 0.5f));
        }
        else
        {
            world.AddPart(root, "Cabin", Shapes.SoftBox, Palette.VehicleGlass, new Vector3(0f, 1.17f, -0.25f), new Vector3(Width - 0.16f, 0.55f, 2.3f));
            world.AddPart(root, "CarRoof", Shapes.SoftBox, paint, new Vector3(0f, 1.46f, -0.3f), new Vector3(Width - 0.24f, 0.08f, 1.9f));
        }
        if (look.Shape == CarShape.Taxi)
        {
            world.AddPart(root, "TaxiSign", Shapes.Box, Palette.RouteDisplay, new Vector3(0f, 1.6f, -0.3f), new Vector3(0.7f, 0.18f, 0.3f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(root, "Headlight", Shapes.Box, Palette.Headlight, new Vector3(side * 0.62f, 0.7f, front + 0.01f), new Vector3(0.36f, 0.14f, 0.04f));
            world.AddPart(root, "TailLight", Shapes.Box, Palette.TailLight, new Vector3(side * 0.66f, 0.75f, -front - 0.01f), new Vector3(0.3f, 0.14f, 0.04f));
            foreach (var axle in new[] { 1.35f, -1.35f })
            {
                world.AddPart(root, "Wheel", Shapes.Wheel, Palette.Rubber, new Vector3(side * (Width / 2f - 0.12f), 0.33f, axle), new Vector3(0.66f, 0.26f, 0.66f), rotation: Rotations.FromEuler(0f, 0f, 90f));
            }
        }
    }
}
