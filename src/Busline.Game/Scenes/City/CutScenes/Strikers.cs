using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.CutScenes;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>
/// Strikers: people with placards on poles by the right shoulder, lettered in dark bars, each protesting
/// with one of the two strike clips chosen at random once shown; alone, or in a picket line.
/// </summary>
public static class Strikers
{
    private static readonly Material[] Placards =
    [
        new(Color.FromHex("#f2e6c8")),
        new(Color.FromHex("#f2d21f")),
        new(Color.FromHex("#e8483c")),
        new(Color.FromHex("#f2f2ee")),
    ];

    private static readonly Material Lettering = new(Color.FromHex("#23262d"));

    /// <summary>A picket line of <paramref name="count"/> strikers two deep along +z of <paramref name="place"/>, facing <paramref name="facing"/>.</summary>
    public static void PicketLine(World world, Transform place, int count, Vector3 facing)
    {
        var back = -Vector3.Normalize(facing);
        for (var i = 0; i < count; i++)
        {
            var striker = world.AddPivot(place, "Striker", back * (0.8f * (i % 2)) + new Vector3(0f, 0f, -5f + 2f * i), Rotations.LookRotation(facing));
            Build(world, striker, i, StrikeAnimation.Picket);
        }
    }

    /// <summary>Builds the <paramref name="index"/>th striker of a crowd (its looks and placard) under <paramref name="root"/>, standing or marching.</summary>
    public static void Build(World world, Transform root, int index, AnimatorController moves)
    {
        PersonModel.Build(world, root, PassengerTemplates.Looks[index % PassengerTemplates.Looks.Length]);
        // The pole rises through the raised right hand; the placard faces the way the striker looks.
        var body = root.Find(PersonModel.Body)!;
        world.AddPart(body, "Placard Pole", Shapes.Post, Palette.Wood, new Vector3(0.33f, 1.1f, 0.27f), new Vector3(0.05f, 1.6f, 0.05f));
        world.AddPart(body, "Placard", Shapes.Box, Placards[index % Placards.Length], new Vector3(0.33f, 2.1f, 0.27f), new Vector3(0.9f, 0.6f, 0.05f));
        foreach (var (y, width) in new[] { (2.2f, 0.62f), (2.0f, 0.45f) })
        {
            world.AddPart(body, "Lettering", Shapes.Box, Lettering, new Vector3(0.33f, y, 0.30f), new Vector3(width, 0.09f, 0.02f));
        }
        root.GameObject.AddComponent<Animator>().Controller = moves;
        root.GameObject.AddComponent<Strike>();
    }
}
