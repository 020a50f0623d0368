/*
 * Reads the references of the game's compiled assembly, so a direct use of the window library
 * fails here even when everything builds.
 */
using Busline.Game.Scenes;

namespace Busline.Game.Tests;

public class EngineBoundaryTests
{
    [Fact]
    public void The_game_reaches_the_window_only_through_the_engine()
    {
        var references = typeof(GameScenes).Assembly.GetReferencedAssemblies().Select(name => name.Name).ToList();

        Assert.Contains("Busline.Engine", references);
        Assert.DoesNotContain(references, name => name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
