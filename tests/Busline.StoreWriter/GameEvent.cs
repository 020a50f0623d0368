using Busline.Engine.Hosting;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Menu;
using Busline.Game.Scenes;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Menu;

namespace Busline.StoreWriter;

/// <summary>One event of the game that writes several keys, played headless on the store the test prepared.</summary>
internal static class GameEvent
{
    /// <summary>Plays the named event and, once everything it wrote is saved, waits to be killed.</summary>
    public static int Play(string name, WriterOptions options)
    {
        using var host = new HeadlessHost(args: ["--offline", "--data-dir", options.Folder]);
        var store = host.World.Store;
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.Load(name == "purchase" ? MainMenuScene.Name : CityScene.Name);
        host.Step(0.5);
        // Only the event's own commits count towards the kill.
        if (!store.WaitUntilSaved(TimeSpan.FromMinutes(1))) return WriterOptions.NotSaved;
        options.ArmKill(store);
        switch (name)
        {
            case "purchase":
                var menu = MainMenu.ins!;
                menu.NextBus1();
                menu.BuyBusBtn1();
                break;
            case "win":
                GameManager.ins!.GameSuccess();
                host.RunUntil(() => GameManager.ins.Success.ActiveSelf, 10, "the success panel");
                break;
            default:
                throw new ArgumentException($"Unknown event '{name}'.");
        }

        return WriterOptions.SavedThenWaitToBeKilled(store);
    }
}
