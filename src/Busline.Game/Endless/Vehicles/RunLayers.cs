using Busline.Engine.Physics;

namespace Busline.Game.Endless;

/// <summary>
/// The physics layers of the endless road and which of them touch. Traffic meets the player's car and other
/// traffic only: pick-ups, road-works blockers and checkpoint gates are triggers meant for the player, and a car
/// driving through one must neither hear of it nor explode.
/// </summary>
public static class RunLayers
{
    /// <summary>The player's car.</summary>
    public const int Player = 8;

    /// <summary>Traffic and police cars.</summary>
    public const int Traffic = 9;

    /// <summary>Pick-ups: coins, boosters and fuel cans.</summary>
    public const int Bonus = 10;

    /// <summary>Road-works cones and blockers.</summary>
    public const int Blocks = 11;

    /// <summary>Checkpoint gates.</summary>
    public const int Checkpoint = 12;

    private static readonly (int Layer, string Name)[] Names =
    [
        (Player, "Player"),
        (Traffic, "Traffic"),
        (Bonus, "Bonus"),
        (Blocks, "Blocks"),
        (Checkpoint, "Checkpoint"),
    ];

    /// <summary>The layers a traffic car's look ahead for a free lane passes through.</summary>
    public static LayerMask LaneProbeIgnores => LayerMask.Of(PhysicsLayers.IgnoreRaycast).With(Blocks).With(Bonus).With(Player);

    /// <summary>Names the layers and sets which of them touch.</summary>
    public static void Apply(PhysicsLayers layers)
    {
        foreach ((int layer, string name) in Names)
        {
            layers.SetName(layer, name);
        }

        ReadOnlySpan<int> playersOnly = [Bonus, Blocks, Checkpoint];
        foreach (int layer in playersOnly)
        {
            for (int other = 0; other < PhysicsLayers.Count; other++)
            {
                layers.Ignore(layer, other, ignore: other != Player);
            }
        }
    }
}
