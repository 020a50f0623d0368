/*
 * Picks one of three roadside sights by number and assembles it from primitive parts under a
 * single pivot. Build places and turns that pivot, then hands it to one private builder, which
 * gives its parts in the pivot's frame with y = 0 as the base. No state changes between calls, so
 * the caller keeps the returned transform if it needs the sight again.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>The tour's sights, one look each: a fountain, a statue on its plinth and a clock tower.</summary>
public static class LandmarkModel
{
    private static readonly Material Marble = new(Color.FromHex("#e8e2d6"));
    private static readonly Material Bronze = new(Color.FromHex("#7a5a30"));
    private static readonly Material Water = new(Color.FromHex("#58a8e0c0"), 0.4f);
    private static readonly Material ClockFace = new(Color.FromHex("#fff8e0"), 0.5f);

    /// <summary>Builds sight number <paramref name="index"/> on the sidewalk beside a lane spot; returns its transform.</summary>
    public static Transform Build(World world, Transform parent, int index, StreetSpot spot)
    {
        // On the wide pavement between the kerb and the buildings' front.
        var at = spot.OnSidewalk(2.8f, 0f);
        // The pivot's forward axis points opposite to the spot's Right, so whatever a builder puts
        // at positive z faces that way. The name counts from one: index 0 becomes "Sight 1".
        var sight = world.AddPivot(parent, $"Sight {index + 1}", at, Rotations.LookRotation(-spot.Right));
        // Indices past 2 repeat the looks, so 3 is a fountain again and 5 a clock tower.
        switch (index % 3)
        {
            case 0:
                Fountain(world, sight);
                break;
            case 1:
                Statue(world, sight);
                break;
            default:
                ClockTower(world, sight);
                break;
        }
        return sight;
    }

    private static void Fountain(World world, Transform sight)
    {
        world.AddPart(sight, "Basin", Shapes.Cylinder, Marble, new Vector3(0f, 0.35f, 0f), new Vector3(4.4f, 0.7f, 4.4f));
        world.AddPart(sight, "Water", Shapes.Cylinder, Water, new Vector3(0f, 0.62f, 0f), new Vector3(3.9f, 0.1f, 3.9f));
        world.AddPart(sight, "Column", Shapes.Post, Marble, new Vector3(0f, 1.4f, 0f), new Vector3(0.6f, 2f, 0.6f));
        world.AddPart(sight, "Bowl", Shapes.Cylinder, Marble, new Vector3(0f, 2.5f, 0f), new Vector3(2.4f, 0.35f, 2.4f));
        world.AddPart(sight, "Spout", Shapes.Ball, Water, new Vector3(0f, 3.2f, 0f), new Vector3(0.8f, 1.2f, 0.8f));
    }

    private static void Statue(World world, Transform sight)
    {
        world.AddPart(sight, "Plinth", Shapes.Box, Marble, new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 2.4f));
        var figure = world.AddPivot(sight, "Figure", new Vector3(0f, 2.4f, 0f));
        // The pivot sits on the plinth's top (1.2 + 2.4 / 2 = 2.4), and its scale also multiplies
        // child offsets: the arm's 1.75 becomes 3.15 above the plinth.
        figure.LocalScale = new Vector3(1.8f);
        PersonModel.Build(world, figure, new PersonLook("Statue", Bronze.Color, Bronze.Color, Bronze.Color, Bronze.Color, 1.8f, false));
        world.AddPart(figure, "Arm Raised", Shapes.SoftBox, Bronze, new Vector3(0.3f, 1.75f, 0f), new Vector3(0.12f, 0.55f, 0.12f));
    }

    private static void ClockTower(World world, Transform sight)
    {
        world.AddPart(sight, "Tower", Shapes.Box, Marble, new Vector3(0f, 7f, 0f), new Vector3(3f, 14f, 3f));
        // The quarter turn stands the disc upright. The tower's front is at z = 1.5, so a disc
        // centred at 1.52 and 0.08 thick reaches 1.56 and shows.
        world.AddPart(sight, "Clock", Shapes.Cylinder, ClockFace, new Vector3(0f, 11.5f, 1.52f), new Vector3(2f, 0.08f, 2f), rotation: Rotations.FromEuler(90f, 0f, 0f));
        world.AddPart(sight, "Roof", Shapes.Crown, Palette.Roof, new Vector3(0f, 14.6f, 0f), new Vector3(3.6f, 2.6f, 3.6f));
    }
}
