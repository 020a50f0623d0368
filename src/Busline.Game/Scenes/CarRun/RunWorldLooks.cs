using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Game.Content;

namespace Busline.Game.Scenes.CarRun;

/// <summary>How each world of the endless road looks, one row per world in map order: its light, ground and two ambients.</summary>
public static class RunWorldLooks
{
    /// <summary>The worlds' looks by world id.</summary>
    public static readonly RunWorldLook[] Worlds =
    [
        new(
            "day city",
            new Lighting(Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)), new Color(255, 244, 226), 1.05f, new Color(122, 132, 152), new Color(104, 164, 226), new Color(200, 218, 236), 90f, 420f),
            Palette.Grass,
            new RunAmbientLook(RoadsideKind.Downtown, Palette.Neon[1]),
            new RunAmbientLook(RoadsideKind.Suburb, Palette.Neon[2])),
        new(
            "desert",
            new Lighting(Vector3.Normalize(new Vector3(0.3f, -0.9f, 0.3f)), new Color(255, 236, 198), 1.15f, new Color(150, 132, 110), new Color(110, 170, 232), new Color(236, 216, 178), 90f, 420f),
            Palette.Sand,
            new RunAmbientLook(RoadsideKind.Dunes, Palette.Neon[3]),
            new RunAmbientLook(RoadsideKind.Canyon, Palette.Neon[0])),
        new(
            "snow",
            new Lighting(Vector3.Normalize(new Vector3(-0.4f, -0.7f, 0.5f)), new Color(240, 246, 255), 0.95f, new Color(150, 166, 192), new Color(150, 190, 232), new Color(222, 232, 242), 80f, 380f),
            Palette.Snow,
            new RunAmbientLook(RoadsideKind.PineForest, Palette.Neon[2]),
            new RunAmbientLook(RoadsideKind.FrozenLake, Palette.Neon[1])),
        new(
            "night",
            new Lighting(Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f)), new Color(150, 170, 230), 0.35f, new Color(46, 54, 86), new Color(10, 16, 38), new Color(20, 26, 48), 60f, 300f),
            Palette.NightGround,
            new RunAmbientLook(RoadsideKind.NeonCity, Palette.Neon[0]),
            new RunAmbientLook(RoadsideKind.Harbour, Palette.Neon[3])),
    ];
}

/// <summary>One world's look.</summary>
/// <param name="Name">What the world is, for names in the scene.</param>
/// <param name="Sky">Its sun, ambient light, sky and fog.</param>
/// <param name="Ground">What the land beside the road is covered with.</param>
/// <param name="First">Its first ambient.</param>
/// <param name="Second">Its second ambient.</param>
public sealed record RunWorldLook(string Name, Lighting Sky, Material Ground, RunAmbientLook First, RunAmbientLook Second);

/// <summary>One ambient's look: what stands along the road and the colour of its welcome gantry.</summary>
/// <param name="Roadside">The scenery.</param>
/// <param name="Sign">The glowing sign of its start and end gantries.</param>
public sealed record RunAmbientLook(RoadsideKind Roadside, Material Sign);
