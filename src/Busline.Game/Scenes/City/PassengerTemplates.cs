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
    ];

    /// <summary>Builds one template per look.</summary>
    public static GameObject[] Build(World world) => Array.ConvertAll(Looks, look => Build(world, look));

    private static GameObject Build(World world, PersonLook look)
    {
        var person = world.CreateTemplate(look.Name);
        PersonModel.Build(world, person.Transform, look);
        var walker = person.AddComponent<WaypointFollower>();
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
