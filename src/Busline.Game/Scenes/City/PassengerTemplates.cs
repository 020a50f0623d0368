/*
 * Turns each look in the two tables into one person template, giving back an array in the same
 * order as its table, so index i of the result is the person described at index i. Both public
 * builders go through the private Build, which makes the body and attaches the walking, animation,
 * cheering and shadow components; the cricket builder then adds a bat to the finished person.
 * Nothing is cached, so each call creates a new set of templates in the given world.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.CutScenes;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>The passenger templates: people with a path follower to walk them and the walking animator.</summary>
public static class PassengerTemplates
{
    /// <summary>How fast passengers walk, in metres per second.</summary>
    public const float WalkingSpeed = 2.2f;

    /// <summary>The passengers' looks.</summary>
    public static readonly PersonLook[] Looks =
    [
        new("Passenger Office Worker", Color.FromHex("#f0c8a0"), Color.FromHex("#3a2a1e"), Color.FromHex("#2f5f9f"), Color.FromHex("#2b2f36"), 1.78f, false),
        new("Passenger Student", Color.FromHex("#c68c5c"), Color.FromHex("#141414"), Color.FromHex("#d14b3b"), Color.FromHex("#3a4a6a"), 1.7f, true),
        new("Passenger Pensioner", Color.FromHex("#f2d2b4"), Color.FromHex("#d8d8d8"), Color.FromHex("#7a8a5a"), Color.FromHex("#5a5048"), 1.68f, false),
        new("Passenger Nurse", Color.FromHex("#8d5a3a"), Color.FromHex("#20140c"), Color.FromHex("#3bb0a0"), Color.FromHex("#3bb0a0"), 1.66f, true),
        new("Passenger Builder", Color.FromHex("#e0b088"), Color.FromHex("#6a4a2a"), Color.FromHex("#f0a020"), Color.FromHex("#3a5a8a"), 1.84f, false),
        new("Passenger Shopper", Color.FromHex("#f0c8a0"), Color.FromHex("#a0522d"), Color.FromHex("#9b59b6"), Color.FromHex("#e8e0d0"), 1.72f, true),
        // The police level's passengers: cadets in navy, all alike.
        new("Passenger Police Cadet", Color.FromHex("#d8a880"), Color.FromHex("#1e1a16"), Color.FromHex("#1f2f5a"), Color.FromHex("#1a2440"), 1.8f, false),
    ];

    /// <summary>The cricket team's looks: players in whites.</summary>
    public static readonly PersonLook[] CricketLooks =
    [
        new("Cricketer Batsman", Color.FromHex("#c68c5c"), Color.FromHex("#141414"), Color.FromHex("#f4f2ea"), Color.FromHex("#f4f2ea"), 1.8f, false),
        new("Cricketer Bowler", Color.FromHex("#8d5a3a"), Color.FromHex("#20140c"), Color.FromHex("#f4f2ea"), Color.FromHex("#f4f2ea"), 1.84f, false),
        new("Cricketer Keeper", Color.FromHex("#f0c8a0"), Color.FromHex("#6a4a2a"), Color.FromHex("#f4f2ea"), Color.FromHex("#e8e4d8"), 1.74f, false),
    ];

    /// <summary>Builds one template per look.</summary>
    public static GameObject[] Build(World world) => Array.ConvertAll(Looks, look => Build(world, look));

    /// <summary>Builds one template per cricketer, each with a bat in hand.</summary>
    public static GameObject[] BuildCricketTeam(World world) => Array.ConvertAll(CricketLooks, look =>
    {
        // The cricketer starts as a full passenger, with the same walker, animator and cheer; only
        // the look and the bat differ.
        var player = Build(world, look);
        // The bat hangs from the player's root, not from an arm, so it follows the body as a whole
        // and no limb's pose moves it. Its middle is 0.55 m up and it is 0.8 m long, so with the
        // 15 degree tilt it reaches from about 0.16 m to 0.94 m above the root.
        world.AddPart(player.Transform, "Bat", Shapes.Box, Palette.Wood, new Vector3(0.32f, 0.55f, 0.1f), new Vector3(0.1f, 0.8f, 0.04f), rotation: Rotations.FromEuler(15f, 0f, 0f));
        return player;
    });

    /// <summary>
    /// The look decides only the template's name and body. Everything set after the model is the
    /// same for passengers and cricketers, so a change here reaches both groups.
    /// </summary>
    private static GameObject Build(World world, PersonLook look)
    {
        var person = world.CreateTemplate(look.Name);
        PersonModel.Build(world, person.Transform, look);
        var walker = person.AddComponent<WaypointFollower>();
        // At 2.2 m/s a walk of 16 m takes a little over 7 seconds.
        walker.Speed = WalkingSpeed;
        walker.StaysUpright = true;
        person.AddComponent<Animator>().Controller = WalkAnimation.Controller;
        person.AddComponent<PassengerCheer>();
        var shadow = person.AddComponent<ContactShadow>();
        shadow.Size = new Vector2(0.6f, 0.5f);
        shadow.Opacity = 0.45f;
        shadow.FadeHeight = 1.5f;
        return person;
    }
}
