namespace Busline.Game.Endless;

/// <summary>The game's named settings assets: each name maps to the code that builds it.</summary>
public static class GameAssets
{
    private static readonly Dictionary<string, Func<object>> Builders = new(StringComparer.Ordinal)
    {
        [GameSetup.AssetName] = GameSetupTable.Create,
    };

    /// <summary>A new copy of the asset with that name, or null when there is none.</summary>
    public static object? Load(string name) => Builders.TryGetValue(name, out Func<object>? build) ? build() : null;
}
