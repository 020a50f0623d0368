/*
 * Starts the game on each kind of data folder that the preference store cannot open and checks
 * that play goes on from memory. A case makes its fault under a temporary root, opens the startup
 * scene, clicks through the consent panel and waits for the menu, where the store, the notice on
 * screen and the console are compared. Steps collected in the undo list while arranging run before
 * the root is deleted.
 */
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.Menu;
using Busline.Game.Scenes.Startup;
using Busline.Tests.Shared;

namespace Busline.Game.Tests.Startup;

public sealed class UnusableStoreStartTests : IDisposable
{
    private const string NotTicked = "Canvas/Consent Not Ticked";
    private const string Ticked = "Canvas/Consent Ticked";

    private readonly string root = Directory.CreateTempSubdirectory("busline-unusable-").FullName;
    private readonly List<IDisposable> undo = [];

    public void Dispose()
    {
        // A folder made immutable cannot be deleted, even by root, so the undo steps must come
        // first.
        foreach (var step in undo) step.Dispose();
        Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string, string> Unusable => UnusableDataFolder.Cases;

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_store_that_cannot_be_opened_still_reaches_the_menu_in_memory_and_says_so_on_screen(string what, string why)
    {
        using var game = new GameSession("--offline", "--data-dir", UnusableDataFolder.Arrange(what, root, undo));
        game.Open(StartupScene.Name);
        // A fresh install as far as the game can tell: the consent screen first.
        game.Settle(() => game.Host.ClickableButtons().Contains($"{NotTicked}/Tick"), "the consent panel");
        game.Host.Click($"{NotTicked}/Tick");
        // The tick moves the panel from the Not Ticked object to the Ticked one, so OK is looked
        // up under the second path.
        game.Host.Click($"{Ticked}/OK");
        game.Host.RunUntil(() => game.Scene == MainMenuScene.Name, 20, "the menu");
        game.Host.Step(0.5);

        Assert.True(game.Store.IsMemoryOnly, what);
        var notice = Assert.Single(game.Host.VisibleTexts(), text => text.StartsWith("Progress will not be saved this time", StringComparison.Ordinal));
        // The same reason must reach both the player's notice and the console line.
        Assert.Contains(why, notice);
        Assert.Contains(game.Host.ConsoleLines, line => line.Contains(why, StringComparison.Ordinal) && line.Contains("progress will not be saved", StringComparison.Ordinal));
        // The first-launch defaults are there to play with, and nothing threw on the way.
        Assert.Equal(50, game.Store.GetInt(CareerKeys.Coins));
        Assert.DoesNotContain(game.Host.ConsoleLines, line => line.StartsWith("Exception", StringComparison.Ordinal));

        // The notice fades and leaves the menu to the player.
        game.Host.Step(6);
        Assert.DoesNotContain(game.Host.VisibleTexts(), text => text.StartsWith("Progress", StringComparison.Ordinal));
    }
}
