using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;

namespace Busline.Game.Scenes.City;

/// <summary>The city's two skies: a clear day and a blue night.</summary>
public static class CitySky
{
    /// <summary>The sun's turn: high in the south-west, so fronts facing the player are lit.</summary>
    public static readonly Vector3 SunEuler = new(50f, -35f, 0f);

    /// <summary>A clear afternoon with a light haze.</summary>
    public static readonly Lighting Day = new(
        Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)),
        new Color(255, 244, 226), 1.05f, new Color(122, 132, 152), new Color(104, 164, 226), new Color(196, 214, 232), 90f, 420f);

    /// <summary>Night: weak blue moonlight, dark fog close in, so the lamps and lights glow.</summary>
    public static readonly Lighting Night = new(
        Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f)),
        new Color(150, 170, 230), 0.35f, new Color(40, 48, 78), new Color(12, 18, 40), new Color(22, 28, 50), 40f, 260f);
}
